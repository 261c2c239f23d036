/*
 * Tests the newsletter sign-up from the click on its button to the bytes a local HTTP server
 * receives, and what the app stores afterwards. Most tests start such a server, pass its endpoint
 * in the settings, open the parents' page or the menu, type an address and press join. The answer
 * arrives asynchronously, so they wait with UntilAnswered before looking at the result. Tests
 * about what is remembered open several hosts one after another on the same data folder, each host
 * being one run of the app. The menu tests also check that Escape closes open layers before it
 * quits.
 */
using System.Text;
using Tavimo.Core;
using Tavimo.Parents;
using Tavimo.Platform.Headless;
using Tavimo.Platform.Localization;
using Tavimo.Tests.Screens;
using Tavimo.Tests.TestSupport;

namespace Tavimo.Tests.Parents;

/// <summary>The newsletter sign-up: the button, the pop-up, the form sent to a local server and what is remembered.</summary>
public sealed class NewsletterTests
{
    /// <summary>
    /// This key is absent until someone has joined, and a failed request must leave it absent.
    /// </summary>
    private const string Joined = MailchimpSubscriber.SubscriptionKey;
    /// <summary>
    /// A stored 0 keeps the menu from opening the prompt. Joining stores it, and so does closing
    /// the prompt by its button or with Escape.
    /// </summary>
    private const string AtStartup = MailchimpSubscriber.ShowAtStartupKey;

    [Theory]
    [InlineData(LanguageCode.SV, "16")]
    [InlineData(LanguageCode.SV_FI, "16")]
    [InlineData(LanguageCode.DE, "8")]
    [InlineData(LanguageCode.EN, "8")]
    [InlineData(LanguageCode.FI, "4")]
    public void The_form_is_posted_exactly_with_the_languages_interest_group(LanguageCode language, string group)
    {
        using var server = PlayersHost.FormServer();
        using var g = PlayersHost.Open(language, PlayersHost.Newsletter(server.Endpoint));
        g.OpenSignUp();
        // Each special character tests one escaping rule: ä becomes its two UTF-8 bytes %C3%A4,
        // the plus %2B, the space a plus sign, and the at sign %40.
        g.TypeInto("EmailInputField", "ä+b c@x.fi");
        g.Host.Click("EmailInputJoin");

        Assert.True(g.UntilAnswered(() => g.Subscriber().HasJoined), "the sign-up did not succeed");
        var request = Assert.Single(server.Requests);
        Assert.Equal("POST", request.Method);
        Assert.Equal("/subscribe/post?u=acc&id=list", request.Target);
        Assert.StartsWith("application/x-www-form-urlencoded", request.Headers["Content-Type"], StringComparison.Ordinal);
        // The whole body is compared, so the order of the fields counts too. The empty field's
        // name joins the account and list ids, "acc" and "list", and the brackets around 27906 are
        // escaped as %5B and %5D. ASCII is enough to read it because everything else is escaped.
        Assert.Equal("EMAIL=%C3%A4%2Bb+c%40x.fi&b_acc_list=&group%5B27906%5D=" + group, Encoding.ASCII.GetString(request.Body));
    }

    /// <summary>
    /// Both conditions are tested at their edge: "a@" has the sign but only two characters, "abc"
    /// has three but no sign, and "ab@" passes although nothing follows the sign.
    /// </summary>
    [Theory]
    [InlineData("a@b", true)]
    [InlineData("ab@", true)]
    [InlineData("abc", false)]
    [InlineData("a@", false)]
    [InlineData("", false)]
    public void Only_an_address_longer_than_two_with_an_at_sign_is_sent(string address, bool sent)
    {
        using var server = PlayersHost.FormServer();
        using var g = PlayersHost.Open(settings: PlayersHost.Newsletter(server.Endpoint));
        g.OpenSignUp();
        g.TypeInto("EmailInputField", address);
        g.Host.Click("EmailInputJoin");

        var subscriber = g.Subscriber();
        // Checked without waiting, since the address is judged during the click, before any
        // request is made.
        Assert.Equal(!sent, subscriber.ErrorPopup!.ShowsNameError);
        if (sent)
        {
            Assert.True(g.UntilAnswered(() => server.Requests.Count == 1 && subscriber.HasJoined));
        }
        else
        {
            // Gives a wrongly sent request time to reach the server before the list is expected to
            // be empty.
            g.Host.Frames(30);
            Assert.Empty(server.Requests);
            Assert.True(subscriber.IsOpen);
        }
    }

