using Tavimo.Core;
using Tavimo.Platform.Headless;
using Tavimo.Platform.Storage;
using Tavimo.Screens;
using Tavimo.Tests.TestSupport;
using Vorn.Enums;

namespace Tavimo.Tests.Screens;

/// <summary>
/// A settings or statistics file that is there but may not be read (its permissions): not damage. It is left as it
/// is (not moved aside, not replaced by any save of the run), the game plays with the values in memory, and the
/// grown-up is told once, as for an unwritable folder. Permission is refused through the app's file opener, since
/// the tests may run as root, whom no file mode stops; the window tests refuse it for real, as another user.
/// </summary>
public class UnreadableFileTests
{
    private const string Settings = "{\n  \"Tavimo.Language\": \"FI\",\n  \"openTimes\": 41\n}\n";
    private const string Statistics = "<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n<Tavimo TotalScore=\"120\" CompletedTaskAmount=\"30\" PhonicMode=\"True\" AdditionalPlaytime=\"3600\" />\n";

    public static TheoryData<string[]> Refused => new()
    {
        { new[] { StoredSettings.FileName } },
        { new[] { "Tavimoconfig.xml" } },
        { new[] { StoredSettings.FileName, "Tavimoconfig.xml" } },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_file_that_may_not_be_read_is_left_as_it_is_and_the_grown_up_is_told_once(string[] refused)
    {
        using var data = new TempFolder();
        var settings = data.Write("config/" + StoredSettings.FileName, Settings);
        var statistics = data.Write("data/Tavimoconfig.xml", Statistics);
        var options = new HeadlessOptions
        {
            DataDirectory = data.Path,
            OpenFile = path => refused.Contains(Path.GetFileName(path))
                ? throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.")
                : File.OpenRead(path),
        };

        using (var g = new GameHost(options))
        {
            g.Host.LoadScene(SceneNumber.Menu);
            var notice = g.Run(() => g.App.Objects.FindObjectOfType<StorageNotice>())!;
            Assert.True(notice.IsShown);
            g.Host.Click("OkButton");
            g.Host.Frames(2);

            // the game plays with what it has: the readable file's values, defaults for the refused one
            var settingsRefused = refused.Contains(StoredSettings.FileName);
            var opened = g.App.Settings.GetInt("openTimes"); // counted on by the start and the menu
            Assert.True(settingsRefused ? opened is > 0 and < 41 : opened > 41, $"openTimes {opened}");
            Assert.Equal(refused.Contains("Tavimoconfig.xml") ? 0 : 120, g.Game.TotalScore);
            g.StartGame(GameDifficulty.Easy);
            g.Run(() => g.Current.Solve());
            g.Host.Frames(3);
            g.App.NotifyFocus(false);
            g.App.Settings.SetInt("openTimes", 99);
            Assert.Equal(!settingsRefused, g.App.Settings.Save());
            g.Host.LoadScene(SceneNumber.Menu);
            Assert.False(g.Run(() => g.App.Objects.FindObjectOfType<StorageNotice>())!.IsShown, "told once");
            Assert.Contains(g.App.Storage.Problems, p => p.Contains("cannot read", StringComparison.Ordinal));
            g.App.Quit();
        }

        foreach (var (name, path, content) in new[] { (StoredSettings.FileName, settings, Settings), ("Tavimoconfig.xml", statistics, Statistics) })
        {
            Assert.Empty(DamagedFiles.CopiesOf(path));
            if (refused.Contains(name))
            {
                Assert.Equal(content, File.ReadAllText(path));
            }
            else
            {
                Assert.NotEqual(content, File.ReadAllText(path)); // the readable one is saved as usual
            }
        }
    }
}
