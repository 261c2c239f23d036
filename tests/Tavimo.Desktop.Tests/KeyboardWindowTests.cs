using System.Text;
using Tavimo.Desktop.Cli;
using Tavimo.Desktop.Host;
using Tavimo.Platform.Localization;
using Vorn.Enums;

namespace Tavimo.Desktop.Tests;

/// <summary>
/// The real window played by keyboard alone: from the main menu to the first shop with nothing but Tab and Enter
/// sent through the X server, the game running in this process so that the test knows which key a child would press.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class KeyboardWindowTests
{
    [InputFact]
    public void Tab_and_enter_alone_play_from_the_menu_to_the_first_shop()
    {
        var data = DesktopProcess.TempFolder();
        var options = new DesktopOptions { Mute = true, DataDirectory = data, Scene = 1, Language = LanguageCode.EN, WindowWidth = 960, WindowHeight = 540 };
        var pilot = new KeyboardPilot(GameDifficulty.Medium);
        var error = new StringBuilder();
        var exit = -1;
        var game = new Thread(() => exit = new DesktopHost(options, TextWriter.Null, new StringWriter(error), [pilot]).Run()) { IsBackground = true, Name = "game window" };
        game.Start();
        var window = XDoTool.WaitForWindow("Tavimo", () => game.IsAlive, TimeSpan.FromSeconds(30));
        var sent = new Dictionary<string, int>();
        var end = DateTime.UtcNow + TimeSpan.FromMinutes(4);
        while (game.IsAlive && !pilot.Done && DateTime.UtcNow < end)
        {
            if (pilot.Wanted is { } key)
            {
                XDoTool.Run("key", "--window", window, key);
                sent[key] = sent.GetValueOrDefault(key) + 1;
                pilot.Sent();
            }
            else
            {
                Thread.Sleep(20);
            }
        }

        Assert.True(game.Join(TimeSpan.FromSeconds(20)), "the game did not end once the shop was reached");
        Assert.True(pilot.Done, $"the shop was not reached: {pilot.TasksAnswered} tasks answered with {string.Join(", ", sent)}\n{error}");
        Assert.Equal(0, exit);
        Assert.Equal(10, pilot.TasksAnswered);
        Assert.Equal(["Return", "Tab"], sent.Keys.Order());
    }
}
