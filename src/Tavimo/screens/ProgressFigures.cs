using System.Globalization;

namespace Tavimo.Screens;

/// <summary>
/// The progress tracker's figures, kept to what can be true whatever the statistics file held: percentages from 0 to
/// 100 (no division by zero, no overflow of correct + mistakes), counts from 0, and play time from 00:00 (with the
/// hours once it reaches one).
/// </summary>
public static class ProgressFigures
{
    /// <summary>Correct answers of all answers in percent; 0 without a correct answer; negative mistakes count as 0.</summary>
    public static float Percent(int correct, int mistakes)
    {
        if (correct <= 0)
        {
            return 0f;
        }

        var all = (double)correct + Math.Max(mistakes, 0);
        var q = (float)(correct / all * 100.0);
        return Math.Clamp(q, 0f, 100f);
    }

    /// <summary>A count as shown: never below 0.</summary>
    public static string Count(int value) => Math.Max(value, 0).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Play time as minutes and seconds, each at least two digits, under an hour (05:07, 59:59), and as hours,
    /// minutes and seconds from one hour on (1:01:05, 125:00:00). Negative or undefined times show 00:00; the hours
    /// stop at the 32-bit limit.
    /// </summary>
    public static string PlayTime(double seconds)
    {
        if (double.IsNaN(seconds) || seconds < 0)
        {
            seconds = 0;
        }

        var c = CultureInfo.InvariantCulture;
        var whole = Math.Floor(seconds);
        if (whole < 3600)
        {
            var minutes = (int)(whole / 60);
            return minutes.ToString("00", c) + ":" + ((int)(whole % 60)).ToString("00", c);
        }

        var hours = Math.Min(Math.Floor(whole / 3600), int.MaxValue);
        var (m, s) = hours >= int.MaxValue ? (59, 59) : ((int)(whole % 3600 / 60), (int)(whole % 60));
        return ((int)hours).ToString(c) + ":" + m.ToString("00", c) + ":" + s.ToString("00", c);
    }
}
