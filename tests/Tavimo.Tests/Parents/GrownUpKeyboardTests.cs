/*
 * Drives the real menu and parents' scenes through a bot that presses keys instead of clicking,
 * and checks the outcome in settings, stored players, opened links and the active scene. Each test
 * starts from Menu, which returns the host and the bot together, then taps named objects in the
 * order a user would meet them. Guarded buttons open a gate first, so AnswerGate must follow such
 * a tap before the next page or panel can be used. State carries over from step to step within a
 * test, so the steps cannot be reordered freely.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Tavimo.Core;
using Tavimo.Parents;
using Tavimo.Platform.Core;
using Tavimo.Platform.Input;
using Tavimo.Platform.Localization;
using Tavimo.Platform.UI;
using Tavimo.Screens;
using Tavimo.Tests.Screens;
using Tavimo.Tests.TestSupport;
using Tavimo.Tests.TestSupport.Bot;

namespace Tavimo.Tests.Parents;

/// <summary>
/// Every grown-up page by keyboard alone: the gates (their keypads reached with Tab), the parents' page and its
/// switches, the players (list, name panel, typing, deletion), the newsletter sign-up, the rating panel, the
/// language menu and the progress tracker with its reset.
/// </summary>
public sealed class GrownUpKeyboardTests
{
    /// <summary>
    /// Stores the prompt setting before loading the scene, because the menu opens the prompt as it
    /// starts. The caller owns the returned host and must dispose it.
    /// </summary>
    private static (GameHost G, BotHands Keys) Menu(IReadOnlyDictionary<string, string?>? settings = null)
    {
        var g = ScreenHost.Create(settings: settings);
        g.Run(() => g.App.Settings.SetInt(MailchimpSubscriber.ShowAtStartupKey, 0)); // no sign-up prompt over the menu
        g.Host.LoadScene(GameManager.MenuScene);
        g.Host.Frames(2);
        return (g, new BotHands(g.Host, BotInput.Keyboard));
    }

    private static GameObject Shown(GameHost g, string name) => g.Host.Find(name);

    /// <summary>Answers the open gate with its keypad, reached and pressed with Tab and Enter.</summary>
    private static void AnswerGate(GameHost g, BotHands keys)
    {
        // Single throws unless exactly one gate is open, so a tap that failed to open its gate
        // stops the test here.
        var gate = g.Run(() => g.App.Objects.FindObjectsOfType<ParentalGate>().Single(x => x.IsOpen));
        var question = gate.GameObject.Transform.FindDeep("Question")!.GameObject.GetComponent<Text>()!.Value;
        // The answer is worked out from the text on screen: "7 x 8 =" gives 56, typed as 5 and
        // then 6. Any other wording fails with the question as the message.
        var match = Regex.Match(question, @"^(\d+) x (\d+) =$");
        Assert.True(match.Success, question);
        var product = int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture) * int.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture);
        foreach (var digit in product.ToString(CultureInfo.InvariantCulture))
        {
            // The key is looked up below the open gate, not in the whole scene, so a key of the
            // same name elsewhere cannot be picked.
            keys.Tap(gate.GameObject.Transform.FindDeep(digit.ToString())!.GameObject);
        }

        // No confirm key is tapped; the digits alone complete the answer. The wait covers two
        // fades per flash plus 0.2 seconds of margin, and the extra frames let the guarded action
        // take effect.
        g.Host.Seconds(ParentalGate.FlashFadeSeconds * ParentalGate.FlashCount * 2 + 0.2);
        g.Host.Frames(3);
    }

    [Fact]
    public void The_parents_page_its_switches_and_the_players_work_by_keyboard()
    {
        var (g, keys) = Menu();
        // Variables from a deconstructed tuple cannot be declared with using, so this second
        // variable disposes the host when the test ends.
        using var _ = g;
        keys.Tap(Shown(g, "ParentsButton"));
        AnswerGate(g, keys);
        Assert.Equal(ParentsScreenHost.SCENE, g.App.Scenes.ActiveScene);

        // switch access: the entry, the switch, a speed
        keys.Tap(Shown(g, SwitchAccessPanel.EntryName));
        // The switch object is named after the state it shows: tapping "SwitchAccessOff" stores 1,
        // and tapping "SwitchAccessOn" below stores 0 again.
        keys.Tap(Shown(g, "SwitchAccessOff"));
        keys.Tap(Shown(g, "ScanSeconds3"));
        Assert.Equal(1, g.Run(() => g.App.Settings.GetInt(SwitchAccess.EnabledKey)));
        Assert.Equal(3, g.Run(() => g.App.Settings.GetInt(SwitchAccess.ScanSecondsKey)));
        keys.Tap(Shown(g, "SwitchAccessOn"));
        Assert.Equal(0, g.Run(() => g.App.Settings.GetInt(SwitchAccess.EnabledKey)));

        // phonic mode
        var phonic = g.Game.PhonicMode;
        // The button to tap depends on the current mode, so the test holds whichever mode the app
        // starts in.
        keys.Tap(Shown(g, phonic ? "PhonicModeButton" : "AbcModeButton"));
        Assert.NotEqual(phonic, g.Game.PhonicMode);

        // a player added: the list, its add row, the name typed, Enter
        keys.Tap(Shown(g, "GroupSelection"));
        Assert.True(g.Groups().Selection!.IsExpanded);
        keys.Tap(g.Groups().Selection!.ListObject!.Transform.Find("Panel")!.GetChild(0)!.GameObject);
        Assert.True(g.Groups().IsAdding);
        keys.Tap(Shown(g, "GroupInputField"));
        Assert.True(g.Groups().NameField!.IsFocused);
        g.Host.Type("Anna");
        Assert.Equal("Anna", g.Groups().NameField!.Text);
        g.Host.PressKey(Key.Enter);
        Assert.Equal("Anna", g.Stored(GDD.StoredGroupsKey));
        Assert.False(g.Groups().IsAdding);

        // and removed again: delete, yes, the gate
        keys.Tap(Shown(g, "GroupDeleteButton"));
        keys.Tap(Shown(g, "DeleteGroupYes"));
        // Saying yes is not enough to delete; the stored players are checked only after the gate
        // is answered.
        AnswerGate(g, keys);
        Assert.Equal("", g.Stored(GDD.StoredGroupsKey));
        Assert.True(g.Groups().IsAdding, "without a player the name panel asks for one");
        g.Host.PressKey(Key.Escape);

        keys.Tap(Shown(g, "MenuButton"));
        g.Host.Frames(3);
        Assert.Equal(GameManager.MenuScene, g.App.Scenes.ActiveScene);
    }

    [Fact]
    public void The_newsletter_sign_up_and_the_rating_panel_work_by_keyboard()
    {
        // Declared before the host, the server is disposed after it and stays up for as long as
        // the host may send.
        using var server = PlayersHost.FormServer();
        var settings = PlayersHost.Newsletter(server.Endpoint);
        settings["StoreLink"] = "https://store.example/tavimo";
        var (g, keys) = Menu(settings);
        using var _ = g;
        keys.Tap(Shown(g, "ParentsButton"));
        AnswerGate(g, keys);

        keys.Tap(Shown(g, "NewsletterButton"));
        AnswerGate(g, keys);
        Assert.True(g.Subscriber().IsOpen);
        keys.Tap(Shown(g, "EmailInputField"));
        g.Host.Type("parent@example.org");
        g.Host.PressKey(Key.Enter);
        // Waits for both sides, as the server can have the request before the subscriber has
        // handled the answer.
        Assert.True(g.UntilAnswered(() => server.Requests.Count == 1 && g.Subscriber().HasJoined));
        Assert.Contains("parent%40example.org", server.Requests[0].BodyText, StringComparison.Ordinal);
        keys.Tap(Shown(g, "EmailSuccessOk"));
        Assert.False(g.Run(() => GameData.isPopup));

        keys.Tap(Shown(g, "LikeTheAppButton"));
        keys.Tap(Shown(g, "StoreButton"));
        Assert.Contains("https://store.example/tavimo", g.Host.Shell.OpenedUrls);
    }

    [Fact]
    public void The_language_menu_and_the_tracker_with_its_reset_work_by_keyboard()
    {
        var (g, keys) = Menu();
        using var _ = g;
        keys.Tap(Shown(g, "FlagButton"));
        AnswerGate(g, keys);
        Assert.True(g.Get<LanguageMenu>().IsShown);
        keys.Tap(Shown(g, "Flag" + LanguageCode.FI));
        Assert.Equal(LanguageCode.FI, g.Run(Language.CurrentLanguage));
        Assert.False(g.Get<LanguageMenu>().IsShown);

        // A score other than zero, so that the 0 after the reset proves a change.
        g.Run(() => g.Game.TotalScore = 4);
        keys.Tap(Shown(g, "ProgressTrackerButton"));
        AnswerGate(g, keys);
        Assert.Equal(SceneNumber.Tracker, g.App.Scenes.ActiveScene);
        keys.Tap(Shown(g, "ResetButton"));
        keys.Tap(Shown(g, "ConfirmResetButton"));
        Assert.Equal(0, g.Game.TotalScore);
        keys.Tap(Shown(g, "BackButton"));
        g.Host.Frames(3);
        Assert.Equal(GameManager.MenuScene, g.App.Scenes.ActiveScene);
    }
}
