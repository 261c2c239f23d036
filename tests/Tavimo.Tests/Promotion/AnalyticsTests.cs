/*
 * Exercises FirebaseHandler and its analytics client by reading the HTTP requests that reach a
 * local server. A test creates a game with chosen settings, calls StartInitialization, logs events
 * and runs frames, during which queued events are posted. One request is under way at a time and
 * later events wait in a bounded queue. Server answers arrive in real time while the game clock
 * moves by frames, so waits alternate frames with short sleeps.
 */
using System.Text.Json;
using Tavimo.Platform.Headless;
using Tavimo.Promotion;
using Tavimo.Tests.Screens;
using Tavimo.Tests.TestSupport;

namespace Tavimo.Tests.Promotion;

/// <summary>
/// Analytics over the measurement interface, against a real server on 127.0.0.1: off and silent without settings,
/// the exact request, events before ready dropped, the dependency error line, visits, failures and bounds.
/// </summary>
public sealed class AnalyticsTests
{
    /// <summary>
    /// The colons make the escaping visible: each appears as %3A in the request line.
    /// </summary>
    private const string AppId = "1:23:android:ab";
    private const string Secret = "s3cr3t-Key_1";

    /// <summary>
    /// The step is the game time in seconds that one frame advances; a large step lets long pauses
    /// pass in few frames.
    /// </summary>
    private static GameHost Game(string endpoint, string appId = AppId, string secret = Secret, double step = 1.0 / 60)
    {
        var g = ScreenHost.Create(step: step, settings: new Dictionary<string, string?>
        {
            ["AnalyticsEndpoint"] = endpoint,
            ["AnalyticsAppId"] = appId,
            ["AnalyticsApiSecret"] = secret,
        });
        _ = g.Game; // the handler lives on the game manager
        return g;
    }

    private static string[] EventNames(RecordedRequest r) =>
        JsonDocument.Parse(r.Body).RootElement.GetProperty("events").EnumerateArray().Select(e => e.GetProperty("name").GetString()!).ToArray();

    /// <summary>
    /// Reads the first event's session.
    /// </summary>
    private static string SessionOf(RecordedRequest r) =>
        JsonDocument.Parse(r.Body).RootElement.GetProperty("events")[0].GetProperty("params").GetProperty("session_id").GetString()!;

    [Fact]
    public void Without_settings_analytics_is_off_and_silent()
    {
        using var g = Game("", "", "");
        g.Run(() => FirebaseHandler.StartInitialization());
        g.Run(() => FirebaseHandler.LogCustomEvent("start_calc_passed"));
        g.Host.Frames(3);

        // Empty settings mean analytics is switched off, which is not an error: no instance, no
        // error line, no stored id and no request.
        Assert.False(g.Run(() => FirebaseHandler.FirebaseReady));
        Assert.Null(g.Run(() => FirebaseHandler.Instance));
        Assert.DoesNotContain(g.Host.Log.Lines, l => l.StartsWith("Error", StringComparison.Ordinal));
        Assert.False(g.App.Settings.HasKey(AnalyticsClient.InstanceIdKey));
        Assert.Equal(0, g.App.Web.PendingCount);
    }

