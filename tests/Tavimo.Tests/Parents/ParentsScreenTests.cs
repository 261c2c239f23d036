/*
 * Checks the parents' page by loading its scene in a test host, clicking its controls by name and
 * reading which objects are shown, what they say and which addresses were opened. Most tests start
 * from ParentsScreenHost.Open, which sets the language before the scene loads; the mode test
 * creates its host itself because the phonic mode has to be set first as well. Links supplies the
 * store and feedback settings, and these decide whether the like-the-app entry and its answers are
 * there to click. Expected texts come from the same language sheets that the page uses.
 */
using Tavimo.Core;
using Tavimo.Parents;
using Tavimo.Platform.Localization;
using Tavimo.Tasks;
using Tavimo.Tests.Screens;
using Vorn.Enums;

namespace Tavimo.Tests.Parents;

/// <summary>The parents' page: the phonic switch, the texts, the information entries, the links and the lock screen.</summary>
public sealed class ParentsScreenTests
{
    /// <summary>
    /// Only one of the two buttons is shown at a time: this one while phonic mode is off, the other
    /// while it is on. Clicking the shown button changes the mode and swaps them.
    /// </summary>
    private const string ABC = "AbcModeButton";
    private const string PHONIC = "PhonicModeButton";

    /// <summary>
    /// The flags are the mode before the page opens, then whether the ABC and the phonic button are
    /// shown. Where the language has no switch both stay hidden, whatever the mode.
    /// </summary>
    [Theory]
    [InlineData(LanguageCode.EN, false, true, false)]
    [InlineData(LanguageCode.EN, true, false, true)]
    [InlineData(LanguageCode.FI, false, true, false)]
    [InlineData(LanguageCode.FI, true, false, true)]
    [InlineData(LanguageCode.SV, false, false, false)]
    [InlineData(LanguageCode.SV, true, false, false)]
    [InlineData(LanguageCode.SV_FI, false, false, false)]
    [InlineData(LanguageCode.RU, false, false, false)]
    [InlineData(LanguageCode.JA, true, false, false)]
    [InlineData(LanguageCode.DE, false, false, false)]
    public void The_mode_buttons_follow_the_phonic_mode_and_show_only_in_English_and_Finnish(
        LanguageCode language, bool phonicBefore, bool abcShown, bool phonicShown)
    {
        using var g = ScreenHost.Create();
        if (phonicBefore)
        {
            // Phonic mode is switched on in English, then the language changes (as a stored mode would come back).
            g.SwitchLanguage(LanguageCode.EN);
            g.Run(() => g.Game.TogglePhonicMode());
        }

        g.SwitchLanguage(language);
        g.Host.LoadScene(ParentsScreenHost.SCENE);
        Assert.Equal(abcShown, g.IsShown(ABC));
        Assert.Equal(phonicShown, g.IsShown(PHONIC));
        Assert.Equal(abcShown || phonicShown, g.IsShown("PhonicSwitch"));
        // The page still reports the mode it was given when the buttons are hidden: in Japanese
        // with phonic mode on, no button shows, yet the value stays true.
        Assert.Equal(phonicBefore, g.Get<ParentsButtons>().PhonicMode);
    }

    [Theory]
    [InlineData(LanguageCode.EN)]
    [InlineData(LanguageCode.FI)]
    public void Pressing_the_switch_twice_returns_to_the_first_mode_and_button(LanguageCode language)
    {
        using var g = ParentsScreenHost.Open(language);
        Assert.False(g.Game.PhonicMode);

        // The mode is checked in the game and on the page after each click, because the two must
        // not drift apart.
        g.Host.Click(ABC);
        Assert.True(g.Game.PhonicMode);
        Assert.True(g.Get<ParentsButtons>().PhonicMode);
        Assert.False(g.IsShown(ABC));
        Assert.True(g.IsShown(PHONIC));
        Assert.Equal(g.Sheet("PARENTS_PHONICON_LABEL"), g.TextOf("PhonicTextON"));

        g.Host.Click(PHONIC);
        Assert.False(g.Game.PhonicMode);
        Assert.False(g.Get<ParentsButtons>().PhonicMode);
        Assert.True(g.IsShown(ABC));
        Assert.False(g.IsShown(PHONIC));
        Assert.Equal(g.Sheet("PARENTS_PHONICOFF_LABEL"), g.TextOf("PhonicTextOFF"));
    }

