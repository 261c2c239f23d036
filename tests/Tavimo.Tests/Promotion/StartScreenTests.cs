/*
 * Runs the start scene in a headless host and checks where it leads: straight on to the menu, or
 * to a promotion that waits for the player. Start merges the settings, switches the language and
 * only then loads the scene, so the scene begins with both in place. Tests that pass a gate click
 * its button, answer the question and let 2.5 seconds go by before looking at the opened addresses
 * and the active scene. Other tests restart on the same data folder to check the stored counters,
 * or read the analytics events from a local HTTP server. The last two load the menu directly for
 * the more-games button.
 */
using Tavimo.Core;
using Tavimo.Platform.Headless;
using Tavimo.Platform.Localization;
using Tavimo.Promotion;
using Tavimo.Screens;
using Tavimo.Tests.Screens;
using Tavimo.Tests.TestSupport;

namespace Tavimo.Tests.Promotion;

/// <summary>
/// The start screen: the start-up settings, "LoginTimes", the promotion only in its languages and only with its
/// link, its gate, the way past it, and the more-games page opened from the menu.
/// </summary>
public sealed class StartScreenTests
{
    private const string Link = "https://promotion.example/product";

    /// <summary>
    /// Entries in more are written last and replace the link if they use the same key. Passing the
    /// same dataDirectory to two hosts in turn imitates a second launch of an installed game.
    /// </summary>
    private static GameHost Start(LanguageCode language, string link = Link, string? dataDirectory = null, Dictionary<string, string?>? more = null)
    {
        var settings = new Dictionary<string, string?> { ["PromotionLink"] = link };
        foreach (var (key, value) in more ?? new())
        {
            settings[key] = value;
        }

        var g = ScreenHost.Create(dataDirectory: dataDirectory, settings: settings);
        g.SwitchLanguage(language);
        g.Host.LoadScene(SceneNumber.Start);
        return g;
    }

    /// <summary>
    /// Three seconds are enough for the scene to move on by itself when there is nothing to show.
    /// EN and SV_FI end on the menu although the link is set; DA stays on the start scene with the
    /// link and leaves it without.
    /// </summary>
    [Theory]
    [InlineData(LanguageCode.EN, Link, false)]
    [InlineData(LanguageCode.SV_FI, Link, false)]
    [InlineData(LanguageCode.DA, Link, true)]
    [InlineData(LanguageCode.FI, Link, true)]
    [InlineData(LanguageCode.DA, "", false)] // the promotion is off everywhere without its link
    public void The_promotion_waits_only_in_its_languages_with_its_link(LanguageCode language, string link, bool waits)
    {
        using var g = Start(language, link);
        g.Host.Seconds(3);

        Assert.Equal(waits ? SceneNumber.Start : SceneNumber.Menu, g.App.Scenes.ActiveScene);
        Assert.Equal(waits, g.Shows("AdBorder"));
        Assert.Equal(waits, g.Run(Tavimo.Core.GameManager.ShowQuibBanner));
        Assert.Empty(g.Host.Shell.OpenedUrls); // the link opens only after the gate
    }

    [Fact]
    public void The_start_up_settings_count_the_launch_and_leave_the_back_key_to_the_screens()
    {
        using var data = new Platform.Headless.TempFolder();
        // The block disposes the first host before the second one opens the same folder, so the
        // second launch starts from what the first stored. The folder itself is declared outside
        // and outlives both.
        using (var g = Start(LanguageCode.EN, dataDirectory: data.Path))
        {
            g.Host.Frames(2);
            Assert.Equal(2, g.App.Settings.GetInt(MainMenu.OpenTimesKey)); // the start-up settings and the menu
            Assert.Equal(0, g.App.Settings.GetInt(Tavimo.Core.GameManager.LoginTimesKey));
            Assert.False(g.App.Device.BackKeyExits);
            Assert.Equal(InitializeSettings.TargetFrameRate, g.App.Device.TargetFrameRate);
            Assert.Equal(Platform.Device.DeviceInfo.SystemSetting, g.App.Device.SleepTimeout);
        }

        using var again = Start(LanguageCode.EN, dataDirectory: data.Path);
        again.Host.Frames(2);
        // Each launch adds 2 to the open count, so it goes from 2 to 4. The login count lags one
        // launch behind: 0 after the first and 1 after the second.
        Assert.Equal(4, again.App.Settings.GetInt(MainMenu.OpenTimesKey));
        Assert.Equal(1, again.App.Settings.GetInt(Tavimo.Core.GameManager.LoginTimesKey));
    }

    /// <summary>
    /// 30 is both the default and the floor: missing, empty and non-numeric text give 30, and so
    /// does 20. 60 is taken as it is, and 10000 is cut to MaxFrameRate.
    /// </summary>
    [Theory]
    [InlineData(null, 30)]
    [InlineData("", 30)]
    [InlineData("20", 30)]
    [InlineData("60", 60)]
    [InlineData("10000", InitializeSettings.MaxFrameRate)]
    [InlineData("fast", 30)]
    public void The_frame_rate_setting_may_only_raise_it(string? setting, int rate) => Assert.Equal(rate, InitializeSettings.FrameRate(setting));

