using System.Diagnostics;
using System.Globalization;
using System.Text;
using Tavimo.Core;

namespace Tavimo.Desktop.Tests;

/// <summary>
/// Escape pressed in the real window goes back one step: from the parents' page and the progress tracker to the
/// main menu, and in a game it opens the pause menu, whose home button leads to the menu. Each start of the menu is
/// seen in the stored opening counter ("openTimes", saved at once).
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class BackKeyWindowTests
{
    [InputFact]
    public void Escape_leaves_the_parents_page_and_the_tracker_for_the_menu()
    {
        foreach (var scene in new[] { "3", "4" })
        {
            var dir = DesktopProcess.TempFolder();
            var data = Path.Combine(dir, "data");
            var output = new StringBuilder();
            var error = new StringBuilder();
            using var game = DesktopProcess.Start(new[] { "--mute", "--size", "960x540", "--scene", scene, "--data-dir", data }, null, output, error);
            try
            {
                var window = XDoTool.WaitForWindow("Tavimo", () => !game.HasExited, TimeSpan.FromSeconds(30));
                Thread.Sleep(1000);
                Assert.False(MenuOpened(data), $"scene {scene}: the menu was counted before Escape");
                XDoTool.Run("key", "--window", window, "Escape");
                var until = Stopwatch.StartNew();
                while (!MenuOpened(data) && until.Elapsed < TimeSpan.FromSeconds(20) && !game.HasExited)
                {
                    Thread.Sleep(100);
                }

                Assert.True(MenuOpened(data), $"scene {scene}: Escape did not lead to the menu\n{error}");
                Assert.False(game.HasExited, $"scene {scene}: Escape ended the game");
            }
            finally
            {
                if (!game.HasExited)
                {
                    game.Kill(entireProcessTree: true);
                }
            }
        }
    }

    [InputFact]
    public void In_a_game_escape_opens_the_pause_menu()
    {
        var dir = DesktopProcess.TempFolder();
        var data = Path.Combine(dir, "data");
        var output = new StringBuilder();
        var error = new StringBuilder();

        // 960x540: half a 1920x1080 canvas, so canvas point (x, y) is window pixel (480 + x/2, 270 - y/2)
        using var game = DesktopProcess.Start(new[] { "--mute", "--size", "960x540", "--scene", SceneNumber.Menu.ToString(CultureInfo.InvariantCulture), "--play", "Easy", "--data-dir", data }, null, output, error);
        try
        {
            var window = XDoTool.WaitForWindow("Tavimo", () => !game.HasExited, TimeSpan.FromSeconds(30));
            Assert.True(WaitFor(() => OpenTimes(data) == 1, game), "the menu did not start\n" + error);
            Thread.Sleep(2500); // the game scene is loaded and its first task runs
            XDoTool.Click(window, 480 - 145, 270); // where the pause menu's home button is: nothing there during play
            Thread.Sleep(800);
            Assert.Equal(1, OpenTimes(data));

            XDoTool.Run("key", "--window", window, "Escape");
            Thread.Sleep(800);
            XDoTool.Click(window, 480 - 145, 270); // the pause menu's home button at (-290, 0)
            Assert.True(WaitFor(() => OpenTimes(data) == 2, game), "Escape did not open the pause menu\n" + error);
        }
        finally
        {
            if (!game.HasExited)
            {
                game.Kill(entireProcessTree: true);
            }
        }
    }

    internal static bool WaitFor(Func<bool> condition, Process game)
    {
        var until = Stopwatch.StartNew();
        while (!condition() && until.Elapsed < TimeSpan.FromSeconds(20) && !game.HasExited)
        {
            Thread.Sleep(100);
        }

        return condition();
    }

    internal static int OpenTimes(string data)
    {
        var file = Directory.Exists(data)
            ? Directory.EnumerateFiles(data, "settings.json", SearchOption.AllDirectories).FirstOrDefault()
            : null;
        try
        {
            var m = file is null ? null : System.Text.RegularExpressions.Regex.Match(File.ReadAllText(file), "\"openTimes\"\\s*:\\s*\"?(\\d+)");
            return m is { Success: true } ? int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) : 0;
        }
        catch (IOException)
        {
            return 0;
        }
    }

    private static bool MenuOpened(string data)
    {
        var file = Directory.Exists(data)
            ? Directory.EnumerateFiles(data, "settings.json", SearchOption.AllDirectories).FirstOrDefault()
            : null;
        if (file is null)
        {
            return false;
        }

        try
        {
            return System.Text.RegularExpressions.Regex.IsMatch(File.ReadAllText(file), "\"openTimes\"\\s*:\\s*\"?[1-9]");
        }
        catch (IOException)
        {
            return false;
        }
    }
}
