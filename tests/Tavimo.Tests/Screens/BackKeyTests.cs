/*
 * Presses Escape on the menu, the parents page, the tracker and the game, and checks which single
 * thing closes. Most tests set up the open state by calling ChangeActiveState or CreateQuestion
 * through the host instead of clicking their way there. They then compare IsShown, the pop-up flag
 * and the active scene before and after each press.
 */
using Tavimo.Core;
using Tavimo.Parents;
using Tavimo.Platform.Input;
using Tavimo.Screens;
using Tavimo.Tests.TestSupport;
using Vorn.Enums;

namespace Tavimo.Tests.Screens;

/// <summary>Escape (the back key) goes back exactly one step on every screen.</summary>
public sealed class BackKeyTests
{
    /// <summary>
    /// The two frames let the freshly loaded scene settle before a test looks up its screens.
    /// </summary>
    private static GameHost Menu()
    {
        var g = ScreenHost.Create();
        g.Host.LoadScene(SceneNumber.Menu);
        g.Host.Frames(2);
        return g;
    }

    [Fact]
    public void On_the_menu_escape_closes_the_language_panel_then_the_intro_and_holds_the_pop_up_flag_meanwhile()
    {
        using var g = Menu();
        var menu = g.Get<MainMenu>();
        var panel = g.Get<LanguageMenu>();
        var intro = g.Get<IntroScreen>();
        Assert.False(g.Run(() => GameData.isPopup));

        g.Run(() => panel.ChangeActiveState(true));
        Assert.True(g.Run(() => GameData.isPopup));
        g.Host.PressKey(Key.Escape);
        Assert.False(panel.IsShown);
        Assert.False(g.Run(() => GameData.isPopup));

        g.Run(() => intro.ChangeActiveState(true));
        // The intro replaces the menu's objects, so both halves are set by hand. One Escape must
        // undo both: hide the intro and bring MainMenuObjects back.
        g.Run(() => menu.ChangeActiveState(false));
        Assert.True(g.Run(() => GameData.isPopup));
        g.Host.PressKey(Key.Escape);
        Assert.False(intro.IsShown);
        Assert.True(g.Run(() => menu.MainMenuObjects!.ActiveSelf));
        Assert.False(g.Run(() => GameData.isPopup));

        // Nothing of the menu open: the key leaves the menu as it is.
        g.Host.PressKey(Key.Escape);
        Assert.Equal(SceneNumber.Menu, g.App.Scenes.ActiveScene);
        Assert.True(g.Run(() => menu.MainMenuObjects!.ActiveSelf));
    }

    [Fact]
    public void An_open_gate_takes_the_key_alone_so_one_press_goes_back_one_step()
    {
        using var g = Menu();
        var intro = g.Get<IntroScreen>();
        g.Run(() => intro.ChangeActiveState(true));
        // Inactive objects are included because a gate may be inactive until it is asked a
        // question.
        var gate = g.Run(() => g.App.Objects.FindObjectsOfType<ParentalCalculator>(includeInactive: true).First());
        g.Run(() => gate.CreateQuestion());
        g.Host.Frames(2);
        Assert.True(gate.IsOpen);

        // The gate lies over the intro, so the first press must leave the intro shown. If both
        // reacted to the same press, the player would lose two steps at once.
        g.Host.PressKey(Key.Escape);
        Assert.False(gate.IsOpen);
        Assert.True(intro.IsShown);
        g.Host.PressKey(Key.Escape);
        Assert.False(intro.IsShown);
    }

    /// <summary>
    /// The values are scene numbers, passed straight to LoadScene.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    public void The_parents_page_and_the_tracker_go_back_to_the_menu(int scene)
    {
        using var g = ScreenHost.Create();
        g.Host.LoadScene(scene);
        g.Host.Frames(2);
        g.Host.PressKey(Key.Escape);
        g.Host.Frames(2);
        Assert.Equal(SceneNumber.Menu, g.App.Scenes.ActiveScene);
    }

    [Fact]
    public void In_the_game_escape_opens_the_pause_menu_and_closes_it_again()
    {
        using var g = ScreenHost.Create();
        g.StartGame(GameDifficulty.Easy);
        var pause = g.Get<PauseMenu>();
        g.Host.PressKey(Key.Escape);
        Assert.True(pause.IsShown);
        g.Host.PressKey(Key.Escape);
        // The pause menu is given half a second to close, whereas it counts as shown directly
        // after the opening press.
        g.Host.Seconds(0.5);
        Assert.False(pause.IsShown);
        Assert.Equal(SceneNumber.Game, g.App.Scenes.ActiveScene);
    }

    [Fact]
    public void Over_the_score_screen_escape_opens_no_pause_menu()
    {
        using var g = ScreenHost.Create();
        g.StartGame(GameDifficulty.Easy);
        // The score screen is shown directly, without playing the game to its end. The scene is
        // still the game, where Escape would otherwise open the pause menu.
        g.Run(() => g.Get<ScoreScreen>().ChangeActiveState(true));
        g.Host.PressKey(Key.Escape);
        Assert.False(g.Get<PauseMenu>().IsShown);
    }
}