    /// <summary>
    /// NL is used because the promotion waits there; in a language without it the menu would come
    /// by itself and the click would prove nothing.
    /// </summary>
    [Fact]
    public void The_continue_button_leaves_without_the_gate()
    {
        using var g = Start(LanguageCode.NL);
        g.Host.Click("ContinueButton");
        g.Host.Frames(2);

        Assert.Equal(SceneNumber.Menu, g.App.Scenes.ActiveScene);
        Assert.Empty(g.Host.Shell.OpenedUrls);
    }

    [Fact]
    public void Passing_the_gate_of_the_picture_opens_the_promotion_link_and_the_menu()
    {
        using var g = Start(LanguageCode.FR);
        var gate = g.Get<DynamicAdDownloader>().AdButtonCalculator!;
        var logged = new List<string>();
        // The handler must be attached before the click, since pressing the picture is what logs
        // the event.
        gate.AnalyticsLogged += logged.Add;
        g.Host.Click("AdImage");
        Assert.Equal(0, gate.Type);
        g.Answer(gate);
        // The link and the menu follow the right answer with a delay, which this wait covers.
        g.Host.Seconds(2.5);

        Assert.Equal(["start_dynAd_press"], logged);
        Assert.Equal([Link], g.Host.Shell.OpenedUrls);
        Assert.Equal(SceneNumber.Menu, g.App.Scenes.ActiveScene);
    }

    [Fact]
    public void The_gate_and_promotion_events_reach_the_analytics_service()
    {
        // Declared before the host and so disposed after it, which keeps the server answering for
        // as long as the game may send.
        using var server = new LocalHttpServer(_ => CannedResponse.Empty(204));
        using var g = Start(LanguageCode.SV, more: new()
        {
            ["AnalyticsEndpoint"] = server.BaseUrl + "mp/collect",
            ["AnalyticsAppId"] = "1:2:android:3",
            ["AnalyticsApiSecret"] = "secret",
        });
        g.Host.Click("AdGateButton");
        g.Answer(g.Get<DynamicAdDownloader>().AdButtonCalculator!);
        g.Host.Seconds(2.5);
        // Reads all requests received so far and flattens their events into one list in order of
        // arrival, so it does not matter how the events are spread over requests.
        string[] Names() => server.Requests.SelectMany(r => System.Text.Json.JsonDocument.Parse(r.Body).RootElement.GetProperty("events").EnumerateArray())
            .Select(e => e.GetProperty("name").GetString()!).ToArray();
        // The requests travel over a real connection, so simulated seconds are not enough: the
        // loop keeps running frames against the wall clock until three names are in. After 20
        // seconds it gives up, and the assertion then shows which events did arrive.
        var end = DateTime.UtcNow.AddSeconds(20);
        while (Names().Length < 3 && DateTime.UtcNow < end)
        {
            g.Host.Frames();
            Thread.Sleep(2);
        }

        Assert.Equal(["app_open", "start_dynAd_press", "start_calc_passed"], Names());
    }

    /// <summary>
    /// The l value is the language code in lower case, so SV_FI becomes "sv_fi".
    /// </summary>
    [Theory]
    [InlineData(LanguageCode.FI, "https://games.example/moregames/index.html?id=tavimo_lite&l=fi&m=play&g=&isA=A")]
    [InlineData(LanguageCode.SV_FI, "https://games.example/moregames/index.html?id=tavimo_lite&l=sv_fi&m=play&g=&isA=A")]
    public void The_more_games_page_opens_with_its_query_built_once(LanguageCode language, string expected)
    {
        using var g = ScreenHost.Create(settings: new Dictionary<string, string?> { ["MoreGamesPage"] = "https://games.example/moregames/index.html" });
        g.SwitchLanguage(language);
        g.Host.LoadScene(SceneNumber.Menu);
        var gate = g.Get<MainMenu>().MoreGamesGate!;
        g.Host.Click("MoreGamesButton");
        g.Answer(gate);
        g.Host.Seconds(2.5);
        // The address was built for the first language and is kept: the second opening, now in EN,
        // must still carry the first language's l value. That is why the same text is expected
        // twice.
        g.SwitchLanguage(LanguageCode.EN);
        g.Host.Click("MoreGamesButton");
        g.Answer(gate);
        g.Host.Seconds(2.5);

        Assert.Equal([expected, expected], g.Host.Shell.OpenedUrls);
    }

    /// <summary>
    /// No MoreGamesPage is set here, and that alone must hide the button.
    /// </summary>
    [Fact]
    public void Without_the_more_games_page_its_button_is_hidden_and_nothing_opens()
    {
        using var g = ScreenHost.Create();
        g.Host.LoadScene(SceneNumber.Menu);
        g.Host.Seconds(2.5);

        Assert.False(g.Shows("MoreGamesButton"));
        Assert.Empty(g.Host.Shell.OpenedUrls);
    }
}
