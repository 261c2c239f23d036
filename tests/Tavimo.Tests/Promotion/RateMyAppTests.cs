/*
 * Checks the rating panel as it is reached from the parents' page, and the rule that decides when
 * a rating may be asked for. Page opens the parents' page with chosen store and feedback settings,
 * and OpenPanel clicks the entry and returns the panel. The tests then press its buttons or the
 * back key and look at opened addresses, visible objects and the stored AppRatedKey. The
 * eligibility test opens no panel: it writes the stored values and calls IsEligible directly.
 */
using System.Globalization;
using Tavimo.Core;
using Tavimo.Parents;
using Tavimo.Platform.Input;
using Tavimo.Platform.Localization;
using Tavimo.Promotion;
using Tavimo.Tests.Parents;
using Tavimo.Tests.Screens;
using Tavimo.Tests.TestSupport;

namespace Tavimo.Tests.Promotion;

/// <summary>The rating panel opened from the parents' page: texts, answers, what closing records, the eligibility rule.</summary>
public sealed class RateMyAppTests
{
    private const string Store = "https://store.example/tavimo";

    /// <summary>
    /// By default the store link is the one answer available; without a mail address there is no
    /// feedback.
    /// </summary>
    private static GameHost Page(LanguageCode language, string store = Store, string mail = "", string subject = "") =>
        ParentsScreenHost.Open(language, settings: new Dictionary<string, string?>
        {
            ["StoreLink"] = store,
            ["FeedbackEmail"] = mail,
            ["FeedbackEmailSubject"] = subject,
        });

    /// <summary>
    /// Needs the entry to be on the page, so at least one of the two addresses must be set.
    /// </summary>
    private static RateMyApp OpenPanel(GameHost g)
    {
        g.Host.Click("LikeTheAppButton");
        return g.Get<RateMyApp>();
    }

    /// <summary>
    /// The flag is the expected visibility of both headlines. The body text is shown in all five
    /// languages.
    /// </summary>
    [Theory]
    [InlineData(LanguageCode.EN, true)]
    [InlineData(LanguageCode.FI, true)]
    [InlineData(LanguageCode.JA, false)]
    [InlineData(LanguageCode.RU, false)]
    [InlineData(LanguageCode.ZH, false)]
    public void The_entry_opens_the_panel_with_the_games_name_and_headlines_outside_Russian_Japanese_and_Chinese(LanguageCode language, bool headlines)
    {
        using var g = Page(language);
        var panel = OpenPanel(g);

        Assert.True(g.Shows("RateMyApp"));
        Assert.True(g.Shows("RateMyAppDarkener"));
        // The sheet's title is a format string, and the game's name, itself a sheet entry, fills
        // its placeholder.
        var title = string.Format(g.Sheet("RATE_TITLE_NO_GAME", null), g.Sheet("LABEL_plexa.zunaabc", null));
        Assert.Equal(title, panel.TitleText!.Value);
        Assert.Equal(headlines, panel.YesHeadline!.GameObject.ActiveSelf);
        Assert.Equal(headlines, panel.NoHeadline!.GameObject.ActiveSelf);
        Assert.Equal(g.Sheet("RATE_YES_BODY", null), panel.YesBody!.Value);
        Assert.True(g.Run(() => GameData.isPopup));
    }

