/*
 * Checks the remote log forwarder by logging in a running game and reading what a local server
 * received. Started sets the endpoint, passes through the start scene, where the logger comes to
 * life, and replaces its home folder with a made-up one. Tests then write log entries and step
 * frames, since queued entries go out as the game runs, until the server has the expected number
 * of requests. They go on stepping after that, so that a surplus request would be seen.
 */
using System.Net;
using Tavimo.Core;
using Tavimo.Platform.Headless;
using Tavimo.Promotion;
using Tavimo.Tests.Screens;
using Tavimo.Tests.TestSupport;

namespace Tavimo.Tests.Promotion;

/// <summary>
/// The remote log forwarder against a real server on 127.0.0.1: what is forwarded and how it is written, the home
/// folder hidden, repeats folded, the bounds, and failures dropped.
/// </summary>
public sealed class RemoteLoggerTests
{
    /// <summary>
    /// The step is the game time of one frame in seconds. It matters because the limits per minute
    /// run on game time, while the server answers in wall time.
    /// </summary>
    private static GameHost Started(LocalHttpServer server, string home = "/home/ann", double step = 1.0 / 60)
    {
        var g = ScreenHost.Create(step: step, settings: new Dictionary<string, string?> { ["RemoteLogEndpoint"] = server.BaseUrl + "log/zunalog.php" });
        g.Host.LoadScene(SceneNumber.Start);
        g.Host.Frames(2);
        // A fixed folder makes the expected text the same on every machine.
        g.Get<RemoteLogger>().HomeFolder = home;
        return g;
    }

    /// <summary>
    /// Takes the form field's name off the body and undoes the URL encoding, so the tests can
    /// compare plain text.
    /// </summary>
    private static string Posted(RecordedRequest r)
    {
        Assert.StartsWith("Log=", r.BodyText, StringComparison.Ordinal);
        return WebUtility.UrlDecode(r.BodyText["Log=".Length..]);
    }

    [Fact]
    public void Errors_assertions_and_exceptions_are_posted_as_the_log_field_and_the_logger_outlives_the_start_screen()
    {
        using var server = new LocalHttpServer(_ => CannedResponse.Empty(200));
        using var g = Started(server);
        Assert.Equal(SceneNumber.Menu, g.App.Scenes.ActiveScene);
        // The home folder turns into ~ in the message, and the source path in the trace is cut
        // down to the file name, A.cs.
        g.App.Log.Write("file /home/ann/tavimo.log missing", "at Load() in /home/ann/src/A.cs:line 3", Platform.Logging.LogType.Error);
        g.App.Log.Warning("a warning");
        g.App.Log.Log("a line");
        g.App.Log.Write("assert", "trace", Platform.Logging.LogType.Assert);
        try
        {
            // The path begins with the same letters as /home/ann but is another folder, so it must
            // come through unchanged.
            throw new InvalidOperationException("boom /home/annabel/x");
        }
        catch (InvalidOperationException ex)
        {
            g.App.Log.Exception(ex);
        }

        // Five entries are logged and three expected: the warning and the plain line are not
        // forwarded.
        Assert.True(server.WaitForRequests(3, () => g.Host.Frames()));
        g.Host.Frames(10);

        var first = Assert.Single(server.Requests, r => r.BodyText.Contains("file", StringComparison.Ordinal)); // two run at once: any order
        Assert.Equal("POST /log/zunalog.php HTTP/1.1", first.RequestLine);
        Assert.Equal("application/x-www-form-urlencoded", first.Header("Content-Type"));
        Assert.Equal("Log=LogString%3A+file+~%2Ftavimo.log+missing+StackTrace%3A+at+Load%28%29+in+A.cs%3Aline+3", first.BodyText);
        var posted = server.Requests.Select(Posted).ToArray();
        Assert.Equal(3, posted.Length);
        Assert.Contains("LogString: assert StackTrace: trace", posted);
        var exception = Assert.Single(posted, p => p.Contains("boom", StringComparison.Ordinal));
        Assert.StartsWith("LogString: System.InvalidOperationException: boom /home/annabel/x StackTrace: ", exception, StringComparison.Ordinal);
        Assert.Contains(nameof(Errors_assertions_and_exceptions_are_posted_as_the_log_field_and_the_logger_outlives_the_start_screen), exception, StringComparison.Ordinal);
    }

