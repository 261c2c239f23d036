using Raylib_cs;
using Tavimo.Platform.Audio;
using Tavimo.Platform.Backend;

namespace Tavimo.Desktop.Audio;

/// <summary>
/// Plays what the engine's audio state says through raylib (miniaudio). Short clips are loaded once as a
/// <see cref="Sound"/> and every voice plays its own alias of it, so one clip can sound several times at once;
/// offsets under <see cref="IgnoredOffset"/> start from the beginning. Long clips, looping clips and starts further
/// into a clip play as a <see cref="Music"/> stream per voice (seeked to the offset, fed every <see cref="Update"/>).
/// Without a sound card (or with <c>--mute</c>) the device is silent: every call does nothing and nothing is loaded.
/// A missing or corrupt file plays as silence, with a warning once. Main thread only.
/// </summary>
internal sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>Clips longer than this (seconds) stream instead of being decoded into memory.</summary>
    public const float StreamLongerThan = 8f;

    /// <summary>
    /// Frames in each of a stream's two buffers: about 0.17 s at 48 kHz, so streams fed every tenth of a second
    /// (while the window sleeps between frames) never run dry.
    /// </summary>
    public const int StreamBufferFrames = 8192;

    /// <summary>Start offsets below this (seconds) are played from the start.</summary>
    public const float IgnoredOffset = 0.05f;

    private readonly Dictionary<int, Voice> _voices = new();
    private readonly Dictionary<string, Sound?> _sounds = new(StringComparer.Ordinal);
    private Action<string, string> _warnOnce = (_, _) => { };

    /// <summary>Whether sound is really played (an audio device was opened).</summary>
    public bool IsReady { get; private set; }

    /// <summary>Voices sounding now (for the benchmark and tests).</summary>
    public int VoiceCount => _voices.Count;

    /// <summary>Opens the system's audio device; without one (or when not <paramref name="enabled"/>) the device stays silent.</summary>
    public void Open(bool enabled)
    {
        if (enabled && !IsReady)
        {
            // without a device, the failure is told once by the host ("running silently"), not by raylib and ALSA
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            IsReady = AlsaQuiet.Around(() =>
            {
                Raylib.InitAudioDevice();
                Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
                return Raylib.IsAudioDeviceReady();
            });
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
    }

    /// <summary>Where problems with files are reported (set once the app's log exists).</summary>
    public void SetWarnings(Action<string, string> warnOnce) => _warnOnce = warnOnce;

    public void Play(int voice, AudioClip clip, float offset, float volume, bool loop)
    {
        if (!IsReady)
        {
            return;
        }

        Stop(voice);
        offset = Math.Max(0f, offset);
        if (clip.Length > 0 && offset >= clip.Length && !loop)
        {
            return;
        }

        if (loop || clip.Length > StreamLongerThan || offset >= IgnoredOffset)
        {
            PlayStream(voice, clip, offset, volume, loop);
        }
        else
        {
            PlaySound(voice, clip, volume);
        }
    }

    private void PlaySound(int voice, AudioClip clip, float volume)
    {
        if (!_sounds.TryGetValue(clip.Path, out var sound))
        {
            sound = File.Exists(clip.Path) ? Raylib.LoadSound(clip.Path) : default;
            if (!Raylib.IsSoundValid(sound.Value))
            {
                _warnOnce("sound:" + clip.Path, $"Audio file '{clip.Path}' cannot be played; it stays silent.");
                sound = null;
            }

            _sounds[clip.Path] = sound;
        }

        if (sound is not { } s)
        {
            return;
        }

        var alias = Raylib.LoadSoundAlias(s);
        Raylib.SetSoundVolume(alias, volume);
        Raylib.PlaySound(alias);
        _voices[voice] = new Voice { Alias = alias };
    }

    private void PlayStream(int voice, AudioClip clip, float offset, float volume, bool loop)
    {
        var music = File.Exists(clip.Path) ? Raylib.LoadMusicStream(clip.Path) : default;
        if (!Raylib.IsMusicValid(music))
        {
            _warnOnce("music:" + clip.Path, $"Audio file '{clip.Path}' cannot be streamed; it stays silent.");
            return;
        }

        music.Looping = loop;
        Raylib.SetMusicVolume(music, volume);
        Raylib.PlayMusicStream(music);
        if (offset >= IgnoredOffset)
        {
            var length = Raylib.GetMusicTimeLength(music);
            Raylib.SeekMusicStream(music, length > 0 ? offset % length : offset);
        }

        _voices[voice] = new Voice { Music = music, IsMusic = true };
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v))
        {
            return;
        }

        if (v.IsMusic)
        {
            Raylib.StopMusicStream(v.Music);
            Raylib.UnloadMusicStream(v.Music);
        }
        else
        {
            Raylib.StopSound(v.Alias);
            Raylib.UnloadSoundAlias(v.Alias);
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            if (v.IsMusic)
            {
                Raylib.SetMusicVolume(v.Music, volume);
            }
            else
            {
                Raylib.SetSoundVolume(v.Alias, volume);
            }
        }
    }

    /// <summary>Whether a stream plays (it has to be fed, <see cref="Update"/>, several times a second).</summary>
    public bool HasStreams
    {
        get
        {
            foreach (var v in _voices.Values)
            {
                if (v.IsMusic)
                {
                    return true;
                }
            }

            return false;
        }
    }

    public void Update()
    {
        foreach (var v in _voices.Values)
        {
            if (v.IsMusic)
            {
                Raylib.UpdateMusicStream(v.Music);
            }
        }
    }

    public void Dispose()
    {
        if (!IsReady)
        {
            return;
        }

        foreach (var voice in _voices.Keys.ToArray())
        {
            Stop(voice);
        }

        foreach (var s in _sounds.Values)
        {
            if (s is { } sound)
            {
                Raylib.UnloadSound(sound);
            }
        }

        _sounds.Clear();
        Raylib.CloseAudioDevice();
        IsReady = false;
    }

    private sealed class Voice
    {
        public bool IsMusic;
        public Sound Alias;
        public Music Music;
    }
}
