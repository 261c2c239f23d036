using System.Text;
using System.Text.RegularExpressions;

namespace Tavimo.Desktop.Tests;

/// <summary>
/// A click whose press and release reach the window together (xdotool with no delay between them, as a touchpad's
/// tap) does what a click held for a while does: it starts the game from the menu, and six of them count six.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class QuickClickWindowTests
{
    // 960x540: half a 1920x1080 canvas, so canvas point (x, y) is window pixel (480 + x/2, 270 - y/2)
    private static void ClickAt(string window, bool quick, int x, int y)
    {
        if (quick)
        {
            XDoTool.QuickClick(window, 480 + (x / 2), 270 - (y / 2));
        }
        else
        {
            XDoTool.Click(window, 480 + (x / 2), 270 - (y / 2));
        }
    }

    [InputTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void Play_then_easy_starts_a_game(bool quick)
    {
        var data = Path.Combine(DesktopProcess.TempFolder(), "data");
        var output = new StringBuilder();
        var error = new StringBuilder();
        using var game = DesktopProcess.Start(new[] { "--mute", "--size", "960x540", "--scene", "1", "--data-dir", data }, null, output, error);
        try
        {
            var window = XDoTool.WaitForWindow("Tavimo", () => !game.HasExited, TimeSpan.FromSeconds(30));
            Assert.True(BackKeyWindowTests.WaitFor(() => BackKeyWindowTests.OpenTimes(data) == 1, game), "the menu did not start\n" + error);
            Thread.Sleep(500);
            ClickAt(window, quick, 0, -150); // Play
            Thread.Sleep(1500); // the intro shows after the button's sound
            ClickAt(window, quick, -460, -40); // Easy
            Thread.Sleep(2500); // the game scene is loaded and its first task runs

            // in a game Escape opens the pause menu, whose home button leads back to the menu; on the menu or the
            // intro it would have gone back or quit instead
            XDoTool.Run("key", "--window", window, "Escape");
            Thread.Sleep(800);
            XDoTool.Click(window, 480 - 145, 270); // the pause menu's home button at (-290, 0)
            Assert.True(BackKeyWindowTests.WaitFor(() => BackKeyWindowTests.OpenTimes(data) == 2, game), $"the clicks did not start a game (quick: {quick})\n{error}");
        }
        finally
        {
            if (!game.HasExited)
            {
                game.Kill(entireProcessTree: true);
            }
        }
    }

    [InputTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void Six_clicks_count_six(bool quick)
    {
        var data = Path.Combine(DesktopProcess.TempFolder(), "data");
        var output = new StringBuilder();
        var error = new StringBuilder();
        using var game = DesktopProcess.Start(new[] { "--showcase", "--mute", "--size", "960x540", "--data-dir", data }, null, output, error);
        try
        {
            var window = XDoTool.WaitForWindow("Tavimo", () => !game.HasExited, TimeSpan.FromSeconds(30));
            Thread.Sleep(500);
            for (var i = 0; i < 6; i++)
            {
                ClickAt(window, quick, -540, -370); // the counting button
            }

            Thread.Sleep(300);
            XDoTool.Run("key", "--window", window, "Escape"); // the back key leaves the showcase
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(20)), "Escape did not end the app");
            game.WaitForExit();
        }
        finally
        {
            if (!game.HasExited)
            {
                game.Kill(entireProcessTree: true);
            }
        }

        var log = File.ReadAllText(Path.Combine(data, "data", "tavimo.log")); // the showcase's notes are in the log file
        var counts = Regex.Matches(log, @"Showcase: button clicked (\d+) time\(s\)\.").Select(m => int.Parse(m.Groups[1].Value)).ToList();
        Assert.True(counts.Count > 0 && counts[^1] == 6, $"quick: {quick}; counted {string.Join(", ", counts)}\n{log}");
    }
}