    [Fact]
    public void Reopening_after_a_language_change_shows_the_new_language()
    {
        using var g = Page(LanguageCode.EN);
        var panel = OpenPanel(g);
        g.Host.Click("RateCloseButton");
        // Switched while the panel is closed, so the texts and the headlines' visibility must be
        // worked out again on opening, not once at creation.
        g.SwitchLanguage(LanguageCode.JA);
        g.Host.Click("LikeTheAppButton");

        Assert.Equal(g.Sheet("RATE_YES_BODY", null), panel.YesBody!.Value);
        Assert.False(panel.YesHeadline!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Closing without an answer opens no address but still records 1, just as the two answers do.
    /// </summary>
    [Theory]
    [InlineData("StoreButton", "https://store.example/tavimo")]
    [InlineData("FeedbackButton", "mailto:hello@example.org?subject=Tavimo%20feedback%20please&body=")]
    [InlineData("RateCloseButton", null)]
    public void Every_button_closes_and_records_the_answer_and_the_back_key_then_goes_back_to_the_menu(string button, string? opened)
    {
        using var g = Page(LanguageCode.EN, "https://store.example/tavimo", "hello@example.org", "Tavimo feedback please");
        OpenPanel(g);
        g.Host.Click(button);

        Assert.Equal(opened is null ? [] : [opened], g.Host.Shell.OpenedUrls);
        Assert.False(g.Shows("RateMyApp"));
        Assert.False(g.Shows("RateMyAppDarkener"));
        Assert.Equal(1, g.App.Settings.GetInt(RateMyApp.AppRatedKey));
        // With the panel gone the back key belongs to the page again: it must lead to the menu and
        // not leave the app.
        Assert.False(g.App.Device.BackKeyExits);
        Assert.False(g.Run(() => GameData.isPopup));
        g.Host.PressKey(Key.Escape);
        // Leaves the scene change time to take effect before the active scene is read.
        g.Host.Frames(2);
        Assert.False(g.App.QuitRequested);
        Assert.Equal(SceneNumber.Menu, g.App.Scenes.ActiveScene);
    }

    /// <summary>
    /// Using the button twice shows that the escaped subject is not written back: a second escape
    /// of A%20B would give A%2520B.
    /// </summary>
    [Fact]
    public void The_subject_is_escaped_on_every_use()
    {
        using var g = Page(LanguageCode.EN, mail: "hello@example.org", subject: "A B");
        OpenPanel(g);
        g.Host.Click("FeedbackButton");
        g.Host.Click("LikeTheAppButton");
        g.Host.Click("FeedbackButton");

        Assert.Equal(["mailto:hello@example.org?subject=A%20B&body=", "mailto:hello@example.org?subject=A%20B&body="], g.Host.Shell.OpenedUrls);
    }

    [Fact]
    public void The_back_key_closes_the_open_panel_as_the_close_button_does()
    {
        using var g = Page(LanguageCode.EN);
        OpenPanel(g);
        g.Host.PressKey(Key.Escape);
        // Checked before the next frame runs, because one press must not both close the panel and
        // count as a request to leave.
        Assert.False(g.App.Device.BackKeyExits, "the press that closes the panel does not also leave the app");
        g.Host.Frames();

        Assert.False(g.Shows("RateMyApp"));
        Assert.Equal(1, g.App.Settings.GetInt(RateMyApp.AppRatedKey));
        Assert.False(g.App.QuitRequested);
    }

    [Fact]
    public void An_answer_without_its_address_is_not_shown()
    {
        using var g = Page(LanguageCode.EN, store: "", mail: "hello@example.org");
        OpenPanel(g);

        Assert.False(g.Shows("StoreButton"));
        Assert.True(g.Shows("FeedbackButton"));
        // Opening the panel records nothing; the value stays 0 until it is closed.
        Assert.Equal(0, g.App.Settings.GetInt(RateMyApp.AppRatedKey));
    }

    [Fact]
    public void Without_any_answer_the_page_has_no_like_the_app_entry()
    {
        // Both addresses are empty here, so the panel would have nothing to offer and its entry is
        // hidden, while the other buttons stay.
        using var g = Page(LanguageCode.EN, store: "");

        Assert.False(g.Shows("LikeTheAppButton"));
        Assert.True(g.Shows("AboutGameButton"));
        Assert.True(g.Shows("VornButton"));
    }

    /// <summary>
    /// Eligible means not rated, more launches than required and an install date more than five
    /// days back. From 12/19 to 12/24 is exactly five days and fails, while 12/10 is fourteen days
    /// back and passes. The fifth and sixth rows each change one value of the eligible third row. A
    /// missing or unreadable date is replaced by today's, month first, and gives no.
    /// </summary>
    [Theory]
    [InlineData(0, "", 9, "2026-12-24", false, "12/24/2026")] // first check: today is stored, not yet
    [InlineData(0, "not a date", 9, "2026-12-24", false, "12/24/2026")] // an unreadable date starts afresh
    [InlineData(0, "12/10/2026", 9, "2026-12-24", true, "12/10/2026")]
    [InlineData(0, "12/19/2026", 9, "2026-12-24", false, "12/19/2026")] // exactly the required days: not later
    [InlineData(0, "12/10/2026", 5, "2026-12-24", false, "12/10/2026")] // not more launches than required
    [InlineData(1, "12/10/2026", 9, "2026-12-24", false, "12/10/2026")] // rated already
    public void The_eligibility_rule(int rated, string installDate, int openTimes, string today, bool eligible, string storedAfter)
    {
        using var g = Page(LanguageCode.EN);
        var settings = g.App.Settings;
        settings.SetInt(RateMyApp.AppRatedKey, rated);
        settings.SetString(RateMyApp.InstallDateKey, installDate);
        settings.SetInt("openTimes", openTimes);
        var panel = g.Get<RateMyApp>();

        // The day is passed in, so the result does not depend on the clock.
        Assert.Equal(eligible, g.Run(() => panel.IsEligible(DateOnly.Parse(today, System.Globalization.CultureInfo.InvariantCulture))));
        Assert.Equal(storedAfter, settings.GetString(RateMyApp.InstallDateKey));
        // Asking whether the player is eligible does not open the panel.
        Assert.False(g.Shows("RateMyApp"));
    }
}
