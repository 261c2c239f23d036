using Tavimo.Platform.Core;

namespace Tavimo.Platform.Audio;

/// <summary>
/// Makes the audio device follow the audio sources' computed state once per frame: voices that should sound
/// are started at the right offset, ended or stopped ones are stopped, and volume follows mute.
/// </summary>
public sealed class AudioMixer
{
    private readonly App _app;
    private readonly List<AudioSource> _sources = new();
    private readonly Dictionary<int, (AudioClip Clip, float Volume)> _sounding = new();
    private readonly HashSet<int> _wanted = new();
    private int _nextVoice;

    internal AudioMixer(App app) => _app = app;

    /// <summary>Silences everything (the --mute option); state is kept.</summary>
    public bool MasterMute { get; set; }

    internal int NewVoice() => ++_nextVoice;

    internal void Register(AudioSource s) => _sources.Add(s);

    internal void Unregister(AudioSource s) => _sources.Remove(s);

    /// <summary>The sources alive now (for tests and tools).</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    internal void Sync()
    {
        var device = _app.Backend.AudioDevice;
        var now = _app.Time.NowPrecise;
        _wanted.Clear();
        foreach (var s in _sources)
        {
            s.PruneOneShots(now);
            var volume = MasterMute || s.Mute ? 0f : Math.Clamp(s.Volume, 0f, 1f);
            if (s.IsPlaying && s.Clip is { } clip && now >= s.StartTime && clip.Length > 0)
            {
                Want(device, s.Voice, clip, (float)(now - s.StartTime), volume, s.Loop);
            }

            foreach (var o in s.OneShots)
            {
                Want(device, o.Voice, o.Clip, (float)(now - o.Start), volume, false);
            }
        }

        foreach (var voice in _sounding.Keys.ToArray())
        {
            if (!_wanted.Contains(voice))
            {
                _sounding.Remove(voice);
                device.Stop(voice);
            }
        }

        device.Update();
    }

    private void Want(Backend.IAudioDevice device, int voice, AudioClip clip, float offset, float volume, bool loop)
    {
        _wanted.Add(voice);
        if (!_sounding.TryGetValue(voice, out var current))
        {
            _sounding[voice] = (clip, volume);
            if (loop && clip.Length > 0)
            {
                offset %= clip.Length;
            }

            device.Play(voice, clip, offset, volume, loop);
        }
        else if (Math.Abs(current.Volume - volume) > 1e-4f)
        {
            _sounding[voice] = (clip, volume);
            device.SetVolume(voice, volume);
        }
    }

    internal void StopAll()
    {
        foreach (var voice in _sounding.Keys)
        {
            _app.Backend.AudioDevice.Stop(voice);
        }

        _sounding.Clear();
    }
}
