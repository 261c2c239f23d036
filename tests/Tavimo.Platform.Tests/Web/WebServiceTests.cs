/*
 * Exercises WebService's GET and form POST against a local server that answers by path. A request
 * does its network work in the background, but its result shows only once Pump has run; Finish
 * does both steps in that order and returns the completed request. Each test case gets its own
 * server and service, so limits set in one don't reach another and the recorded requests belong to
 * that case alone.
 */
using System.Text;
using Tavimo.Platform.Headless;
using Tavimo.Platform.Logging;
using Tavimo.Platform.Web;

namespace Tavimo.Platform.Tests.Web;

/// <summary>GET and form POST against a local server: results, errors, limits, and completion on Pump.</summary>
public sealed class WebServiceTests : IDisposable
{
    private readonly LocalHttpServer _server = TestServer.Start();
    private readonly WebService _web = new(new AppLog(null, null));

    public void Dispose()
    {
        _web.Dispose();
        _server.Dispose();
    }

    [Fact]
    public void A_200_response_gives_text_bytes_and_code()
    {
        var request = Finish(_web.Get(_server.BaseUrl + "text"));

        Assert.Null(request.Error);
        Assert.Equal(200, request.ResponseCode);
        Assert.Equal("hello ä", request.Text);
        Assert.Equal(Encoding.UTF8.GetBytes("hello ä"), request.Bytes);
        // Assert.Single also proves that the request was sent once, without a repeat.
        Assert.Equal("GET", Assert.Single(_server.Requests).Method);
    }

    [Fact]
    public void An_error_status_sets_the_error_and_keeps_the_body()
    {
        var request = Finish(_web.Get(_server.BaseUrl + "missing"));

        Assert.Equal(404, request.ResponseCode);
        Assert.Contains("404", request.Error);
        Assert.Equal("not here", request.Text);
    }

    [Fact]
    public void A_server_that_does_not_answer_times_out()
    {
        // Short enough for a quick test; "/hang" sends nothing, so the code stays 0 and the body
        // empty.
        _web.Timeout = TimeSpan.FromMilliseconds(300);

        var request = Finish(_web.Get(_server.BaseUrl + "hang"));

        Assert.Contains("timed out", request.Error);
        Assert.Equal(0, request.ResponseCode);
        Assert.Empty(request.Bytes);
    }

    /// <summary>
    /// The limit is inclusive: 100 bytes pass and 101 fail. The "stream" rows carry no
    /// Content-Length, so there the excess can be noticed only by counting what arrives.
    /// </summary>
    [Theory]
    [InlineData("big/100", null)]
    [InlineData("big/101", "too large")]
    [InlineData("stream/100", null)]
    [InlineData("stream/5000", "too large")]
    public void Bodies_over_the_size_limit_fail(string path, string? error)
    {
        _web.MaxResponseBytes = 100;

        var request = Finish(_web.Get(_server.BaseUrl + path));

        if (error is null)
        {
            Assert.Null(request.Error);
            Assert.Equal(int.Parse(path.Split('/')[1]), request.Bytes.Length);
        }
        else
        {
            Assert.Contains(error, request.Error);
            Assert.Empty(request.Bytes);
        }
    }

    [Fact]
    public void A_refused_connection_is_a_network_error()
    {
        // Nothing is expected to accept a connection at this address, so the error comes without
        // any HTTP status, unlike the 404 case.
        var address = LocalHttpServer.ClosedEndpoint() + "/";

        var request = Finish(_web.Get(address + "text"));

        Assert.NotNull(request.Error);
        Assert.Equal(0, request.ResponseCode);
    }

    [Fact]
    public void A_form_post_sends_the_fields_url_encoded_in_order()
    {
        // The values are picked for form encoding: "+" must become %2B because a space becomes
        // "+", the empty value keeps its "=", brackets in a name are escaped, and "ä" turns into
        // two UTF-8 bytes.
        var fields = new[]
        {
            KeyValuePair.Create("EMAIL", "a+b@c.fi"),
            KeyValuePair.Create("b_123_456", string.Empty),
            KeyValuePair.Create("group[27906]", "8"),
            KeyValuePair.Create("Log", "LogString: x y StackTrace: ä&="),
        };

        var request = Finish(_web.PostForm(_server.BaseUrl + "echo", fields));

        Assert.Null(request.Error);
        var received = Assert.Single(_server.Requests);
        Assert.Equal("POST", received.Method);
        Assert.StartsWith("application/x-www-form-urlencoded", received.Headers["Content-Type"]);
        Assert.Equal(
            "EMAIL=a%2Bb%40c.fi&b_123_456=&group%5B27906%5D=8&Log=LogString%3A+x+y+StackTrace%3A+%C3%A4%26%3D",
            Encoding.ASCII.GetString(received.Body));
    }

    [Fact]
    public void Completion_is_seen_only_after_Pump()
    {
        var request = _web.Get(_server.BaseUrl + "text");
        // Waits without pumping, to look at the state between the end of the network work and its
        // delivery.
        WaitForNetwork(request);

        Assert.False(request.IsDone);
        Assert.Equal(string.Empty, request.Text);
        Assert.Equal(1, _web.PendingCount);

        _web.Pump();

        Assert.True(request.IsDone);
        Assert.Equal("hello ä", request.Text);
        Assert.Equal(0, _web.PendingCount);
    }

    [Theory]
    [InlineData("")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("mailto:a@b.c")]
    [InlineData("not an address")]
    public void Addresses_other_than_http_and_https_are_refused_without_sending(string url)
    {
        var request = _web.Get(url);
        // Even a refusal made without any network work is not reported at once; it completes on
        // Pump like other requests, so callers have one path to handle.
        Assert.False(request.IsDone);

        _web.Pump();

        Assert.True(request.IsDone);
        Assert.Contains("http", request.Error);
        Assert.Empty(_server.Requests);
    }

    [Fact]
    public void A_disposed_request_completes_as_aborted()
    {
        var request = _web.Get(_server.BaseUrl + "hang");
        // Disposed while the server is still holding the answer back. Background must end all the
        // same, or Finish would fail on its wait.
        request.Dispose();

        Finish(request);

        Assert.Contains("aborted", request.Error);
    }

    [Fact]
    public void Invalid_limits_are_refused()
    {
        // The setters themselves throw, so an invalid limit never waits for a request to reveal
        // it.
        Assert.Throws<ArgumentOutOfRangeException>(() => _web.Timeout = TimeSpan.Zero);
        Assert.Throws<ArgumentOutOfRangeException>(() => _web.MaxResponseBytes = -1);
        // A fresh service is used to read the defaults, 15 seconds and 10 MiB (10,485,760 bytes).
        using var fresh = new WebService(new AppLog(null, null));
        Assert.Equal(TimeSpan.FromSeconds(15), fresh.Timeout);
        Assert.Equal(10L * 1024 * 1024, fresh.MaxResponseBytes);
    }

    /// <summary>
    /// Thirty seconds is longer than the default timeout of 15, so a request that hangs ends by its
    /// own timeout before this wait gives up.
    /// </summary>
    private static void WaitForNetwork(WebRequest request) =>
        Assert.True(request.Background.Wait(TimeSpan.FromSeconds(30)), "the request's network work did not end");

    private WebRequest Finish(WebRequest request)
    {
        WaitForNetwork(request);
        _web.Pump();
        Assert.True(request.IsDone);
        return request;
    }
}
