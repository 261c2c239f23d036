namespace Tavimo.Content;

/// <summary>
/// Measures a sound block by block as it is decoded, without keeping the samples: the peak over all channels,
/// the first and last frame at or above the silence threshold, and the longest run of full-scale samples in any
/// one channel.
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

    public LevelMeter(int channels, int sampleRate)
    {
        if (channels < 1 || sampleRate < 1)
        {
            throw new InvalidDataException($"LevelMeter: {channels} channel(s) at {sampleRate} Hz is no sound format.");
        }

        _channels = channels;
        _sampleRate = sampleRate;
        _runs = new int[channels];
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

            if (level >= ClipLevels.SilenceThreshold)
            {
                if (_firstLoud < 0)
                {
                    _firstLoud = _frames;
                }

                _lastLoud = _frames;
            }

            if (++_channel == _channels)
            {
                _channel = 0;
                _frames++;
            }
        }
    }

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