    [Theory]
    [InlineData(0, false, 0)]
    [InlineData(1, true, 3)]
    [InlineData(2, false, 0)]
    public void The_phonic_mode_survives_the_way_back_to_the_menu_and_builds_the_next_game(int presses, bool phonic, int phonicWordTasks)
    {
        using var g = ParentsScreenHost.Open(LanguageCode.EN);
        for (var i = 0; i < presses; i++)
        {
            // The button on show alternates with the mode, so even presses go to ABC and odd ones
            // to PHONIC. Two presses therefore end with the mode off, as zero do.
            g.Host.Click(i % 2 == 0 ? ABC : PHONIC);
        }

        g.Host.Click("MenuButton");
        g.Host.Frames(3);
        Assert.Equal(SceneNumber.Menu, g.App.Scenes.ActiveScene);
        Assert.Equal(phonic, g.Game.PhonicMode);

        g.Host.Click("StartButton");
        g.Host.Seconds(0.8);
        g.Host.Click("MediumButton");
        g.Host.Frames(3);
        Assert.Equal(SceneNumber.Game, g.App.Scenes.ActiveScene);
        // The tasks of the started game show that the mode reached the code that builds them:
        // three phonic word tasks when it is on, none when it is off.
        Assert.Equal(phonicWordTasks, g.Tasks.Count(t => t.GetTaskType() == TaskType.PhonicWhatWordTask));
    }

    [Theory]
    [InlineData(LanguageCode.EN)]
    [InlineData(LanguageCode.FI)]
    [InlineData(LanguageCode.SV)]
    [InlineData(LanguageCode.RU)]
    [InlineData(LanguageCode.JA)]
    [InlineData(LanguageCode.ZH)]
    public void Every_text_of_the_page_comes_from_its_key_in_the_sheet(LanguageCode language)
    {
        // A store link is set so that the like-the-app entry is on the page; without it, looking
        // up that entry's text by name would throw.
        using var g = ParentsScreenHost.Open(language, settings: Links("https://example.org/tavimo", "", ""));
        foreach (var (objectName, key) in ParentsLocalization.Texts)
        {
            var expected = g.Sheet(key);
            // The sheet's own text is checked first. If a key were blank, an equally blank label
            // would otherwise pass the comparison.
            Assert.False(string.IsNullOrWhiteSpace(expected), key + " is missing in " + language);
            Assert.Equal(expected, g.TextNamed(objectName));
        }

        // These entries carry their own sheet name, while those above use the default of the Sheet
        // helper.
        foreach (var (objectName, key, sheet) in ParentsLocalization.MoreTexts)
        {
            var expected = g.Sheet(key, sheet);
            Assert.False(string.IsNullOrWhiteSpace(expected), key + " is missing in " + language);
            Assert.Equal(expected, g.TextNamed(objectName));
        }
    }

    [Fact]
    public void Without_a_like_the_app_entry_the_page_fills_its_other_texts_without_a_warning()
    {
        using var g = ParentsScreenHost.Open(LanguageCode.EN);

        Assert.Equal(g.Sheet("PARENTS_THEGAME_BTN"), g.TextNamed("AboutGameText"));
        // With no links set, the like-the-app entry is absent. The code that fills the texts has
        // to pass over it without logging a warning.
        Assert.DoesNotContain(g.Host.Log.Lines, l => l.StartsWith("Warning", StringComparison.Ordinal));
    }

