/*
 * Runs the real tracker scene on a headless host and reads what its bars, totals and play time
 * show, also through a reset and on leaving. Tracker() puts the statistics into the game and only
 * then loads the scene, so the screen starts from them. Bars() and Percent() read the three
 * category bars, while the totals are read from labels found by name. The tests step the clock
 * themselves, since the bars fill over time.
 */
using Tavimo.Core;
using Tavimo.Screens;
using Tavimo.Tests.TestSupport;

namespace Tavimo.Tests.Screens;

public sealed class ProgressTrackerTests
{
    /// <summary>A frame step that adds up exactly, so eased values at given times are exact too.</summary>
    private const double Step = 0.125;

    /// <summary>
    /// The counts need seven entries in this order: letters correct and mistaken, spelling correct
    /// and mistaken, memory games correct and mistaken, completed tasks. The caller owns the
    /// returned host and disposes it.
    /// </summary>
    private static GameHost Tracker(int[] counts, float additional = 0, float countedSinceStart = 0)
    {
        var g = ScreenHost.Create(step: Step);
        g.Host.Frames(1);
        g.Run(() =>
        {
            var gm = g.Game;
            gm.LetterRecognitionCorrectAnswerCount = counts[0];
            gm.LetterRecognitionMistakeCount = counts[1];
            gm.SpellingCorrectAnswerCount = counts[2];
            gm.SpellingMistakeCount = counts[3];
            gm.MemoryGameCorrectAnswerCount = counts[4];
            gm.MemoryGameMistakeCount = counts[5];
            gm.CompletedTaskAmount = counts[6];
            gm.AdditionalPlaytime = additional;
        });
        g.Host.Seconds(countedSinceStart);
        // With the start at zero, the whole engine clock counts as play time. That lets the play
        // time test expect Time.Now plus the carried seconds, without knowing when the game began
        // counting.
        g.Run(() => g.Game.TimeAtStart = 0);
        g.Host.LoadScene(SceneNumber.Tracker);
        return g;
    }

    /// <summary>
    /// The order is fixed as letters, spelling, memory; the expected arrays in the tests rely on
    /// it.
    /// </summary>
    private static string[] Bars(GameHost g) =>
        new[] { "LetterRecognitionBar", "SpellingBar", "MemoryGamesBar" }.Select(n => Percent(g, n)).ToArray();

    /// <summary>
    /// Each bar has its own child called "Percent", so the label is looked up below its bar and not
    /// by name in the whole scene.
    /// </summary>
    private static string Percent(GameHost g, string bar) =>
        g.Host.Find(bar).Transform.Find("Percent")!.GameObject.GetComponent<Platform.UI.Text>()!.Value;

    /// <summary>
    /// The average leaves out a category at 0%, even one that has mistakes. In the first row
    /// letters are 8 / 10 = 80, spelling 0 / 5 = 0 and memory 3 / 4 = 75, so the total is (80 + 75)
    /// / 2 = 77.5, shown as 77: fractions are cut, not rounded.
    /// </summary>
    [Theory]
    [InlineData(new[] { 8, 2, 0, 5, 3, 1, 12 }, "80%", "0%", "75%", "77%")]
    [InlineData(new[] { 1, 2, 0, 0, 0, 0, 3 }, "33%", "0%", "0%", "33%")]
    [InlineData(new[] { 0, 0, 0, 0, 0, 0, 0 }, "0%", "0%", "0%", "0%")]
    [InlineData(new[] { 5, 0, 5, 5, 0, 9, 40 }, "100%", "50%", "0%", "75%")]
    [InlineData(new[] { 0, 7, 3, 0, 2, 2, 7 }, "0%", "100%", "50%", "75%")]
    public void The_bars_show_the_categories_and_the_average_skips_empty_ones(int[] counts, string letters, string spelling, string memory, string overall)
    {
        using var g = Tracker(counts);
        // Longer than the one second a bar takes to fill, so the final values are read.
        g.Host.Seconds(1.25);
        Assert.Equal([letters, spelling, memory], Bars(g));
        Assert.Equal(overall, g.TextOf("SuccessPercent"));
        Assert.Equal(counts[6].ToString(), g.TextOf("TasksCleared"));
    }

    [Fact]
    public void Play_time_adds_the_carried_time_and_ticks_every_frame()
    {
        using var g = Tracker(new int[7], additional: 3600, countedSinceStart: 65);
        var shown = g.TextOf("PlayTime");
        // 3600 carried and 65 counted seconds make 1:01:05. The last digit is left open because
        // the frame run before the 65 seconds adds to the clock as well; the exact text is
        // compared below.
        Assert.StartsWith("1:01:0", shown);
        var now = g.Run(() => g.App.Time.Now);
        Assert.Equal(ProgressTracker.FormatPlayTime(now + 3600), shown);
        g.Host.Seconds(10);
        Assert.Equal(ProgressTracker.FormatPlayTime(g.Run(() => g.App.Time.Now) + 3600), g.TextOf("PlayTime"));
    }

