namespace Tavimo.Content;

/// <summary>
/// The levels of one decoded sound: its length, its peak, the silence at its two ends and the longest run of
/// samples at full scale. Silence is everything quieter than <see cref="SilenceThreshold"/> (-40 dBFS).
/// </summary>
public readonly record struct ClipLevels(
    double Duration,
    float Peak,
    double LeadingSilence,
    double TrailingSilence,
    int LongestFullScaleRun)
{
    /// <summary>The level below which a sample counts as silence: -40 dBFS.</summary>
    public const float SilenceThreshold = 0.01f;

    /// <summary>The level from which a sample counts as full scale (about -0.01 dBFS).</summary>
    public const float FullScale = 0.999f;

    /// <summary>A clip whose peak stays below the silence threshold is silent.</summary>
    public bool IsSilent => Peak < SilenceThreshold;

    /// <summary>Peak level in dBFS (negative infinity for digital silence).</summary>
    public double PeakDbfs => Peak > 0 ? 20 * Math.Log10(Peak) : double.NegativeInfinity;

    /// <summary>Measures interleaved samples in the range -1 to 1.</summary>
    public static ClipLevels Measure(ReadOnlySpan<float> interleaved, int channels, int sampleRate)
    {
        var meter = new LevelMeter(channels, sampleRate);
        meter.Add(interleaved);
        return meter.Result();
    }
}
