namespace Tavimo.Content;

/// <summary>
/// Measures a sound block by block as it is decoded: the peak over all channels, the first and last frame at or
/// above the edge-silence level (-60 dBFS), and the longest run of full-scale samples in any one channel; and, of
/// the first channel, the level and the zero crossings of every 20 ms frame (an <see cref="AudioPrint"/>). It keeps
/// the first channel's samples for the measurements of <see cref="ClipSound"/>.
/// </summary>
internal sealed class LevelMeter
{
    private readonly int _channels;
    private readonly int _sampleRate;
    private readonly int[] _runs;
    private long _frames;
    private long _firstLoud = -1;
    private long _lastLoud = -1;
    private float _peak;
    private int _longestRun;
    private int _channel;
    private readonly int _frameLength;
    private readonly List<float> _frameLevels = new();
    private readonly List<float> _frameCrossings = new();
    private double _frameEnergy;
    private int _frameCount;
    private int _frameCrossingCount;
    private float _previous;
    private float[] _first = new float[1 << 14];
    private int _firstCount;

    public LevelMeter(int channels, int sampleRate)
    {
        if (channels < 1 || sampleRate < 1)
        {
            throw new InvalidDataException($"LevelMeter: {channels} channel(s) at {sampleRate} Hz is no sound format.");
        }

        _channels = channels;
        _sampleRate = sampleRate;
        _runs = new int[channels];
        _frameLength = Math.Max(1, sampleRate / 50);
    }

    /// <summary>Adds interleaved samples; a block may end in the middle of a frame.</summary>
    public void Add(ReadOnlySpan<float> interleaved)
    {
        foreach (var sample in interleaved)
        {
            var level = Math.Abs(sample);
            if (level > _peak)
            {
                _peak = level;
            }

            if (level >= ClipLevels.FullScale)
            {
                var run = ++_runs[_channel];
                if (run > _longestRun)
                {
                    _longestRun = run;
                }
            }
            else
            {
                _runs[_channel] = 0;
            }

            if (level >= ClipSound.SilenceLevel)
            {
                if (_firstLoud < 0)
                {
                    _firstLoud = _frames;
                }

                _lastLoud = _frames;
            }

            if (_channel == 0)
            {
                AddToFrame(sample);
                Keep(sample);
            }

            if (++_channel == _channels)
            {
                _channel = 0;
                _frames++;
            }
        }
    }

    /// <summary>The frames measured so far; a last, partial frame counts when it is at least half full.</summary>
    public AudioPrint Print()
    {
        var levels = new List<float>(_frameLevels);
        var crossings = new List<float>(_frameCrossings);
        if (_frameCount * 2 >= _frameLength)
        {
            levels.Add(FrameLevel(_frameEnergy, _frameCount));
            crossings.Add(_frameCrossingCount / (float)_frameCount);
        }

        return new AudioPrint(levels.ToArray(), crossings.ToArray());
    }

    /// <summary>What the first channel sounds like: its loudness, sounding length and the tails of its last sound.</summary>
    public ClipSound Sound() => ClipSound.Measure(_first.AsSpan(0, _firstCount), _sampleRate);

    private void Keep(float sample)
    {
        if (_firstCount == _first.Length)
        {
            Array.Resize(ref _first, _first.Length * 2);
        }

        _first[_firstCount++] = sample;
    }

    private void AddToFrame(float sample)
    {
        _frameEnergy += sample * (double)sample;
        if ((sample >= 0) != (_previous >= 0))
        {
            _frameCrossingCount++;
        }

        _previous = sample;
        if (++_frameCount == _frameLength)
        {
            _frameLevels.Add(FrameLevel(_frameEnergy, _frameCount));
            _frameCrossings.Add(_frameCrossingCount / (float)_frameCount);
            _frameEnergy = 0;
            _frameCount = 0;
            _frameCrossingCount = 0;
        }
    }

    // The frame's level in dBFS, floored at -80 dBFS so that digital silence compares as a number.
    private static float FrameLevel(double energy, int count) =>
        (float)Math.Max(-80, 10 * Math.Log10(Math.Max(energy / count, 1e-12)));

    public ClipLevels Result()
    {
        var rate = (double)_sampleRate;
        var duration = _frames / rate;
        if (_firstLoud < 0)
        {
            return new ClipLevels(duration, _peak, duration, duration, _longestRun);
        }

        return new ClipLevels(duration, _peak, _firstLoud / rate, (_frames - 1 - _lastLoud) / rate, _longestRun);
    }
}
