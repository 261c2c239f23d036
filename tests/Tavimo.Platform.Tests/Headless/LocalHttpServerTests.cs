/*
 * Runs LocalHttpServer against a real HttpClient and checks both ends of the exchange. Most tests
 * start a server, set up answers through Serve, Redirect or a function, send one request, and then
 * compare the response or the request the server recorded. The last ones cover connections that
 * fail: a port that refuses, and a server disposed while a client is still waiting. Waits are
 * bounded by one shared limit, so a server that hangs gives a failed test instead of a stuck run.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Tavimo.Platform.Headless;

namespace Tavimo.Platform.Tests.Headless;

/// <summary>The tests' local server: what it records, how it chooses and delivers answers, refusal and stopping.</summary>
public sealed class LocalHttpServerTests
{
    /// <summary>
    /// Serves both as the client's own time-out and as the bound on the waits in the disposal test.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(20);

    /// <summary>
    /// Redirects are not followed, or the redirect test would see the answer of the next address
    /// instead of the 307. The proxy is off so that machine settings can't divert local requests.
    /// </summary>
    private static HttpClient Client() => new(new SocketsHttpHandler { AllowAutoRedirect = false, UseProxy = false }) { Timeout = Limit };

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // no length: the body comes in chunks
    public async Task Each_request_is_recorded_with_its_method_target_headers_and_body_bytes(bool chunked)
    {
        using var server = new LocalHttpServer();
        using var client = Client();
        // Holds a zero, bytes outside ASCII and a closing CR LF, so a server that reads the body
        // as text or stops at a line end would record something else.
        var body = new byte[] { 0, 1, 0xC3, 0xA4, 255, (byte)'\r', (byte)'\n' };
        HttpContent content = chunked ? new UnsizedContent(body) : new ByteArrayContent(body);
        using var message = new HttpRequestMessage(HttpMethod.Put, server.BaseUrl + "a/b?x=1&y=%C3%A4") { Content = content };
        message.Headers.Add("X-Probe", "two words");

        using var response = await client.SendAsync(message);

        var request = Assert.Single(server.Requests);
        Assert.Equal("PUT", request.Method);
        Assert.Equal("PUT /a/b?x=1&y=%C3%A4 HTTP/1.1", request.RequestLine);
        Assert.Equal("/a/b?x=1&y=%C3%A4", request.Target);
        Assert.Equal("/a/b", request.Path);
        Assert.Equal("x=1&y=%C3%A4", request.Query);
        // The header was sent as X-Probe, so this also shows that the lookup ignores case.
        Assert.Equal("two words", request.Header("x-probe"));
        // The client sends one of two framings: the seven bytes with Content-Length 7, or chunks
        // with no length. The recorded body must be the same for both, with the chunk framing
        // removed.
        Assert.Equal(chunked ? "chunked" : "7", chunked ? request.Header("Transfer-Encoding") : request.Header("Content-Length"));
        Assert.Equal(body, request.Body);
        Assert.Equal(["/a/b?x=1&y=%C3%A4"], server.Targets);
    }

    /// <summary>
    /// The path /page is served with and without a query. "/page?any=1" has no exact entry and
    /// falls back to the path, while "/page?v=2" matches both and the exact target wins. For
    /// "/missing" the function returns null, which leads to the 404.
    /// </summary>
    [Theory]
    [InlineData("/page", HttpStatusCode.OK, "by path")]
    [InlineData("/page?any=1", HttpStatusCode.OK, "by path")]
    [InlineData("/page?v=2", HttpStatusCode.Created, "by target")]
    [InlineData("/other", HttpStatusCode.Accepted, "by function")]
    [InlineData("/missing", HttpStatusCode.NotFound, "not here")]
    public async Task An_answer_comes_from_the_exact_target_then_the_path_then_the_function_then_404(
        string target, HttpStatusCode status, string text)
    {
        using var server = new LocalHttpServer(r => r.Path == "/other" ? CannedResponse.Text(202, "by function") : null);
        server.Serve("/page", "by path");
        server.Serve("/page?v=2", CannedResponse.Text(201, "by target"));
        using var client = Client();

        using var response = await client.GetAsync(server.Endpoint + target);

        Assert.Equal(status, response.StatusCode);
        Assert.Equal(text, await response.Content.ReadAsStringAsync());
    }

    [Theory]
    [InlineData(BodyDelivery.Whole, true)]
    [InlineData(BodyDelivery.UntilClose, false)]
    [InlineData(BodyDelivery.Slow, true)]
    public async Task Every_delivery_gives_the_whole_body_with_a_length_only_where_it_says(BodyDelivery delivery, bool withLength)
    {
        var body = Encoding.ASCII.GetBytes(new string('z', 1000));
        using var server = new LocalHttpServer(_ => CannedResponse.Bytes(200, body, "application/octet-stream") with { Delivery = delivery });
        using var client = Client();

        // Returns once the headers are in, so the body is read separately, also when it arrives
        // slowly or ends only with the connection.
        using var response = await client.GetAsync(server.BaseUrl + "x", HttpCompletionOption.ResponseHeadersRead);

        Assert.Equal(body, await response.Content.ReadAsByteArrayAsync());
        // NonValidated shows the headers held for the response. The ContentLength property could
        // instead work out a length from the body buffered by the line before.
        Assert.Equal(withLength, response.Content.Headers.NonValidated.Contains("Content-Length"));
        Assert.Equal("application/octet-stream", response.Content.Headers.ContentType?.MediaType);
    }

    [Fact]
    public async Task A_redirect_sends_its_status_and_location()
    {
        using var server = new LocalHttpServer();
        server.Redirect("/old", "/new", 307);
        using var client = Client();

        using var response = await client.GetAsync(server.BaseUrl + "old");

        Assert.Equal(HttpStatusCode.TemporaryRedirect, response.StatusCode);
        // OriginalString keeps the location as it was sent, here a relative one.
        Assert.Equal("/new", response.Headers.Location?.OriginalString);
    }

    [Fact]
    public async Task The_closed_endpoint_refuses_connections()
    {
        using var client = Client();

        var error = await Assert.ThrowsAsync<HttpRequestException>(() => client.GetAsync(LocalHttpServer.ClosedEndpoint() + "/x"));

        // HttpClient wraps the socket error, so the inner exception is what tells a refusal from a
        // time-out or a failed name lookup.
        Assert.Equal(SocketError.ConnectionRefused, Assert.IsType<SocketException>(error.InnerException).SocketErrorCode);
    }

    [Theory]
    [InlineData(false)] // never answers
    [InlineData(true)] // a body that never ends
    public async Task Disposing_ends_a_connection_that_would_otherwise_never_finish(bool endless)
    {
        // Not in a using statement, because disposing in the middle of the exchange is the step
        // under test.
        var server = new LocalHttpServer(_ => endless ? CannedResponse.Endless() : CannedResponse.Never());
        using var client = Client();
        // Runs in the background, since neither kind of answer would let this read finish while
        // the server is up.
        var reading = Task.Run(async () =>
        {
            using var response = await client.GetAsync(server.BaseUrl + "x", HttpCompletionOption.ResponseHeadersRead);
            await using var stream = await response.Content.ReadAsStreamAsync();
            var buffer = new byte[64 * 1024];
            while (await stream.ReadAsync(buffer) > 0)
            {
            }
        });
        // Without this wait the server could be disposed before the client had connected, and the
        // test would only see a refused connection.
        Assert.True(server.WaitForRequests(1, timeout: Limit));

        server.Dispose();

        // The client sees the connection end (an error or the end of the body), not its own time-out.
        var ended = await Task.WhenAny(reading, Task.Delay(Limit));
        Assert.Same(reading, ended);
        // An async task that ends with a cancellation exception counts as canceled, and that is
        // how the client's own time-out would show up here.
        Assert.False(reading.IsCanceled);
        if (reading.Exception is { } failure)
        {
            Assert.IsNotType<TaskCanceledException>(failure.InnerException);
        }
    }

    /// <summary>A body whose length is not known up front, so the client sends it in chunks.</summary>
    private sealed class UnsizedContent(byte[] bytes) : HttpContent
    {
        protected override Task SerializeToStreamAsync(Stream stream, TransportContext? context) => stream.WriteAsync(bytes).AsTask();

        /// <summary>
        /// With false as the result the client has no length to announce and falls back to chunked
        /// transfer. The zero only satisfies the out parameter.
        /// </summary>
        protected override bool TryComputeLength(out long length)
        {
            length = 0;
            return false;
        }
    }
}