    [Fact]
    public void Joining_shows_the_indicator_then_thanks_and_ends_the_button_and_the_prompt_for_good()
    {
        using var data = new TempFolder();
        using var server = PlayersHost.FormServer();
        var settings = PlayersHost.Newsletter(server.Endpoint);
        // The first host must be disposed before the second opens, so that the second run reads
        // from the shared folder what this one stored.
        using (var g = PlayersHost.Open(settings: settings, dataDirectory: data.Path))
        {
            g.OpenSignUp();
            g.TypeInto("EmailInputField", "parent@example.org");
            g.Host.Click("EmailInputJoin");
            var subscriber = g.Subscriber();
            // Either state is accepted, because the local server may have answered by the time
            // this is read.
            Assert.True(subscriber.ShowsLoadingIndicator || subscriber.HasJoined);

            // A second press while the request runs sends nothing more.
            g.Run(subscriber.OnNewsletterSubscriptionClick);
            Assert.True(g.UntilAnswered(() => subscriber.HasJoined));
            // A few more frames give a second request the chance to show up before exactly one is
            // asserted.
            g.Host.Frames(5);
            Assert.Single(server.Requests);
            Assert.False(subscriber.ShowsLoadingIndicator);
            Assert.True(subscriber.SuccessPopup!.IsOpen);
            Assert.False(subscriber.IsOpen);
            Assert.False(g.Shows("NewsletterButton"));
            Assert.Equal(0, g.StoredInt(AtStartup, 1));
            g.Host.Click("EmailSuccessOk");
            Assert.False(subscriber.SuccessPopup.IsOpen);
        }

        using var again = PlayersHost.Open(settings: settings, dataDirectory: data.Path);
        Assert.False(again.Shows("NewsletterButton"));
        again.AddGroup("Anna");
        again.DeleteSelected();
        Assert.False(again.Shows("NewsletterButton"), "deleting the last group never brings the button back");

        again.Host.LoadScene(SceneNumber.Menu);
        again.Host.Frames(5);
        Assert.False(again.Subscriber().IsOpen);
    }

    public static TheoryData<string> FailingServers() => new() { "404", "500", "refused", "silent", "endless" };

    [Theory]
    [MemberData(nameof(FailingServers))]
    public void A_failed_request_shows_the_connection_notice_stores_nothing_and_keeps_the_address(string failure)
    {
        // "refused" has no server, and using accepts the null; its endpoint then comes from
        // ClosedEndpoint. The 404 and 500 servers do answer, "silent" never does, and "endless"
        // starts an answer that does not finish.
        using var server = failure switch
        {
            "404" => PlayersHost.FormServer(404),
            "500" => PlayersHost.FormServer(500),
            "silent" => new LocalHttpServer(_ => CannedResponse.Never()),
            "endless" => new LocalHttpServer(_ => CannedResponse.Endless(contentType: "text/html")),
            _ => null,
        };
        var endpoint = server?.Endpoint ?? LocalHttpServer.ClosedEndpoint();
        using var g = PlayersHost.Open(settings: PlayersHost.Newsletter(endpoint));
        // Set before joining, these limits end the cases that would otherwise hang: half a second
        // for the silent server, and 262144 bytes or the same half second for the endless one.
        g.App.Web.Timeout = TimeSpan.FromMilliseconds(500);
        g.App.Web.MaxResponseBytes = 256 * 1024;
        g.OpenSignUp();
        g.TypeInto("EmailInputField", "parent@example.org");
        g.Host.Click("EmailInputJoin");

        var subscriber = g.Subscriber();
        Assert.True(g.UntilAnswered(() => subscriber.ErrorPopup!.ShowsConnectionError), "no connection notice");
        Assert.False(subscriber.ShowsLoadingIndicator);
        Assert.True(subscriber.IsOpen);
        Assert.Equal("parent@example.org", subscriber.AddressField!.Text);
        // Nothing may be stored on failure, or the button would be gone on the next visit and the
        // address could not be sent again.
        Assert.False(g.Run(() => g.App.Settings.HasKey(Joined)));
        Assert.True(g.Shows("NewsletterButton"));

        // Acknowledged, the address can be sent again.
        g.Host.Click("EmailErrorOk");
        Assert.False(subscriber.ErrorPopup!.IsOpen);
        Assert.True(subscriber.IsOpen);
    }

