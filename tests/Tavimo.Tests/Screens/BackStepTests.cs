/*
 * Checks the back key as a table of screens and the things that can lie open over them. OnScreen
 * brings up a bare screen, OpenOver puts one thing on top of it, and Layers takes a copy of the
 * input layers to compare before and after the press. The first theory expects the copy minus its
 * last entry, with the scene unchanged and no quit; the second expects the screen's own step when
 * nothing lies above it. The remaining tests follow several presses in a row and the pop-up flag
 * when it is set by hand.
 */
using Tavimo.Core;
using Tavimo.Parents;
using Tavimo.Platform.Input;
using Tavimo.Screens;
using Tavimo.Tests.Parents;
using Tavimo.Tests.TestSupport;
using Vorn.Enums;

namespace Tavimo.Tests.Screens;

/// <summary>
/// One back-key press goes back exactly one step on every screen, whatever is open over it: a gate, a pop-up, an
/// open list, a text field being edited. The stack of layers before the press loses its top layer and nothing
/// else; with nothing open, the screen's own step happens (the menu quits through the normal quit).
/// </summary>
public sealed class BackStepTests
{
    /// <summary>
    /// The screens a test can start from. Intro is not a scene of its own: it is reached by a click
    /// in the menu scene.
    /// </summary>
    public enum Screen
    {
        Menu,
        Intro,
        Game,
        Parents,
        Tracker,
    }

    /// <summary>
    /// The kinds of thing that can be open over a screen. Not every screen has each kind; the valid
    /// pairs are the cases of OpenOver.
    /// </summary>
    public enum Open
    {
        Gate,
        Popup,
        List,
        Field,
    }

    /// <summary>
    /// Leaves the screen with nothing open over it, which the tests rely on when they count layers.
    /// The newsletter is configured because the field on the menu and the gate on the parents page
    /// are reached through it.
    /// </summary>
    private static GameHost OnScreen(Screen screen)
    {
        var settings = PlayersHost.Newsletter("https://news.example");
        settings["ShowNewsletterSubscriptionAtStartup"] = null;
        var g = ScreenHost.Create(settings: settings);
        // Must be stored before the menu loads: a prompt at startup would add a layer and take the
        // first press.
        g.Run(() => g.App.Settings.SetInt(MailchimpSubscriber.ShowAtStartupKey, 0)); // no prompt over the menu
        switch (screen)
        {
            case Screen.Menu or Screen.Intro:
                g.Host.LoadScene(GameManager.MenuScene);
                g.Host.Frames(2);
                if (screen == Screen.Intro)
                {
                    g.Host.Click("StartButton");
                    var intro = g.Get<IntroScreen>();
                    // The intro does not show at once after the click, so the host runs until it
                    // does; if the limit of 5 is reached first, the setup itself fails here.
                    Assert.True(g.Host.Until(() => intro.IsShown, 5));
                }

                break;
            case Screen.Game:
                g.StartGame(GameDifficulty.Easy);
                break;
            case Screen.Parents:
                g.Host.LoadScene(ParentsScreenHost.SCENE);
                break;
            case Screen.Tracker:
                g.Host.LoadScene(SceneNumber.Tracker);
                break;
        }

        return g;
    }

    /// <summary>
    /// Uses the real buttons where it can. A pair without a case throws, so a new row in the theory
    /// below needs its own case here, or the test stops with that message instead of passing with
    /// nothing open.
    /// </summary>
    private static void OpenOver(GameHost g, Screen screen, Open what)
    {
        switch (screen, what)
        {
            case (Screen.Menu, Open.Gate):
                g.Host.Click("ParentsButton");
                break;
            case (Screen.Menu, Open.Popup):
                g.Run(() => g.Get<LanguageMenu>().ChangeActiveState(true));
                break;
            case (Screen.Menu, Open.Field):
                g.Run(() => g.Get<MailchimpSubscriber>().ActivateEmailInputPopup());
                g.Host.Click("EmailInputField");
                break;
            case (Screen.Game, Open.Popup):
                g.Host.Click("PauseButton");
                break;
            case (Screen.Parents, Open.Gate):
                g.Host.Click("NewsletterButton");
                break;
            case (Screen.Parents, Open.Popup):
                // A group has to exist before there is anything for the delete button to ask
                // about.
                g.AddGroup("Anna");
                g.Host.Click("GroupDeleteButton");
                break;
            case (Screen.Parents, Open.List):
                g.Host.Click("GroupSelection");
                break;
            case (Screen.Parents, Open.Field):
                // With no group added yet, this pick leads to the panel for adding one, which
                // holds the name field. The field therefore lies two steps above the page.
                g.Pick(0);
                g.Host.Click("GroupInputField");
                break;
            case (Screen.Tracker, Open.Popup):
                g.Host.Click("ResetButton");
                break;
            default:
                throw new ArgumentException($"{what} over {screen} is not a case of this table");
        }

        g.Host.Frames(2);
    }