    [Fact]
    public void The_about_the_maker_text_is_hidden_every_time_the_page_opens()
    {
        using var g = ParentsScreenHost.Open(LanguageCode.EN);
        for (var visit = 0; visit < 3; visit++)
        {
            Assert.False(g.IsShown(ParentsButtons.VORN), "visit " + visit);
            Assert.True(g.IsShown(ParentsButtons.ABOUT), "visit " + visit);

            // The text is left open before the page is closed, so the next round fails if the open
            // state is carried over to a new visit.
            g.Host.Click("VornButton");
            Assert.True(g.IsShown(ParentsButtons.VORN));

            g.Host.Click("MenuButton");
            g.Host.Frames(3);
            Assert.Equal(SceneNumber.Menu, g.App.Scenes.ActiveScene);
            g.Host.LoadScene(ParentsScreenHost.SCENE);
        }
    }

    /// <summary>
    /// The page starts with About open, so one press on its entry closes it and leaves NoContent,
    /// and a second press brings it back. In the last row Vorn has already replaced About, so
    /// pressing the About entry opens it rather than closing it.
    /// </summary>
    [Theory]
    [InlineData("", "About")]
    [InlineData("AboutGameButton", "NoContent")]
    [InlineData("AboutGameButton,AboutGameButton", "About")]
    [InlineData("VornButton", "Vorn")]
    [InlineData("VornButton,VornButton", "NoContent")]
    [InlineData("VornButton,AboutGameButton", "About")]
    public void The_entries_show_one_content_at_a_time_and_hide_it_when_pressed_again(string presses, string shown)
    {
        using var g = ParentsScreenHost.Open(LanguageCode.EN);
        foreach (var entry in presses.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            g.Host.Click(entry);
        }

        var contents = new[] { ParentsButtons.ABOUT, ParentsButtons.VORN, ParentsButtons.NoContent };
        // The whole list of shown contents is compared, so a second content left open fails the
        // test as surely as a missing one.
        Assert.Equal([shown], contents.Where(g.IsShown).ToArray());
    }

    [Theory]
    [InlineData("AboutGameButton", "AboutGameText")]
    [InlineData("VornButton", "VornText")]
    public void The_open_entrys_caption_is_marked(string entry, string caption)
    {
        using var g = ParentsScreenHost.Open(LanguageCode.EN, settings: Links("https://example.org/tavimo", "", ""));
        // About is open at the start, and this click closes it. The next click then opens the
        // entry under test; without this step the AboutGameButton row would close its content and
        // no caption would be marked.
        g.Host.Click("AboutGameButton");
        g.Host.Click(entry);
        foreach (var name in new[] { "AboutGameText", "VornText", "LikeTheAppText" })
        {
            var expected = name == caption ? ParentsButtons.OpenEntryColor : ParentsButtons.EntryColor;
            Assert.Equal(expected, g.Host.Get<Platform.UI.Text>(name).Color);
        }
    }

    /// <summary>
    /// The last value is the exact address expected. A space in the subject becomes %20, and an
    /// empty subject still leaves "subject=" in place.
    /// </summary>
    [Theory]
    [InlineData("StoreButton", "https://example.org/tavimo", "", "", "https://example.org/tavimo")]
    [InlineData("FeedbackButton", "", "hello@example.org", "Tavimo feedback", "mailto:hello@example.org?subject=Tavimo%20feedback&body=")]
    [InlineData("FeedbackButton", "https://example.org/tavimo", "hello@example.org", "", "mailto:hello@example.org?subject=&body=")]
    public void An_answer_with_an_address_opens_it(string answer, string store, string mail, string subject, string opened)
    {
        using var g = ParentsScreenHost.Open(LanguageCode.EN, settings: Links(store, mail, subject));
        g.Host.Click("LikeTheAppButton");
        Assert.True(g.Host.Get<Platform.UI.Button>(answer).Interactable);
        g.Host.Click(answer);
        // The test shell lists the opened addresses, so comparing the whole list also shows that
        // one click opens one address.
        Assert.Equal([opened], g.Host.Shell.OpenedUrls);
    }