    [Fact]
    public void The_menu_prompts_once_per_run_until_closed_and_the_button_still_works_afterwards()
    {
        using var data = new TempFolder();
        using var server = PlayersHost.FormServer();
        var settings = PlayersHost.Newsletter(server.Endpoint);
        // Leaves the prompt by loading the menu again rather than closing it. That silences it for
        // this run only and does not count as a refusal.
        using (var g = ScreenHost.Create(dataDirectory: data.Path, settings: settings))
        {
            g.Host.LoadScene(SceneNumber.Menu);
            g.Host.Frames(2);
            Assert.True(g.Subscriber().IsOpen, "the prompt opens once the menu has started");

            // Back to the menu in the same run: no second prompt.
            g.Host.LoadScene(SceneNumber.Menu);
            g.Host.Frames(2);
            Assert.False(g.Subscriber().IsOpen);
        }

        // A new run on the same folder prompts again, which the click on Close depends on. This
        // time the prompt is closed by hand, and that is what stores the 0.
        using (var g = ScreenHost.Create(dataDirectory: data.Path, settings: settings))
        {
            g.Host.LoadScene(SceneNumber.Menu);
            g.Host.Frames(2);
            g.Host.Click("EmailInputContainer/Panel/Close");
            Assert.False(g.Subscriber().IsOpen);
            Assert.Equal(0, g.StoredInt(AtStartup, 1));
        }

        using var next = ScreenHost.Create(dataDirectory: data.Path, settings: settings);
        next.Host.LoadScene(SceneNumber.Menu);
        next.Host.Frames(5);
        Assert.False(next.Subscriber().IsOpen, "closed once, the prompt stays away");

        next.Host.LoadScene(ParentsScreenHost.SCENE);
        Assert.True(next.Shows("NewsletterButton"));
        next.OpenSignUp();
        Assert.True(next.Subscriber().IsOpen);
        // Opening and closing the sign-up, by prompt or by button, must not contact the server.
        Assert.Empty(server.Requests);
    }

    [Fact]
    public void The_back_key_ends_typing_first_then_closes_one_layer_at_a_time()
    {
        using var server = PlayersHost.FormServer();
        using var g = PlayersHost.Open(settings: PlayersHost.Newsletter(server.Endpoint));
        g.OpenSignUp();
        g.TypeInto("EmailInputField", "abc");
        g.Host.Click("EmailInputJoin");
        var subscriber = g.Subscriber();
        Assert.True(subscriber.ErrorPopup!.ShowsNameError);

        g.Host.PressKey(Platform.Input.Key.Escape);
        Assert.False(subscriber.ErrorPopup.IsOpen);
        Assert.True(subscriber.IsOpen, "one press closes only the notice");

        // Puts the focus back into the field so that the next press has typing to end. Without it
        // that press would close the sign-up itself.
        g.Host.Click("EmailInputField");
        g.Host.PressKey(Platform.Input.Key.Escape);
        Assert.False(subscriber.AddressField!.IsFocused);
        Assert.True(subscriber.IsOpen, "the first press ends the typing");

        g.Host.PressKey(Platform.Input.Key.Escape);
        Assert.False(subscriber.IsOpen);
        Assert.Equal(0, g.StoredInt(AtStartup, 1));
        Assert.Empty(server.Requests);
    }

    [Fact]
    public void On_the_menu_each_press_closes_one_layer_of_the_prompt_and_only_then_the_game_quits()
    {
        using var server = PlayersHost.FormServer();
        using var g = ScreenHost.Create(settings: PlayersHost.Newsletter(server.Endpoint));
        g.Host.LoadScene(SceneNumber.Menu);
        g.Host.Frames(2);
        var subscriber = g.Subscriber();
        g.TypeInto("EmailInputField", "abc");
        g.Host.Click("EmailInputJoin");
        Assert.True(subscriber.ErrorPopup!.IsOpen);

        g.Host.PressKey(Platform.Input.Key.Escape);
        // The frames let the menu see the key as well, so a press that both closed a layer and
        // reached the menu would show up as a quit request.
        g.Host.Frames(2);
        Assert.False(subscriber.ErrorPopup.IsOpen);
        Assert.True(subscriber.IsOpen);

        g.Host.PressKey(Platform.Input.Key.Escape);
        g.Host.Frames(2);
        Assert.False(g.App.QuitRequested, "the press closes the prompt, not the game");
        Assert.False(subscriber.IsOpen);

        g.Host.PressKey(Platform.Input.Key.Escape);
        g.Host.Frames(2);
        Assert.True(g.App.QuitRequested);
    }

    [Fact]
    public void On_the_menu_the_first_press_after_the_prompt_was_closed_by_its_button_quits()
    {
        using var server = PlayersHost.FormServer();
        using var g = ScreenHost.Create(settings: PlayersHost.Newsletter(server.Endpoint));
        g.Host.LoadScene(SceneNumber.Menu);
        g.Host.Frames(2);
        g.Host.Click("EmailInputContainer/Panel/Close");
        Assert.False(g.Subscriber().IsOpen);

        // Closing by the button must leave nothing behind that swallows the next Escape, so a
        // single press is enough here.
        g.Host.PressKey(Platform.Input.Key.Escape);
        g.Host.Frames(2);
        Assert.True(g.App.QuitRequested);
    }

