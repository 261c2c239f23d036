using System.Text;

namespace Tavimo.Desktop.Tests;

/// <summary>Real pointer and key input through the window reaches the widgets (the showcase logs what it got).</summary>
[Collection(DisplayCollection.Name)]
public sealed class InputTests
{
    [InputFact]
    public void Clicks_drags_and_the_back_key_reach_the_app()
    {
        var dir = DesktopProcess.TempFolder();
        var output = new StringBuilder();
        var error = new StringBuilder();

        // 960x540: half a 1920x1080 canvas, so canvas point (x, y) is window pixel (480 + x/2, 270 - y/2)
        using var game = DesktopProcess.Start(
            new[] { "--showcase", "--mute", "--size", "960x540", "--data-dir", Path.Combine(dir, "data") }, null, output, error);
        try
        {
            var window = XDoTool.WaitForWindow("Tavimo", () => !game.HasExited, TimeSpan.FromSeconds(30));
            Thread.Sleep(500);
            XDoTool.Click(window, 480 - 270, 270 + 185); // the counting button at (-540, -370)
            XDoTool.Click(window, 480 - 270, 270 + 185);
            XDoTool.Drag(window, (480 + 280, 270 + 165), (480 + 100, 270 - 100)); // the teddy at (560, -330)
            XDoTool.Run("key", "--window", window, "Escape"); // the back key leaves the app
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

        var log = File.ReadAllText(Path.Combine(dir, "data", "data", "tavimo.log")); // the showcase's notes are in the log file
        Assert.Equal(0, game.ExitCode);
        Assert.Contains("Showcase: button clicked 2 time(s).", log);
        var drop = System.Text.RegularExpressions.Regex.Match(log, @"Showcase: 'DragMe' dragged to \((-?\d+), (-?\d+)\)\.");
        Assert.True(drop.Success, "the drag did not end:\n" + log);
        var (x, y) = (int.Parse(drop.Groups[1].Value), int.Parse(drop.Groups[2].Value));
        Assert.True(Math.Abs(x - 200) < 80 && Math.Abs(y - 200) < 80, $"the picture was dropped at ({x}, {y}), not near (200, 200)");
    }
}
