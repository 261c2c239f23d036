/*
 * Drives the menu's sibling-game buttons through a headless host and checks what reaches the
 * recorded shell. Menu puts the settings and installed apps in place, then loads the menu scene;
 * the tests press buttons, let frames or seconds pass and read back LaunchedApps, OpenedUrls, the
 * play counter or the badge. Order matters in the badge tests, because what is under test is which
 * event (a late answer, regained focus, the unlock flag) makes a button look again. The last two
 * tests cover Escape on the same menu, with and without a pop-up.
 */
using Tavimo.Core;
using Tavimo.Parents;
using Tavimo.Platform.Input;
using Tavimo.Platform.Localization;
using Tavimo.Promotion;
using Tavimo.Tests.Screens;
using Tavimo.Tests.TestSupport;

namespace Tavimo.Tests.Promotion;

/// <summary>
/// The sibling-game buttons on the main menu (against the recording shell): which show, the install badge and its
/// re-checks, starting a game or opening its store page, and the back-key rule of the menu.
/// </summary>
public sealed class SiblingButtonTests
{
    /// <summary>
    /// Four entries separated by commas. The second has a fallback id after the bar, and the last
    /// names a game whose button must keep its face hidden.
    /// </summary>
    private const string Siblings = "tavimo_numbers,tavimo_shapes|tavimo_shapes_free,tavimo_music,no_such_game";

    /// <summary>
    /// The installed ids are given without the package prefix, which is added here. They must be in
    /// the shell before the menu loads, so that a button's first check already finds them; tests of
    /// a later installation add the app themselves after this returns.
    /// </summary>
    private static GameHost Menu(string siblings = Siblings, string storeFormat = "", string referrer = "", params string[] installed)
    {
        var g = ScreenHost.Create(settings: new Dictionary<string, string?>
        {
            ["SiblingGames"] = siblings,
            ["SiblingStorePage"] = storeFormat,
            ["StoreReferrerSource"] = referrer,
        });
        foreach (var id in installed)
        {
            g.Host.Shell.InstalledApps.Add("com.vornoy." + id);
        }

        g.Host.LoadScene(SceneNumber.Menu);
        return g;
    }

    /// <summary>
    /// A missing button or a missing "Install" child also gives false, so a test that expects no
    /// badge should know by other means that the button is there.
    /// </summary>
    private static bool BadgeShown(GameHost g, string id) =>
        g.Host.TryFind("Sibling_" + id)?.Transform.FindDeep("Install")?.GameObject.ActiveInHierarchy ?? false;

    private static void Press(GameHost g, string id) => g.Host.Click(g.Host.Find("Sibling_" + id).Transform.FindDeep("Play")!.GameObject);

    [Fact]
    public void Offered_games_show_with_their_name_and_a_badge_while_not_installed()
    {
        using var g = Menu(installed: "tavimo_numbers");

        Assert.True(g.Shows("Sibling_tavimo_numbers"));
        Assert.False(BadgeShown(g, "tavimo_numbers"));
        Assert.True(BadgeShown(g, "tavimo_music"));
        Assert.Equal("Tavimo Music", g.Host.Find("Sibling_tavimo_music").Transform.FindDeep("Label")!.GameObject.GetComponent<Platform.UI.Text>()!.Value);
        // The unknown game still has its button object in the row; what is switched off is its
        // "Face" child.
        Assert.False(g.Host.Find("Sibling_no_such_game").Transform.Find("Face")!.GameObject.ActiveSelf);
        Assert.True(g.Run(() => buttonVisibility.Instance) is not null);
    }

