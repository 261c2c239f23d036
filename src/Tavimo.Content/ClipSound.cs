namespace Tavimo.Content;

/// <summary>
/// What one voice clip sounds like, measured from its samples (the first channel): how loud it is, how long it
/// sounds, and how long its last sound lasts as a fricative, a nasal or a liquid.
/// <para>
/// Loudness is K-weighted, in LUFS. A clip that sounds for <see cref="ShortTermLimit"/> seconds or more is measured
/// as integrated loudness (400 ms blocks every 100 ms, gated at -70 LUFS and 10 LU below the mean of the blocks
/// above that); a shorter one by its short-term loudness, the K-weighted mean square over its sounding part (from
/// the first to the last sample above <see cref="SilenceLevel"/>), because a word or a letter fills less than one
/// short-term window.
/// </para>
/// <para>
/// The last sound is read from 10 ms frames: the level, and the balance of the energy above 3 kHz against the energy
/// below 900 Hz. A fricative hisses: its balance is at least -3 dB, where a vowel's is -4 to -45 dB. A nasal is voiced
/// and darker than the loudest part of the word (its balance at least 3 dB below theirs), or, after a dark vowel such
/// as u or o, dark (at most -15 dB) and at least 4 dB weaker than the loudest frame; a liquid is voiced and at least
/// 5 dB below the loudest frame. The tail of a kind is the run of such frames at the clip's end, counted from
/// its last frame within 45 dB (fricative) or 40 dB (nasal, liquid) of its loudest, allowing a release of up to
/// 40 ms after a nasal or a liquid. The same measurements in the voice tools (tools/voice/audio.py) aim each clip at
/// what this class holds it to.
/// </para>
/// </summary>
public sealed record ClipSound(double Loudness, double Sounding, double FricativeTail, double NasalTail, double LiquidTail)
{
    /// <summary>Samples quieter than this (-60 dBFS) at a clip's ends count as silence.</summary>
    public const float SilenceLevel = 0.001f;

    /// <summary>Clips sounding for less than this many seconds are measured by their short-term loudness.</summary>
    public const double ShortTermLimit = 3.0;

    private const double FrameSeconds = 0.01;
    private const int ReleaseFrames = 4;

    /// <summary>Measures mono samples in the range -1 to 1.</summary>
    public static ClipSound Measure(ReadOnlySpan<float> samples, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        var (first, last) = SoundingRange(samples);
        var (levels, balances) = Frames(samples, sampleRate);
        const double frame = FrameSeconds; // a frame is 10 ms to the nearest sample
        return new ClipSound(
            MeasureLoudness(samples, sampleRate),
            (last - first) / (double)sampleRate,
            FricativeRun(levels, balances) * frame,
            NasalRun(levels, balances) * frame,
            LiquidRun(levels, balances) * frame);
    }

    /// <summary>The loudness of mono samples, in LUFS (negative infinity for silence).</summary>
    public static double MeasureLoudness(ReadOnlySpan<float> samples, int sampleRate)
    {
        var (first, last) = SoundingRange(samples);
        if (last <= first)
        {
            return double.NegativeInfinity;
        }

        var weighted = KWeighted(samples, sampleRate);
        if ((last - first) / (double)sampleRate < ShortTermLimit)
        {
            double sum = 0;
            for (var i = first; i < last; i++)
            {
                sum += weighted[i] * weighted[i];
            }

            return Lufs(sum / (last - first));
        }

        var block = (int)(0.4 * sampleRate);
        var hop = (int)(0.1 * sampleRate);
        var powers = new List<double>();
        for (var start = 0; start + block <= weighted.Length; start += hop)
        {
            double sum = 0;
            for (var i = start; i < start + block; i++)
            {
                sum += weighted[i] * weighted[i];
            }

            powers.Add(sum / block);
        }

        var loud = powers.Where(p => Lufs(p) > -70).ToArray();
        if (loud.Length == 0)
        {
            return double.NegativeInfinity;
        }

        var relative = Lufs(loud.Average()) - 10;
        var kept = loud.Where(p => Lufs(p) > relative).ToArray();
        return Lufs(kept.Average());
    }

