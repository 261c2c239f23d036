namespace Tavimo.Content;

/// <summary>
/// The levels of one decoded sound: its length, its peak, the silence at its two ends and the longest run of
/// samples at full scale. At the ends, silence is everything quieter than <see cref="ClipSound.SilenceLevel"/>
/// (-60 dBFS), so that a soft final f or s counts as sound; a clip whose peak stays under
/// <see cref="SilenceThreshold"/> (-40 dBFS) is silent as a whole.
/// </summary>
public readonly record struct ClipLevels(
    double Duration,
    float Peak,
    double LeadingSilence,
    double TrailingSilence,
    int LongestFullScaleRun)
{
    /// <summary>The peak below which a whole clip counts as silent: -40 dBFS.</summary>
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
