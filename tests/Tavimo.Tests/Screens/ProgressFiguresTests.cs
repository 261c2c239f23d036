/*
 * Checks that the tracker's figures stay possible when the counts and seconds behind them are
 * negative, huge or not a number. Two theories call ProgressFigures directly. The last test writes
 * such values into the running game, loads the tracker scene and reads its labels, so it also
 * covers the way from the statistics to the screen.
 */
using Tavimo.Core;
using Tavimo.Screens;
using Tavimo.Tests.TestSupport;

namespace Tavimo.Tests.Screens;

/// <summary>What the progress tracker shows stays within what can be true, whatever the statistics hold.</summary>
public sealed class ProgressFiguresTests
{
    /// <summary>
    /// A negative count weighs as zero: 5 and -5 give 5 / 5 = 100. The two int.MaxValue must be
    /// added without wrapping round to give 50.
    /// </summary>
    [Theory]
    [InlineData(5, -5, 100f)]
    [InlineData(int.MaxValue, int.MaxValue, 50f)]
    [InlineData(int.MaxValue, 0, 100f)]
    [InlineData(1, int.MinValue, 100f)]
    [InlineData(-3, 1, 0f)]
    [InlineData(1, 3, 25f)]
    public void Percentages_stay_between_0_and_100(int correct, int mistakes, float expected) =>
        Assert.Equal(expected, ProgressFigures.Percent(correct, mistakes), 3);

    [Theory]
    [InlineData(-2147483648.0, "00:00")]
    [InlineData(-0.5, "00:00")]
    [InlineData(double.NaN, "00:00")]
    [InlineData(1e300, "2147483647:59:59")]
    [InlineData(65.9, "01:05")]
    public void Play_time_starts_at_00_00(double seconds, string shown) =>
        Assert.Equal(shown, ProgressFigures.PlayTime(seconds));

    [Fact]
    public void The_tracker_shows_impossible_statistics_as_possible_ones()
    {
        using var g = ScreenHost.Create();
        g.Host.Frames(1);
        g.Run(() =>
        {
            var gm = g.Game;
            gm.LetterRecognitionCorrectAnswerCount = 4;
            gm.LetterRecognitionMistakeCount = -4;
            gm.SpellingCorrectAnswerCount = int.MaxValue;
            gm.SpellingMistakeCount = int.MaxValue;
            gm.CompletedTaskAmount = -7;
            gm.AdditionalPlaytime = int.MinValue;
        });
        g.Host.LoadScene(SceneNumber.Tracker);
        g.Host.Seconds(1.5);

        // Letters give 4 / 4 = 100%, spelling 50%, and memory has no answers and is left out: (100
        // + 50) / 2 = 75.
        Assert.Equal("75%", g.TextOf("SuccessPercent"));
        Assert.Equal("0", g.TextOf("TasksCleared"));
        Assert.Equal("00:00", g.TextOf("PlayTime"));
    }
}
