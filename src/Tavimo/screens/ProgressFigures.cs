using System.Globalization;

namespace Tavimo.Screens;

/// <summary>
/// The progress tracker's figures, kept to what can be true whatever the statistics file held: percentages from 0 to
/// 100 (no division by zero, no overflow of correct + mistakes), counts from 0, and play time from 00:00.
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
    /// Play time as minutes and seconds, each at least two digits (05:07, 125:00). Negative or undefined times show
    /// 00:00; the minutes stop at the 32-bit limit.
    /// </summary>
    public static string PlayTime(double seconds)
    {
        if (double.IsNaN(seconds) || seconds < 0)
        {
            seconds = 0;
        }

        var minutes = Math.Min(Math.Floor(seconds / 60.0), int.MaxValue);
        var rest = minutes >= int.MaxValue ? 59 : (int)(seconds % 60.0);
        return ((int)minutes).ToString("00", CultureInfo.InvariantCulture) + ":" + rest.ToString("00", CultureInfo.InvariantCulture);
    }
}
