using Tavimo.Platform.Core;

namespace Tavimo.Platform.Audio;

/// <summary>
/// Plays clips. Whether it is playing is computed from the clip length and the engine clock, so waiting for a
/// clip to end behaves the same with and without a sound device. <see cref="Play"/> restarts the main clip;
/// <see cref="PlayOneShot"/> plays a clip over it without touching the main clip; <see cref="PlayDelayed"/>
/// starts the main clip after a delay (it counts as playing during the delay). A disabled source or an inactive
/// object stops playing and cannot be started.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<(AudioClip Clip, double Start, int Voice)> _oneShots = new();
    private double _start;
    private bool _playing;
    private AudioClip? _clip;

    /// <summary>The main clip. Changing it stops the main clip (the device never keeps sounding the old one).</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (value != _clip)
            {
                _playing = false;
                _clip = value;
            }
        }
    }

    public bool Loop { get; set; }
    public bool Mute { get; set; }
    public float Volume { get; set; } = 1f;
    /// <summary>Starts the clip when the source comes to life.</summary>
    public bool PlayOnAwake { get; set; }

    internal int Voice { get; private set; }
    internal double StartTime => _start;
    internal IReadOnlyList<(AudioClip Clip, double Start, int Voice)> OneShots => _oneShots;

    /// <summary>Whether the main clip is playing (or waiting for its delayed start).</summary>
    public bool IsPlaying
    {
        get
        {
            if (!_playing || Clip is null)
            {
                return false;
            }

            var now = App.Time.NowPrecise;
            return now < _start || Loop || now < _start + Clip.Length;
        }
    }

    /// <summary>Seconds into the main clip (0 when not playing).</summary>
    public float PlaybackTime
    {
        get
        {
            if (!IsPlaying || Clip is null || Clip.Length <= 0)
            {
                return 0;
            }

            var t = Math.Max(0, App.Time.NowPrecise - _start);
            return (float)(Loop ? t % Clip.Length : t);
        }
    }

    protected internal override void Awake()
    {
        App.Audio.Register(this);
        Voice = App.Audio.NewVoice();
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && Clip is not null)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => App.Audio.Unregister(this);

    public void Play() => PlayDelayed(0);

    /// <summary>Starts the main clip after a delay; ignored (with a warning) on a disabled source or an inactive object.</summary>
    public void PlayDelayed(float delaySeconds)
    {
        if (Clip is null)
        {
            _playing = false;
            return;
        }

        if (!IsActiveAndEnabled)
        {
            Log.WarnOnce("audio-inactive:" + Name, $"AudioSource on '{Name}' cannot play while it is disabled or its object inactive.");
            return;
        }

        _playing = true;
        _start = App.Time.NowPrecise + Math.Max(0, delaySeconds);
        Voice = App.Audio.NewVoice();
    }

    public void PlayOneShot(AudioClip? clip)
    {
        if (clip is null || !IsActiveAndEnabled)
        {
            return;
        }

        _oneShots.Add((clip, App.Time.NowPrecise, App.Audio.NewVoice()));
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        _playing = false;
        _oneShots.Clear();
    }

    internal void PruneOneShots(double now) => _oneShots.RemoveAll(o => now >= o.Start + o.Clip.Length);
}