    private static double Lufs(double meanSquare) => -0.691 + (10 * Math.Log10(Math.Max(meanSquare, 1e-20)));

    private static double[] KWeighted(ReadOnlySpan<float> samples, int sampleRate)
    {
        var (shelf, lowCut) = Biquad.KWeighting(sampleRate);
        var result = new double[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            result[i] = lowCut.Next(shelf.Next(samples[i]));
        }

        return result;
    }

    private static (int First, int Last) SoundingRange(ReadOnlySpan<float> samples)
    {
        var first = -1;
        var last = -1;
        for (var i = 0; i < samples.Length; i++)
        {
            if (Math.Abs(samples[i]) >= SilenceLevel)
            {
                if (first < 0)
                {
                    first = i;
                }

                last = i;
            }
        }

        return first < 0 ? (0, 0) : (first, last + 1);
    }

    private static int FrameLength(int sampleRate) => Math.Max(1, (int)Math.Round(sampleRate * FrameSeconds));

    private static (double[] Levels, double[] Balances) Frames(ReadOnlySpan<float> samples, int sampleRate)
    {
        var length = FrameLength(sampleRate);
        var count = samples.Length / length;
        var levels = new double[count];
        var balances = new double[count];
        var low = Biquad.LowPass(900, sampleRate);
        var high = Biquad.HighPass(Math.Min(3000, sampleRate * 0.45), sampleRate);
        for (var f = 0; f < count; f++)
        {
            double all = 0, lows = 0, highs = 0;
            for (var i = f * length; i < (f + 1) * length; i++)
            {
                var x = (double)samples[i];
                var l = low.Next(x);
                var h = high.Next(x);
                all += x * x;
                lows += l * l;
                highs += h * h;
            }

            levels[f] = 10 * Math.Log10((all / length) + 1e-12);
            balances[f] = 10 * Math.Log10(((highs / length) + 1e-12) / ((lows / length) + 1e-12));
        }

        return (levels, balances);
    }

    private static int FricativeRun(double[] levels, double[] balances) =>
        Run(levels, 45, 0, i => balances[i] >= -3);

    private static int NasalRun(double[] levels, double[] balances)
    {
        if (levels.Length == 0)
        {
            return 0;
        }

        var top = levels.Max();
        var nucleus = Median(Enumerable.Range(0, levels.Length).Where(i => levels[i] >= top - 6).Select(i => balances[i]));
        return Run(levels, 40, ReleaseFrames, i => balances[i] <= -3
            && (balances[i] <= nucleus - 3 || (balances[i] <= -15 && levels[i] <= top - 4)));
    }

    private static int LiquidRun(double[] levels, double[] balances)
    {
        if (levels.Length == 0)
        {
            return 0;
        }

        var top = levels.Max();
        return Run(levels, 40, ReleaseFrames, i => balances[i] <= -3 && levels[i] <= top - 5);
    }

    // The longest run of frames that pass the test, ending at the clip's last frame within `range` dB of its loudest
    // or up to `release` frames before it, and staying within that range.
    private static int Run(double[] levels, double range, int release, Func<int, bool> passes)
    {
        if (levels.Length == 0)
        {
            return 0;
        }

        var floor = levels.Max() - range;
        var end = levels.Length - 1;
        while (end >= 0 && levels[end] < floor)
        {
            end--;
        }

        var best = 0;
        for (var skip = 0; skip <= release && end - skip >= 0; skip++)
        {
            var count = 0;
            for (var i = end - skip; i >= 0 && levels[i] >= floor && passes(i); i--)
            {
                count++;
            }

            best = Math.Max(best, count);
        }

        return best;
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0)
        {
            return 0;
        }

        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[(sorted.Length / 2) - 1] + sorted[sorted.Length / 2]) / 2;
    }
}
