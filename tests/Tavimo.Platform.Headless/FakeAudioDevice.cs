using Tavimo.Platform.Audio;
using Tavimo.Platform.Backend;

namespace Tavimo.Platform.Headless;

/// <summary>An audio device that records what it was told to play, for tests.</summary>
public sealed class FakeAudioDevice : IAudioDevice
{
    private readonly Dictionary<int, Played> _playing = new();

    /// <summary>Every start, in order.</summary>
    public List<Played> Started { get; } = new();

    /// <summary>Every stopped voice's clip name, in order.</summary>
    public List<string> Stopped { get; } = new();

    /// <summary>Clips sounding now.</summary>
    public IEnumerable<Played> Playing => _playing.Values;

    /// <summary>The frame clock at the time of the call, set by the host.</summary>
    public Func<double> Clock { get; set; } = () => 0;

    public void Play(int voice, AudioClip clip, float offset, float volume, bool looping)
    {
        var p = new Played(voice, clip.Name, Clock(), offset, volume, looping);
        _playing[voice] = p;
        Started.Add(p);
    }

    public void Stop(int voice)
    {
        if (_playing.Remove(voice, out var p))
        {
            Stopped.Add(p.Clip);
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (_playing.TryGetValue(voice, out var p))
        {
            _playing[voice] = p with { Volume = volume };
        }
    }

    public void Update()
    {
    }

    /// <summary>One start of a clip: voice, clip name, clock time, offset into the clip, volume, looping.</summary>
    public readonly record struct Played(int Voice, string Clip, double Time, float Offset, float Volume, bool Loop);
}