    /// <summary>
    /// The copy matters: the list taken before the press must not change when the press removes a
    /// layer.
    /// </summary>
    private static List<InputLayer> Layers(GameHost g) => g.App.Layers.Layers.ToList();

    [Theory]
    [InlineData(Screen.Menu, Open.Gate)]
    [InlineData(Screen.Menu, Open.Popup)]
    [InlineData(Screen.Menu, Open.Field)]
    [InlineData(Screen.Game, Open.Popup)]
    [InlineData(Screen.Parents, Open.Gate)]
    [InlineData(Screen.Parents, Open.Popup)]
    [InlineData(Screen.Parents, Open.List)]
    [InlineData(Screen.Parents, Open.Field)]
    [InlineData(Screen.Tracker, Open.Popup)]
    public void One_press_closes_only_the_topmost_layer_over_a_screen(Screen screen, Open what)
    {
        using var g = OnScreen(screen);
        var scene = g.App.Scenes.ActiveScene;
        OpenOver(g, screen, what);
        var before = Layers(g);
        // At least two layers are needed, the screen's own and the opened one. With fewer, the
        // comparison below could pass without anything having been opened.
        Assert.True(before.Count >= 2, $"{what} over {screen}: layers {string.Join(", ", before)}");
        Assert.True(g.Run(() => GameData.isPopup));

        g.Host.PressKey(Key.Escape);
        g.Host.Frames(20); // closing animations

        // Compares the layers themselves and their order, not just the count. With three layers
        // before the press, the first two must remain; closing two, or closing a lower one, fails.
        Assert.Equal(before.Take(before.Count - 1), Layers(g));
        Assert.Equal(scene, g.App.Scenes.ActiveScene);
        Assert.False(g.App.QuitRequested);
    }

    [Theory]
    [InlineData(Screen.Menu)]
    [InlineData(Screen.Intro)]
    [InlineData(Screen.Game)]
    [InlineData(Screen.Parents)]
    [InlineData(Screen.Tracker)]
    public void With_nothing_open_the_press_takes_the_screens_own_step(Screen screen)
    {
        using var g = OnScreen(screen);
        // The intro is exempt because it raises the pop-up flag itself while it is shown.
        Assert.False(g.Run(() => GameData.isPopup) && screen != Screen.Intro);

        g.Host.PressKey(Key.Escape);
        g.Host.Frames(3);

        switch (screen)
        {
            case Screen.Menu:
                Assert.True(g.App.QuitRequested, "the menu with nothing open quits through the normal quit");
                break;
            case Screen.Intro:
                Assert.False(g.Get<IntroScreen>().IsShown);
                Assert.True(g.Get<MainMenu>().MainMenuObjects!.ActiveSelf);
                Assert.False(g.App.QuitRequested);
                break;
            case Screen.Game:
                Assert.True(g.Get<PauseMenu>().IsShown);
                break;
            case Screen.Parents or Screen.Tracker:
                Assert.Equal(GameManager.MenuScene, g.App.Scenes.ActiveScene);
                break;
        }
    }

    /// <summary>
    /// Three presses for three steps: the first only ends the editing, the second closes the adding
    /// panel, and the third leaves the page for the menu.
    /// </summary>
    [Fact]
    public void Presses_go_back_one_step_each_from_a_field_in_a_panel_to_the_menu()
    {
        using var g = OnScreen(Screen.Parents);
        OpenOver(g, Screen.Parents, Open.Field);
        Assert.True(g.Groups().NameField!.IsFocused);

        g.Host.PressKey(Key.Escape);
        Assert.False(g.Groups().NameField!.IsFocused);
        Assert.True(g.Groups().IsAdding);

        g.Host.PressKey(Key.Escape);
        Assert.False(g.Groups().IsAdding);
        Assert.Equal(ParentsScreenHost.SCENE, g.App.Scenes.ActiveScene);

        g.Host.PressKey(Key.Escape);
        g.Host.Frames(2);
        Assert.Equal(GameManager.MenuScene, g.App.Scenes.ActiveScene);
    }

    [Fact]
    public void The_pop_up_flag_is_read_from_the_layers_and_a_set_flag_takes_one_press()
    {
        using var g = OnScreen(Screen.Menu);
        Assert.False(g.Run(() => GameData.isPopup));
        // The flag is set with no pop-up on the screen. It still has to act as a layer of its own:
        // the first press clears it without quitting, and the second reaches the menu and quits.
        g.Run(() => GameData.SetIsPopup(true));
        Assert.True(g.Run(() => GameData.GetIsPopup()));

        g.Host.PressKey(Key.Escape);
        Assert.False(g.App.QuitRequested);
        Assert.False(g.Run(() => GameData.isPopup));

        g.Host.PressKey(Key.Escape);
        Assert.True(g.App.QuitRequested);
    }
}
