/*
 * Checks when the main menu shows the notice about files that cannot be saved, and how it is
 * closed. The failure comes either from a data folder that really cannot be used or from a direct
 * report to the app's storage. Each test then loads the menu and looks up the notice there. Once
 * dismissed, it must stay away when the menu loads again.
 */
using Tavimo.Core;
using Tavimo.Platform.Headless;
using Tavimo.Platform.Input;
using Tavimo.Platform.Localization;
using Tavimo.Screens;
using Tavimo.Tests.TestSupport;

namespace Tavimo.Tests.Screens;

/// <summary>The grown-up is told once, in their language, on the main menu, when the game cannot keep its files.</summary>
public class StorageNoticeTests
{
    [Theory]
    [InlineData(LanguageCode.EN, "This computer does not let the game save")]
    [InlineData(LanguageCode.FI, "Tämä tietokone ei anna pelin tallentaa")]
    [InlineData(LanguageCode.JA, "保存できません")]
    public void An_unwritable_data_folder_is_told_once_in_the_current_language(LanguageCode language, string expected)
    {
        using var data = new TempFolder();
        // Plain files take the names of the folders the game needs, so those folders cannot be
        // created. This works without changing any access rights.
        data.Write("config", "a file where the folder should be");
        data.Write("data", "a file where the folder should be");
        using var g = new GameHost(new HeadlessOptions { DataDirectory = data.Path });
        g.Run(() => Language.SwitchLanguage(language));

        g.Host.LoadScene(SceneNumber.Menu);
        var notice = g.Run(() => g.App.Objects.FindObjectOfType<StorageNotice>())!;
        Assert.True(notice.IsShown);
        Assert.Contains(expected, notice.MessageText!.Value);
        // The message is for a grown-up, so the folder's path must not appear in it.
        Assert.DoesNotContain(data.Path, notice.MessageText.Value);

        g.Host.Click("OkButton");
        g.Host.Frames(2);
        Assert.False(notice.IsShown);

        g.Host.LoadScene(SceneNumber.Menu);
        // The notice is looked up afresh after the reload, so this checks what the app remembers
        // and not the state of the closed object.
        Assert.False(g.Run(() => g.App.Objects.FindObjectOfType<StorageNotice>())!.IsShown);
    }

    [Fact]
    public void The_back_key_closes_the_notice_and_only_the_next_press_quits()
    {
        using var g = new GameHost();
        // Reports the failure directly, so neither the path nor a full disk has to exist.
        g.App.Storage.ReportWriteFailure("/somewhere/Tavimoconfig.xml", "disk full");
        g.Host.LoadScene(SceneNumber.Menu);
        var notice = g.Run(() => g.App.Objects.FindObjectOfType<StorageNotice>())!;
        Assert.True(notice.IsShown);

        g.Host.PressKey(Key.Escape);
        g.Host.Frames(2);
        Assert.False(notice.IsShown, "the first press closes the notice");
        // One press must do one thing: the key that closes the notice may not also quit the game.
        Assert.False(g.App.QuitRequested);

        g.Host.PressKey(Key.Escape);
        g.Host.Frames(2);
        Assert.True(g.App.QuitRequested);
    }

    [Fact]
    public void A_healthy_data_folder_shows_nothing_and_a_failed_save_later_is_told()
    {
        using var g = new GameHost();
        g.Host.LoadScene(SceneNumber.Menu);
        Assert.False(g.Run(() => g.App.Objects.FindObjectOfType<StorageNotice>())!.IsShown);

        // The failure is reported while the menu is already open, and the notice is expected at
        // the next load of the menu.
        g.App.Storage.ReportWriteFailure("/somewhere/Tavimoconfig.xml", "disk full");
        g.Host.LoadScene(SceneNumber.Menu);
        Assert.True(g.Run(() => g.App.Objects.FindObjectOfType<StorageNotice>())!.IsShown);
    }
}