    [Fact]
    public void The_app_open_and_later_events_are_posted_as_JSON_with_the_app_id_and_secret()
    {
        using var server = new LocalHttpServer(_ => CannedResponse.Empty(204));
        using var g = Game(server.BaseUrl + "mp/collect");
        var calls = 0;
        g.Run(() => FirebaseHandler.LogCustomEvent("dropped_before_ready"));
        g.Run(() => FirebaseHandler.StartInitialization(() => calls++));
        // A second start opens no second visit, but its callback is still called, hence two calls
        // and a single app_open.
        g.Run(() => FirebaseHandler.StartInitialization(() => calls++));
        // Waiting for the first request before logging again keeps the next event out of it, so
        // each request can be checked by itself.
        Assert.True(server.WaitForRequests(1, () => g.Host.Frames()));
        g.Run(() => FirebaseHandler.LogCustomEvent("start_calc_passed"));
        Assert.True(server.WaitForRequests(2, () => g.Host.Frames()));

        var first = server.Requests[0];
        var id = g.App.Settings.GetString(AnalyticsClient.InstanceIdKey);
        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Equal("POST /mp/collect?firebase_app_id=1%3A23%3Aandroid%3Aab&api_secret=s3cr3t-Key_1 HTTP/1.1", first.RequestLine);
        Assert.Equal("application/json; charset=utf-8", first.Header("Content-Type"));
        var session = SessionOf(first);
        // The text is compared whole, so the order of the fields matters too. The id and the
        // session vary from run to run and are therefore inserted from what was observed.
        Assert.Equal("{\"app_instance_id\":\"" + id + "\",\"events\":[{\"name\":\"app_open\",\"params\":{\"session_id\":\"" + session
            + "\",\"engagement_time_msec\":1}}]}", first.BodyText);
        // The event logged before initialization is in neither request: it was dropped, not queued
        // for later.
        Assert.Equal(["start_calc_passed"], EventNames(server.Requests[1]));
        Assert.Equal(session, SessionOf(server.Requests[1]));
        Assert.Equal(2, calls);
        Assert.True(g.Run(() => FirebaseHandler.FirebaseReady));
        Assert.DoesNotContain(g.Host.Log.Lines, l => l.Contains(Secret, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("http://127.0.0.1:9/mp", "", Secret, "MissingSetting")]
    [InlineData("ftp://127.0.0.1/mp", AppId, Secret, "InvalidSetting")]
    [InlineData("http://127.0.0.1:9/mp", AppId, "bad secret&x=1", "InvalidSetting")]
    [InlineData("http://analytics.example/mp", AppId, Secret, "InsecureEndpoint")]
    public void Unusable_settings_write_the_dependency_error_and_send_nothing(string endpoint, string appId, string secret, string status)
    {
        using var g = Game(endpoint, appId, secret);
        g.Run(() => FirebaseHandler.StartInitialization());
        g.Run(() => FirebaseHandler.LogCustomEvent("end_calc_passed"));
        g.Host.Frames(3);

        Assert.Contains("Error: Could not resolve all Firebase dependencies: " + status, g.Host.Log.Lines);
        Assert.False(g.Run(() => FirebaseHandler.FirebaseReady));
        Assert.Equal(0, g.App.Web.PendingCount);
        // The settings are checked before an instance id is created, so a failed start leaves
        // nothing stored.
        Assert.False(g.App.Settings.HasKey(AnalyticsClient.InstanceIdKey));
    }

    [Fact]
    public void An_endpoint_that_refuses_stops_all_sending_with_the_error_line()
    {
        using var server = new LocalHttpServer(_ => CannedResponse.Text(500, "no"));
        using var g = Game(server.BaseUrl + "mp/collect");
        g.Run(() => FirebaseHandler.StartInitialization());
        // The error line appears once the answer has been handled, so it marks the moment from
        // which events must be discarded.
        Assert.True(g.Host.Until(() => g.Host.Log.Lines.Contains("Error: Could not resolve all Firebase dependencies: Refused") || WaitALittle()));
        g.Run(() => FirebaseHandler.LogCustomEvent("midgame_calc_passed"));
        g.Host.Frames(30);

        // Thirty frames would have been time enough to send again, yet there is still one request,
        // and the later event was not even queued.
        Assert.Single(server.Requests);
        Assert.Equal(0, g.Run(() => FirebaseHandler.Instance!.QueuedCount));
    }

    [Fact]
    public void A_silent_server_costs_no_frames_and_the_queue_stays_bounded()
    {
        // The answer is held back for 30 seconds, so the first request stays open for the rest of
        // the test.
        using var server = new LocalHttpServer(_ => CannedResponse.Empty(204) with { Delay = TimeSpan.FromSeconds(30) });
        using var g = Game(server.BaseUrl + "mp/collect");
        g.Run(() => FirebaseHandler.StartInitialization());
        Assert.True(server.WaitForRequests(1, () => g.Host.Frames()));
        // Three times the limit is logged while nothing can leave; the queue must stop at exactly
        // the limit.
        for (var i = 0; i < 3 * AnalyticsClient.MaxQueuedEvents; i++)
        {
            g.Run(() => FirebaseHandler.LogCustomEvent("end_dynAd_press"));
        }

        var before = g.App.Time.FrameCount;
        g.Host.Frames(120);

        Assert.Equal(before + 120, g.App.Time.FrameCount);
        Assert.Single(server.Requests);
        Assert.Equal(AnalyticsClient.MaxQueuedEvents, g.Run(() => FirebaseHandler.Instance!.QueuedCount));
    }

    [Theory]
    [InlineData(false)] // the answer never comes: the request times out
    [InlineData(true)] // the answer's body trickles in
    public void A_time_out_or_a_slow_answer_holds_no_frame_and_the_next_events_still_go(bool slowBody)
    {
        var first = true;
        using var server = new LocalHttpServer(_ =>
        {
            // The bad answer goes to the first request alone. Either nothing arrives for 30
            // seconds, or 4000 characters come in slowly; later requests are answered at once.
            var answer = first
                ? CannedResponse.Text(200, new string('x', 4000)) with
                {
                    Delay = slowBody ? default : TimeSpan.FromSeconds(30),
                    Delivery = slowBody ? BodyDelivery.Slow : BodyDelivery.Whole,
                }
                : CannedResponse.Empty(204);
            first = false;
            return answer;
        });
        using var g = Game(server.BaseUrl + "mp/collect");
        // Set before initialization so that it already applies to the first request; 300
        // milliseconds is far shorter than the 30-second delay.
        g.App.Web.Timeout = TimeSpan.FromMilliseconds(300);
        g.Run(() => FirebaseHandler.StartInitialization());
        Assert.True(server.WaitForRequests(1, () => g.Host.Frames()));
        // Logged while the first request is still open, so it has to wait in the queue and go out
        // with the second.
        g.Run(() => FirebaseHandler.LogCustomEvent("end_calc_passed"));
        var before = g.App.Time.FrameCount;
        g.Host.Frames(10);
        Assert.Equal(before + 10, g.App.Time.FrameCount);
        Assert.True(server.WaitForRequests(2, () => g.Host.Frames()));

        Assert.Equal(["end_calc_passed"], EventNames(server.Requests[1]));
        // A time-out or slow answer is treated as passing trouble, unlike an error status, which
        // stops all sending.
        Assert.False(g.Run(() => FirebaseHandler.Instance!.IsStopped));
    }

    [Fact]
    public void A_refused_connection_drops_the_events_and_sending_goes_on()
    {
        using var g = Game(LocalHttpServer.ClosedEndpoint() + "/mp/collect");
        g.Run(() => FirebaseHandler.StartInitialization());
        // No request is pending before the first one starts either, so the frame count must also
        // have passed 2 for zero to mean finished. The && binds before the ||, and WaitALittle
        // merely delays the next check.
        Assert.True(g.Host.Until(() => g.App.Web.PendingCount == 0 && g.App.Time.FrameCount > 2 || WaitALittle()));
        g.Host.Frames(3);

        // A connection that cannot be made does not stop the client and writes no error line,
        // unlike an answer with status 500.
        Assert.False(g.Run(() => FirebaseHandler.Instance!.IsStopped));
        Assert.DoesNotContain(g.Host.Log.Lines, l => l.StartsWith("Error", StringComparison.Ordinal));
    }

    [Fact]
    public void A_new_visit_starts_after_thirty_minutes_without_events()
    {
        using var server = new LocalHttpServer(_ => CannedResponse.Empty(204));
        // Each frame counts as one second, so 28 minutes take 1680 frames.
        using var g = Game(server.BaseUrl + "mp/collect", step: 1);
        g.Run(() => FirebaseHandler.StartInitialization());
        g.Host.Seconds(28 * 60);
        g.Run(() => FirebaseHandler.LogCustomEvent("a"));
        // The pause is measured from the latest event, not from the start of the visit: 28 minutes
        // before a keeps the session, 31 minutes before b opens a new one.
        g.Host.Seconds(31 * 60);
        g.Run(() => FirebaseHandler.LogCustomEvent("b"));

        // Maps each event name to its session over the requests received so far. ToDictionary
        // throws on a repeated name, so an event delivered twice would fail the test.
        Dictionary<string, string> Sessions() => server.Requests
            .SelectMany(r => JsonDocument.Parse(r.Body).RootElement.GetProperty("events").EnumerateArray())
            .ToDictionary(e => e.GetProperty("name").GetString()!, e => e.GetProperty("params").GetProperty("session_id").GetString()!);
        // Gives the server up to 20 real seconds to receive the three events. If one is still
        // missing, the lookups below throw and the test fails.
        var end = DateTime.UtcNow.AddSeconds(20);
        while (Sessions().Count < 3 && DateTime.UtcNow < end)
        {
            g.Host.Frames();
            WaitALittle();
        }

        var sessions = Sessions();
        Assert.Equal(sessions["app_open"], sessions["a"]);
        Assert.NotEqual(sessions["a"], sessions["b"]);
    }

    /// <summary>Lets the server's threads work between frames; always false, so a wait keeps waiting.</summary>
    private static bool WaitALittle()
    {
        Thread.Sleep(2);
        return false;
    }
}
