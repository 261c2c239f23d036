/*
 * Runs WebService against a local server to check where redirects may lead and when a downloaded
 * picture is accepted. The constructor registers redirects and PNG answers on the server, and the
 * tests request them by path. Finish takes each request through its background work and then Pump,
 * after which the result can be read. xUnit creates a new instance for each test case, so the
 * request counts start from zero.
 */
using System.Text;
using Tavimo.Platform.Headless;
using Tavimo.Platform.Logging;
using Tavimo.Platform.Web;

namespace Tavimo.Platform.Tests.Web;

/// <summary>Against a local server: redirects only to the same host, and pictures that count only once decoded within limits.</summary>
public sealed class WebSafetyTests : IDisposable
{
    private readonly LocalHttpServer _server = TestServer.Start();
    private readonly WebService _web = new(new AppLog(null, null));

    public WebSafetyTests()
    {
        var self = _server.BaseUrl;
        // The same server under another host name. A redirect that was wrongly followed would
        // therefore arrive and show up in Requests instead of failing unnoticed.
        var otherHost = $"http://localhost:{_server.Port}/";
        _server.Redirect("/to-same", "/text", 302);
        _server.Redirect("/to-same-absolute", $"{self}to-same", 301);
        _server.Redirect("/to-other-host", $"{otherHost}text", 302);
        _server.Redirect("/via-same-to-other", "/to-other-host", 307);
        _server.Redirect("/loop", "/loop", 302);
        _server.Serve("/picture", TestServer.Plain(200, TestPng.Make(3, 2)));
        _server.Serve("/huge-header", TestServer.Plain(200, TestPng.HeaderOnly(65535, 65535)));
        _server.Serve("/small-header-no-body", TestServer.Plain(200, TestPng.HeaderOnly(4, 4)));
        // The first 60 bytes keep the signature (8) and the whole IHDR chunk (25), so the size is
        // readable but the file ends too early to decode.
        _server.Serve("/truncated", TestServer.Plain(200, TestPng.Make(64, 64)[..60]));
        _server.Serve("/wide", TestServer.Plain(200, TestPng.Make(300, 1)));
        _server.Redirect("/to-picture", "/picture", 302);
    }

    public void Dispose()
    {
        _web.Dispose();
        _server.Dispose();
    }

    /// <summary>
    /// The last column counts requests that reach the server. "to-same-absolute" makes three:
    /// itself, "/to-same" and "/text". "loop" makes six: the first request and five followed
    /// redirects.
    /// </summary>
    [Theory]
    [InlineData("to-same", null, 2)]
    [InlineData("to-same-absolute", null, 3)]
    [InlineData("to-other-host", "another host", 1)]
    [InlineData("via-same-to-other", "another host", 2)]
    [InlineData("loop", "Too many redirects", 6)]
    public void Redirects_are_followed_only_to_the_same_host(string path, string? error, int requests)
    {
        var request = Finish(_web.Get(_server.BaseUrl + path));

        if (error is null)
        {
            Assert.Null(request.Error);
            Assert.Equal("hello ä", request.Text);
        }
        else
        {
            Assert.Contains(error, request.Error);
            Assert.Empty(request.Bytes);
        }

        Assert.Equal(requests, _server.Requests.Count);
        // The Host header tells the two names apart, so this proves that no request went out under
        // localhost.
        Assert.All(_server.Requests, r => Assert.NotEqual($"localhost:{_server.Port}", r.Headers.GetValueOrDefault("Host")));
    }

    /// <summary>
    /// Host names compare without regard to case, and the port may change. Going from http to https
    /// is allowed but not the way back, and a subdomain counts as another host.
    /// </summary>
    [Theory]
    [InlineData("https://a.example/x", "https://A.example/y", true)]
    [InlineData("http://a.example/x", "https://a.example:8443/y", true)]
    [InlineData("https://a.example/x", "http://a.example/y", false)]
    [InlineData("https://a.example/x", "https://b.example/y", false)]
    [InlineData("https://a.example/x", "https://evil.a.example/y", false)]
    [InlineData("https://a.example/x", "file:///etc/passwd", false)]
    public void Redirect_targets(string from, string to, bool allowed) =>
        Assert.Equal(allowed, WebService.MayRedirect(new Uri(from), new Uri(to)));

    [Theory]
    [InlineData("picture", null)]
    [InlineData("to-picture", null)]
    [InlineData("huge-header", "too large")]
    [InlineData("wide", "too large")]
    [InlineData("small-header-no-body", "cannot be decoded")]
    [InlineData("truncated", "cannot be decoded")]
    [InlineData("text", "Not a PNG")]
    [InlineData("missing", "404")]
    public void A_picture_counts_only_once_it_is_decoded_within_the_limits(string path, string? error)
    {
        // Between the widths used here: "/wide" is 300 and fails, while the 64-wide truncated
        // picture passes the size check and fails in decoding.
        _web.MaxPictureWidth = 256;

        var request = Finish(_web.GetPicture(_server.BaseUrl + path));

        if (error is null)
        {
            Assert.Null(request.Error);
            var picture = Assert.IsType<WebPicture>(request.Picture);
            Assert.Equal((3, 2), (picture.Width, picture.Height));
            // Four bytes per pixel in RGBA order, so the first pixel is opaque red and 3 x 2
            // pixels take 24 bytes.
            Assert.Equal(new byte[] { 255, 0, 0, 255 }, picture.Pixels[..4]);
            Assert.Equal(3 * 2 * 4, picture.Pixels.Length);
            Assert.Equal(request.Bytes, picture.Encoded);
        }
        else
        {
            Assert.Contains(error, request.Error);
            Assert.Null(request.Picture);
        }
    }

    [Fact]
    public void Text_is_decoded_before_the_main_thread_sees_the_request()
    {
        // The body starts with the UTF-8 byte order mark, which must not turn up in Text, where it
        // would upset a JSON parser.
        _server.Serve("/bom", TestServer.Plain(200, [.. Encoding.UTF8.Preamble, .. Encoding.UTF8.GetBytes("{\"a\":1}")]));

        var request = Finish(_web.Get(_server.BaseUrl + "bom"));

        Assert.Equal("{\"a\":1}", request.Text);
        Assert.Null(_web.Get("ftp://x/").Picture);
    }

    private WebRequest Finish(WebRequest request)
    {
        // Waiting for Background isn't enough: IsDone is asserted after Pump, which hands over the
        // result.
        Assert.True(request.Background.Wait(TimeSpan.FromSeconds(30)), "the request did not finish");
        _web.Pump();
        Assert.True(request.IsDone);
        return request;
    }
}