    /// <summary>Under an hour minutes and seconds; from one hour on the hours too, so an hour never reads as 62:05.</summary>
    [Theory]
    [InlineData(307f, "05:07")]
    [InlineData(59.9f, "00:59")]
    [InlineData(3599.9f, "59:59")]
    [InlineData(3600f, "1:00:00")]
    [InlineData(3665f, "1:01:05")]
    [InlineData(3725f, "1:02:05")]
    [InlineData(7500f, "2:05:00")]
    [InlineData(450000f, "125:00:00")]
    public void Play_time_has_at_least_two_digits_on_each_side_and_the_hours_from_one_hour(float seconds, string shown)
    {
        // Fractions of a second are cut, so 59.9 stays 00:59. Hours are not padded and do not roll
        // over into days: 450000 / 3600 = 125.
        Assert.Equal(shown, ProgressTracker.FormatPlayTime(seconds));
    }

    /// <summary>
    /// Four steps of 0.125 make exactly half a second and eight make one, so the test can ask for
    /// exactly 50% and 100%. The bar must also report that it has stopped in the very frame that
    /// reaches the end.
    /// </summary>
    [Fact]
    public void A_bar_targeting_all_shows_half_at_half_time_and_all_at_the_end()
    {
        using var g = Tracker([4, 0, 0, 0, 0, 0, 1]);
        var bar = g.Host.Get<RadialProgressBar>("LetterRecognitionBar");
        g.Host.Seconds(0.5);
        Assert.True(bar.IsAnimating);
        Assert.Equal("50%", Percent(g, "LetterRecognitionBar"));
        g.Host.Seconds(0.5);
        Assert.Equal("100%", Percent(g, "LetterRecognitionBar"));
        Assert.False(bar.IsAnimating);
        Assert.Equal(1f, g.Run(() => bar.BarImage!.FillAmount));
    }

    [Fact]
    public void Reset_during_the_animation_shows_cleared_totals_while_the_bars_finish()
    {
        using var g = Tracker([8, 2, 0, 5, 3, 1, 12], additional: 500);
        g.Host.Seconds(0.25);
        // The first click only opens the question; the statistics are cleared by the second.
        g.Host.Click("ResetButton");
        g.Host.Click("ConfirmResetButton");

        Assert.Equal("0%", g.TextOf("SuccessPercent"));
        Assert.Equal("0", g.TextOf("TasksCleared"));
        Assert.Equal("00:00", g.TextOf("PlayTime"));
        Assert.Equal(0, g.Game.LetterRecognitionCorrectAnswerCount);

        // The bars run on to the targets they had when the scene loaded, although the counts
        // behind them are already zero.
        g.Host.Seconds(1.25);
        Assert.Equal(["80%", "0%", "75%"], Bars(g));
    }

    [Theory]
    [InlineData("CancelResetButton")]
    [InlineData(null)] // the back key
    public void Reset_asks_first_and_a_no_keeps_every_statistic(string? answer)
    {
        using var g = Tracker([8, 2, 0, 5, 3, 1, 12], additional: 500);
        g.Host.Click("ResetButton");
        Assert.True(g.Shows("ResetQuestion"));
        Assert.Equal(g.Run(() => Platform.Localization.Language.Get(ProgressTracker.ResetConfirmKey, "Tavimo")), g.ChildText("ResetQuestion", "Question"));
        Assert.Equal(8, g.Game.LetterRecognitionCorrectAnswerCount);

        // Escape must count as a no: it closes the question but does not leave the tracker, which
        // the scene check below confirms.
        if (answer is null)
        {
            g.Host.PressKey(Platform.Input.Key.Escape);
        }
        else
        {
            g.Host.Click(answer);
        }

        g.Host.Frames(2);
        Assert.False(g.Shows("ResetQuestion"));
        Assert.Equal(SceneNumber.Tracker, g.App.Scenes.ActiveScene);
        Assert.Equal(8, g.Game.LetterRecognitionCorrectAnswerCount);
        Assert.Equal("12", g.TextOf("TasksCleared"));
    }

    [Fact]
    public void Back_returns_to_the_main_menu()
    {
        using var g = Tracker(new int[7]);
        g.Host.Click("BackButton");
        g.Host.Frames(2);
        Assert.Equal(SceneNumber.Menu, g.App.Scenes.ActiveScene);
    }
}