    /// <summary>
    /// The comparison is exact and case-sensitive, and null or empty text counts as not offered.
    /// </summary>
    [Theory]
    [InlineData("YES", true)]
    [InlineData("yes", false)]
    [InlineData("Yes", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_the_exact_text_yes_offers_a_game(string? text, bool offered) => Assert.Equal(offered, SiblingButton.IsOffered(text));

    /// <summary>
    /// "b|c" is one game with a fallback, so "a,b|c" gives 2. In the long case just the plain a and
    /// d remain. Six usable ids must give exactly MaxButtons, so raising that limit above six needs
    /// a longer list here.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("a,b|c", 2)]
    [InlineData(" a , a, ../x, b|../y, c|d|e, ,d", 2)] // repeats, unusable ids and malformed pairs are skipped
    [InlineData("a,b,c,d,e,f", SiblingRow.MaxButtons)]
    public void The_setting_names_the_games(string setting, int games) => Assert.Equal(games, SiblingRow.Parse(setting).Count);

    [Fact]
    public void With_the_setting_empty_no_button_shows()
    {
        using var g = Menu(siblings: "");
        Assert.Equal(0, g.Host.Find("SiblingGames").Transform.ChildCount);
    }

    [Fact]
    public void An_installed_game_starts_through_the_launcher_and_counts_a_play()
    {
        using var g = Menu(installed: "tavimo_numbers");
        Press(g, "tavimo_numbers");
        Press(g, "tavimo_numbers");

        Assert.Equal(["com.vornoy.tavimo_numbers", "com.vornoy.tavimo_numbers"], g.Host.Shell.LaunchedApps);
        Assert.Empty(g.Host.Shell.OpenedUrls);
        // Two presses give two launches and a count of 2, so the counter follows presses and not
        // distinct games.
        Assert.Equal(2, g.App.Settings.GetInt(launchGame.TotalPlaysKey));
    }

    /// <summary>
    /// An empty format falls back to the appstream address. In a given format {0} takes the package
    /// id and {1} the referrer, which is escaped on its way in: "tavimo app" becomes
    /// "tavimo%20app", while the escapes already in the format stay as they are. The unclosed brace
    /// of the last case must not throw on a press, but lead to the same fallback address.
    /// </summary>
    [Theory]
    [InlineData("", "", "appstream:com.vornoy.tavimo_music")]
    [InlineData("market://details?id={0}&referrer=utm_source%3D{1}%26utm_medium%3Dreferral%26utm_campaign%3DStore_version", "tavimo app",
        "market://details?id=com.vornoy.tavimo_music&referrer=utm_source%3Dtavimo%20app%26utm_medium%3Dreferral%26utm_campaign%3DStore_version")]
    [InlineData("market://details?id={0", "x", "appstream:com.vornoy.tavimo_music")] // a malformed format
    public void A_missing_game_opens_its_store_page(string format, string referrer, string opened)
    {
        using var g = Menu(storeFormat: format, referrer: referrer);
        Press(g, "tavimo_music");

        Assert.Equal([opened], g.Host.Shell.OpenedUrls);
        Assert.Empty(g.Host.Shell.LaunchedApps);
        Assert.Equal(0, g.App.Settings.GetInt(launchGame.TotalPlaysKey));
    }

    /// <summary>
    /// Either id being installed removes the badge. With both installed the main id is launched;
    /// with neither, the page opened is that of tavimo_shapes_free, not of tavimo_shapes.
    /// </summary>
    [Theory]
    [InlineData(new string[0], true, null, "appstream:com.vornoy.tavimo_shapes_free")] // neither: the fallback's page
    [InlineData(new[] { "tavimo_shapes_free" }, false, "com.vornoy.tavimo_shapes_free", null)]
    [InlineData(new[] { "tavimo_shapes", "tavimo_shapes_free" }, false, "com.vornoy.tavimo_shapes", null)]
    public void The_fallback_id_counts_as_the_same_game(string[] installed, bool badge, string? launched, string? opened)
    {
        using var g = Menu(installed: installed);
        Assert.Equal(badge, BadgeShown(g, "tavimo_shapes"));
        Press(g, "tavimo_shapes");

        Assert.Equal(launched is null ? [] : [launched], g.Host.Shell.LaunchedApps);
        Assert.Equal(opened is null ? [] : [opened], g.Host.Shell.OpenedUrls);
    }

    [Fact]
    public void A_game_installed_while_away_loses_its_badge_when_the_window_is_back()
    {
        using var g = Menu();
        g.Host.Seconds(1.5); // past the first unlock-flag check
        g.Host.Shell.InstalledApps.Add("com.vornoy.tavimo_music");
        g.Host.Seconds(2);
        // Two seconds have passed since the installation and the badge still shows, so time alone
        // triggers no new check here and the change below must come from the regained focus.
        Assert.True(BadgeShown(g, "tavimo_music"));

        g.App.NotifyFocus(false);
        g.App.NotifyFocus(true);
        Assert.False(BadgeShown(g, "tavimo_music"));
    }

    [Fact]
    public void An_answer_that_arrives_a_few_frames_after_the_check_still_sets_the_badge()
    {
        // The desktop's launcher looks at the entries off the frame: the check's answer comes a frame or more later.
        using var g = Menu();
        Assert.True(BadgeShown(g, "tavimo_music"));
        g.Host.Frames(3);
        // The app appears three frames after the menu's check began, with no focus or flag change
        // in between, so the badge can only go through the answer still pending from that check.
        g.Host.Shell.InstalledApps.Add("com.vornoy.tavimo_music");
        g.Host.Frames(3);
        Assert.False(BadgeShown(g, "tavimo_music"));
    }

    [Fact]
    public void The_buttons_look_again_when_the_parents_unlock_flag_changes()
    {
        using var g = Menu();
        // Lets the first unlock-flag check pass before the installation, so that the badge below
        // goes because of the changed flag and not because of that first look.
        g.Host.Seconds(1.5);
        g.Host.Shell.InstalledApps.Add("com.vornoy.tavimo_music");
        g.Run(() => GameData.IsParentUnlocked = true);
        g.Host.Seconds(0.25);
        Assert.False(BadgeShown(g, "tavimo_music"));
    }

    [Fact]
    public void The_back_key_quits_the_game_through_its_normal_quit_when_no_pop_up_is_open()
    {
        using var g = Menu(siblings: "");
        var file = g.Run(() => g.Game.StatisticsFilePath);
        // The file is removed first, so finding it again after the key proves that quitting wrote
        // it.
        File.Delete(file);
        g.Host.PressKey(Key.Escape);
        g.Host.Frames();

        Assert.True(g.App.QuitRequested);
        Assert.True(File.Exists(file), "the statistics are saved on quit");
    }

    [Fact]
    public void An_open_pop_up_takes_the_first_back_key_and_the_second_quits()
    {
        using var g = Menu();
        g.Host.Click("ParentsButton");
        Assert.True(g.Run(() => GameData.isPopup));
        g.Host.PressKey(Key.Escape);
        g.Host.Frames();

        Assert.False(g.App.QuitRequested);
        Assert.False(g.Run(() => GameData.isPopup));
        // The device must not leave the app on the back key by itself, or the first press would
        // end the game instead of closing the pop-up.
        Assert.False(g.App.Device.BackKeyExits);
        g.Host.PressKey(Key.Escape);
        g.Host.Frames();
        Assert.True(g.App.QuitRequested);
    }
}