    [Fact]
    public void An_error_repeated_every_frame_is_sent_once_a_minute_with_its_count()
    {
        using var server = new LocalHttpServer(_ => CannedResponse.Empty(200));
        using var g = Started(server);
        // Ninety frames are one and a half seconds of game time, well within one minute.
        for (var i = 0; i < 90; i++)
        {
            g.App.Log.Write("again", "t", Platform.Logging.LogType.Error);
            g.Host.Frames();
        }

        Assert.True(server.WaitForRequests(1, () => g.Host.Frames()));
        // Still inside the minute, so the repeats are held back. The 31 seconds that follow pass
        // its end and release them as one message.
        g.Host.Seconds(30);
        Assert.Single(server.Requests);
        g.Host.Seconds(31);
        Assert.True(server.WaitForRequests(2, () => g.Host.Frames()));

        Assert.Equal("LogString: again StackTrace: t", Posted(server.Requests[0]));
        // The number is left open, as the test is about the folding and not the exact count.
        Assert.Matches(@"^LogString: again \(repeated \d+ times\) StackTrace: t$", Posted(server.Requests[1]));
        Assert.Equal(2, server.Requests.Count);
    }

    [Fact]
    public void Many_different_errors_are_capped_and_at_most_two_requests_run_at_once()
    {
        // The slow answers keep requests open long enough for the limit on simultaneous ones to be
        // seen.
        using var server = new LocalHttpServer(_ => CannedResponse.Empty(200) with { Delay = TimeSpan.FromMilliseconds(200) });
        using var g = Started(server, step: 0.001); // short frames, so the waits below stay well inside one minute
        // More errors than may wait at once, all different so that they are not folded; those
        // beyond MaxPending are dropped.
        for (var i = 0; i < 100; i++)
        {
            g.App.Log.Error("error " + i);
        }

        g.Host.Frames();
        Assert.Equal(RemoteLogger.MaxInFlight, g.App.Web.PendingCount);
        Assert.True(server.WaitForRequests(RemoteLogger.MaxPending, () => g.Host.Frames()));
        // A second batch, logged once the queue has emptied, uses up what is left of the minute's
        // allowance.
        for (var i = 0; i < 100; i++)
        {
            g.App.Log.Error("later " + i);
        }

        Assert.True(server.WaitForRequests(RemoteLogger.MaxPerMinute, () => g.Host.Frames()));
        // These frames add just 0.06 seconds of game time, so the minute does not turn over and
        // the count must stay at the cap.
        g.Host.Frames(60);
        Assert.Equal(RemoteLogger.MaxPerMinute, server.Requests.Count);
    }

    [Fact]
    public void A_failed_post_is_dropped_and_not_repeated()
    {
        using var server = new LocalHttpServer(_ => CannedResponse.Empty(500));
        using var g = Started(server);
        g.App.Log.Error("once");
        Assert.True(server.WaitForRequests(1, () => g.Host.Frames()));
        // Two minutes of game time go past the one-minute window, so a retry held back by the rate
        // limit would have shown by now.
        g.Host.Seconds(120);

        Assert.Single(server.Requests);
    }

    [Fact]
    public void Without_the_setting_nothing_listens()
    {
        using var g = ScreenHost.Create();
        g.Host.LoadScene(SceneNumber.Start);
        g.App.Log.Error("nobody hears this");
        g.Host.Frames(3);

        Assert.Equal(0, g.App.Web.PendingCount);
        // The logger still exists without an endpoint, but its address stays empty and the logged
        // error starts no request.
        Assert.Equal(string.Empty, g.Get<RemoteLogger>().sendURL);
    }
}
