namespace Tavimo.Content;

/// <summary>
/// How a sound goes, frame by frame (20 ms): the level in dBFS and the share of samples at which the wave crosses
/// zero (a rough measure of pitch and noise). Two clips sound the same when their prints have about the same number
/// of frames and stay close frame by frame; the same text spoken twice by one engine gives the same print, while
/// different words differ in length, level contour or crossings. The limits are tight: one engine speaking the
/// same phonemes twice stays within a few hundredths of a dB, while the closest different letter names (m and n, b
/// and d) differ by 0.5 dB or more on average and by 2.5 dB or more in their loudest-differing frame.
/// </summary>
public sealed class AudioPrint
{
    /// <summary>The largest difference in frame count, as a share of the longer print, for prints to match.</summary>
    public const double MaxLengthDifference = 0.03;

    /// <summary>The largest mean difference in frame level, in dB, for prints to match.</summary>
    public const double MaxLevelDifference = 0.25;

    /// <summary>The largest difference in level of any one frame, in dB, for prints to match.</summary>
    public const double MaxFrameLevelDifference = 1.5;

    /// <summary>The largest mean difference in the crossing share for prints to match.</summary>
    public const double MaxCrossingDifference = 0.01;

    /// <summary>A print of the given frame levels and crossing shares (of the same length).</summary>
    public AudioPrint(float[] levels, float[] crossings)
    {
        ArgumentNullException.ThrowIfNull(levels);
        ArgumentNullException.ThrowIfNull(crossings);
        if (levels.Length != crossings.Length)
        {
            throw new ArgumentException("AudioPrint: one crossing share per frame level is needed.", nameof(crossings));
        }

        Levels = levels;
        Crossings = crossings;
    }

    /// <summary>The level of every frame, in dBFS.</summary>
    public IReadOnlyList<float> Levels { get; }

    /// <summary>The share of zero crossings of every frame.</summary>
    public IReadOnlyList<float> Crossings { get; }

    /// <summary>Whether this print and <paramref name="other"/> sound the same.</summary>
    public bool SoundsLike(AudioPrint other)
    {
        ArgumentNullException.ThrowIfNull(other);
        var longer = Math.Max(Levels.Count, other.Levels.Count);
        var shorter = Math.Min(Levels.Count, other.Levels.Count);
        if (shorter == 0 || longer - shorter > Math.Max(1, longer * MaxLengthDifference))
        {
            return false;
        }

        double level = 0, crossing = 0, worst = 0;
        for (var i = 0; i < shorter; i++)
        {
            var difference = Math.Abs(Levels[i] - other.Levels[i]);
            level += difference;
            worst = Math.Max(worst, difference);
            crossing += Math.Abs(Crossings[i] - other.Crossings[i]);
        }

        return level / shorter <= MaxLevelDifference
            && worst <= MaxFrameLevelDifference
            && crossing / shorter <= MaxCrossingDifference;
    }
}
