using System.Diagnostics;
using System.Text;

namespace Tavimo.Desktop.Tests;

/// <summary>
/// Escape pressed in the real window goes back one step: from the parents' page and the progress tracker to the
/// main menu, whose start is seen in the stored opening counter ("openTimes", saved at once).
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class BackKeyWindowTests
{
    [InputFact]
    public void EscapeLeavesTheParentsPageAndTheTrackerForTheMenu()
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