    /// <summary>
    /// Each row leaves out the address of the answer under test but sets the other one, which keeps
    /// the like-the-app entry on the page so that it can be clicked.
    /// </summary>
    [Theory]
    [InlineData("StoreButton", "", "hello@example.org")]
    [InlineData("FeedbackButton", "https://example.org/tavimo", "")]
    public void An_answer_without_an_address_is_hidden(string answer, string store, string mail)
    {
        using var g = ParentsScreenHost.Open(LanguageCode.EN, settings: Links(store, mail, "Feedback"));
        g.Host.Click("LikeTheAppButton");
        Assert.False(g.Shows(answer));
        Assert.Empty(g.Host.Shell.OpenedUrls);
    }

    [Fact]
    public void Opening_an_empty_address_opens_nothing()
    {
        using var g = ParentsScreenHost.Open(LanguageCode.EN);
        var page = g.Get<ParentsButtons>();
        g.Run(() => page.Open(""));
        Assert.Empty(g.Host.Shell.OpenedUrls);
        // The second call proves that the page does open addresses, so the empty list above is due
        // to the empty address.
        g.Run(() => page.Open("https://example.org/about"));
        Assert.Equal(["https://example.org/about"], g.Host.Shell.OpenedUrls);
    }

    /// <summary>
    /// Spaces around the address are trimmed, and a null subject counts as empty. In the subject
    /// "ä" becomes %C3%A4, its UTF-8 bytes, and "&amp;" becomes %26, since a bare "&amp;" would
    /// start the next field of the mailto link. An empty or null address gives an empty result,
    /// which Open ignores.
    /// </summary>
    [Theory]
    [InlineData("hello@example.org", "Tavimo feedback", "mailto:hello@example.org?subject=Tavimo%20feedback&body=")]
    [InlineData("hello@example.org", "Päivää & hi", "mailto:hello@example.org?subject=P%C3%A4iv%C3%A4%C3%A4%20%26%20hi&body=")]
    [InlineData(" hello@example.org ", null, "mailto:hello@example.org?subject=&body=")]
    [InlineData("", "Tavimo feedback", "")]
    [InlineData(null, "Tavimo feedback", "")]
    public void The_feedback_mail_escapes_its_subject_and_is_off_without_an_address(string? address, string? subject, string mail)
    {
        Assert.Equal(mail, ParentsLinks.FeedbackMail(address, subject));
    }

    [Fact]
    public void The_lock_screen_unlocks_the_parents_area_and_is_the_instance_while_the_page_is_open()
    {
        using var g = ScreenHost.Create();
        g.Host.LoadScene(SceneNumber.Menu);
        Assert.False(g.Run(() => GameData.IsParentUnlocked));
        // There is no instance before the page has been opened; the page's own LockScreen becomes
        // the instance when the scene loads.
        Assert.Null(g.Run(() => LockScreen.Instance));

        g.Host.LoadScene(ParentsScreenHost.SCENE);
        Assert.True(g.Run(() => GameData.IsParentUnlocked));
        var lockScreen = g.Run(() => LockScreen.Instance);
        Assert.NotNull(lockScreen);
        Assert.Same(g.Get<LockScreen>(), lockScreen);
        // Locking and then unlocking through the instance must end unlocked; the state in between
        // is not checked.
        g.Run(() => lockScreen!.setParentalLock());
        g.Run(() => lockScreen!.unlockParental());
        Assert.True(g.Run(() => GameData.IsParentUnlocked));

        g.Host.Click("MenuButton");
        g.Host.Frames(3);
        // Leaving the page clears the instance but not the unlocked state, so code running in
        // other scenes has to expect a null instance even when the area is unlocked.
        Assert.Null(g.Run(() => LockScreen.Instance));
        Assert.True(g.Run(() => GameData.IsParentUnlocked));
    }

    /// <summary>
    /// An empty string stands for a link that is not set.
    /// </summary>
    private static Dictionary<string, string?> Links(string store, string mail, string subject) => new()
    {
        ["StoreLink"] = store,
        ["FeedbackEmail"] = mail,
        ["FeedbackEmailSubject"] = subject,
    };
}