    [Fact]
    public void On_the_menu_the_press_that_closes_the_thanks_does_not_quit_and_the_next_one_does()
    {
        using var server = PlayersHost.FormServer();
        using var g = ScreenHost.Create(settings: PlayersHost.Newsletter(server.Endpoint));
        g.Host.LoadScene(SceneNumber.Menu);
        g.Host.Frames(2);
        var subscriber = g.Subscriber();
        g.TypeInto("EmailInputField", "parent@example.org");
        g.Host.Click("EmailInputJoin");
        Assert.True(g.UntilAnswered(() => subscriber.HasJoined));
        g.Host.Frames(2);
        Assert.True(subscriber.SuccessPopup!.IsOpen);

        // Joining has already closed the sign-up, so the thanks is the only layer left: one press
        // closes it and the next one quits.
        g.Host.PressKey(Platform.Input.Key.Escape);
        g.Host.Frames(2);
        Assert.False(subscriber.SuccessPopup.IsOpen);
        Assert.False(g.App.QuitRequested);

        g.Host.PressKey(Platform.Input.Key.Escape);
        g.Host.Frames(2);
        Assert.True(g.App.QuitRequested);
    }

    /// <summary>
    /// Each case spoils one setting: no endpoint, no account, a list id of only a space, and plain
    /// http to a host that is not local. The test below shows http accepted for localhost.
    /// </summary>
    [Theory]
    [InlineData("", "acc", "list")]
    [InlineData("https://news.example", "", "list")]
    [InlineData("https://news.example", "acc", " ")]
    [InlineData("http://news.example", "acc", "list")]
    public void Without_usable_settings_the_newsletter_is_off(string endpoint, string account, string list)
    {
        var settings = new Dictionary<string, string?>
        {
            ["NewsletterEndpoint"] = endpoint,
            ["NewsletterAccountId"] = account,
            ["NewsletterListId"] = list,
        };
        using var g = ScreenHost.Create(settings: settings);
        g.Host.LoadScene(SceneNumber.Menu);
        g.Host.Frames(5);
        Assert.False(g.Subscriber().IsOpen);

        g.Host.LoadScene(ParentsScreenHost.SCENE);
        Assert.False(g.Shows("NewsletterButton"));
        // With the newsletter off, neither the menu nor the parents' page may have started a
        // request.
        Assert.Equal(0, g.App.Web.PendingCount);
    }

    /// <summary>
    /// The path is added only when missing, and a trailing slash is not doubled. In the address the
    /// space becomes %20 and the ampersand %26, so an id cannot break up the query.
    /// </summary>
    [Theory]
    [InlineData("https://us1.list.example", "https://us1.list.example/subscribe/post?u=a%20b&id=l%26x")]
    [InlineData("https://us1.list.example/", "https://us1.list.example/subscribe/post?u=a%20b&id=l%26x")]
    [InlineData("https://us1.list.example/subscribe/post", "https://us1.list.example/subscribe/post?u=a%20b&id=l%26x")]
    [InlineData("http://localhost:8080", "http://localhost:8080/subscribe/post?u=a%20b&id=l%26x")]
    public void The_endpoint_gets_the_path_and_the_escaped_ids(string endpoint, string url)
    {
        var form = NewsletterForm.Create(endpoint, "a b", "l&x");
        Assert.NotNull(form);
        Assert.Equal(url, form.Url);
        // The field name keeps the ids unescaped, unlike the address; escaping belongs to the step
        // that writes the body.
        Assert.Equal("b_a b_l&x", form.RobotField);
    }

    [Fact]
    public void A_hand_edited_subscription_value_counts_as_not_joined()
    {
        using var data = new TempFolder();
        using var server = PlayersHost.FormServer();
        // Both values are text where the app stores numbers. They must read as if unset: "x" does
        // not count as joined, and "no" does not switch the prompt off.
        using var g = PlayersHost.Open(settings: PlayersHost.Newsletter(server.Endpoint), dataDirectory: data.Path,
            storedJson: """{ "NewsletterSubscription": "x", "ShowNewsletterSubscriptionAtStartup": "no" }""");
        Assert.True(g.Shows("NewsletterButton"));
        Assert.True(g.Subscriber().ShowsAtStartup);
    }
}
