using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tavimo.Platform.Headless;

/// <summary>
/// An HTTP/1.1 server on 127.0.0.1 (a free port) for tests of network code. It answers one request per connection
/// from canned responses by path (<see cref="Serve(string, CannedResponse)"/>), then from the function given to the
/// constructor, then with 404 "not here"; it records every request exactly as it arrived. Every wait it makes is
/// bounded, and it stops itself, closing every connection, on dispose.
/// </summary>
public sealed class LocalHttpServer : IDisposable
{
    /// <summary>How long a client may take to send its whole request.</summary>
    private static readonly TimeSpan RequestReadLimit = TimeSpan.FromSeconds(30);

    /// <summary>How long dispose waits for the accept loop and each open connection to end.</summary>
    private static readonly TimeSpan StopLimit = TimeSpan.FromSeconds(5);

    private const int MaxHeadBytes = 64 * 1024;
    private const int MaxBodyBytes = 16 * 1024 * 1024;

    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Func<RecordedRequest, CannedResponse?>? _answer;
    private readonly Dictionary<string, CannedResponse> _routes = new(StringComparer.Ordinal);
    private readonly List<RecordedRequest> _requests = new();
    private readonly ConcurrentDictionary<Task, bool> _connections = new();
    private readonly Task _loop;
    private bool _disposed;

    /// <summary>Starts listening. <paramref name="answer"/> answers what no canned path does (null: 404).</summary>
    public LocalHttpServer(Func<RecordedRequest, CannedResponse?>? answer = null)
    {
        _answer = answer;
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        Endpoint = "http://127.0.0.1:" + Port.ToString(CultureInfo.InvariantCulture);
        _loop = Task.Run(AcceptLoop);
    }

    /// <summary>The server's address without a trailing slash, e.g. "http://127.0.0.1:40123".</summary>
    public string Endpoint { get; }

    /// <summary>The server's address with a trailing slash, e.g. "http://127.0.0.1:40123/".</summary>
    public string BaseUrl => Endpoint + "/";

    public int Port { get; }

    /// <summary>Every request received so far, in order of arrival.</summary>
    public IReadOnlyList<RecordedRequest> Requests
    {
        get
        {
            lock (_requests)
            {
                return _requests.ToArray();
            }
        }
    }

    /// <summary>The request target (path and query) of every request received so far.</summary>
    public IReadOnlyList<string> Targets => Requests.Select(r => r.Target).ToArray();

    /// <summary>
    /// An address on 127.0.0.1 (without a trailing slash) on which nothing listens: connecting is refused.
    /// </summary>
    public static string ClosedEndpoint()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return "http://127.0.0.1:" + port.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Answers requests for <paramref name="target"/> with <paramref name="response"/>. A target with a query
    /// matches only that exact query; one without matches the path with any query.
    /// </summary>
    public void Serve(string target, CannedResponse response)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(response);
        lock (_routes)
        {
            _routes[target] = response;
        }
    }

    /// <summary>Answers <paramref name="target"/> with 200 and the bytes.</summary>
    public void Serve(string target, byte[] body) => Serve(target, CannedResponse.Bytes(200, body));

    /// <summary>Answers <paramref name="target"/> with 200 and the text in UTF-8.</summary>
    public void Serve(string target, string text) => Serve(target, CannedResponse.Text(200, text));

    /// <summary>Answers <paramref name="target"/> with a redirect to <paramref name="location"/>.</summary>
    public void Redirect(string target, string location, int status = 302) => Serve(target, CannedResponse.Redirect(status, location));

    /// <summary>
    /// Waits until at least <paramref name="count"/> requests have arrived, calling <paramref name="pump"/>
    /// (e.g. to run frames) between looks; false when <paramref name="timeout"/> (20 s by default) passes first.
    /// </summary>
    public bool WaitForRequests(int count, Action? pump = null, TimeSpan? timeout = null)
    {
        var limit = timeout ?? TimeSpan.FromSeconds(20);
        var clock = Stopwatch.StartNew();
        while (Count() < count)
        {
            if (clock.Elapsed > limit)
            {
                return false;
            }

            pump?.Invoke();
            Thread.Sleep(2);
        }

        return true;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _stop.Cancel();
        _listener.Stop();
        WaitQuietly(_loop);
        foreach (var connection in _connections.Keys)
        {
            WaitQuietly(connection);
        }

        _stop.Dispose();
    }

    private static void WaitQuietly(Task task)
    {
        try
        {
            task.Wait(StopLimit);
        }
        catch (AggregateException)
        {
            // The task ended with the server; how does not matter.
        }
    }

    private int Count()
    {
        lock (_requests)
        {
            return _requests.Count;
        }
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }

            var connection = Task.Run(() => Converse(client));
            _connections[connection] = true;
            _ = connection.ContinueWith(t => _connections.TryRemove(t, out _), TaskScheduler.Default);
        }
    }

    private async Task Converse(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                RecordedRequest? request;
                using (var reading = CancellationTokenSource.CreateLinkedTokenSource(_stop.Token))
                {
                    reading.CancelAfter(RequestReadLimit);
                    request = await ReadRequest(stream, reading.Token).ConfigureAwait(false);
                }

                if (request is null)
                {
                    return;
                }

                lock (_requests)
                {
                    _requests.Add(request);
                }

                await Respond(client, stream, Choose(request)).ConfigureAwait(false);
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or SocketException or ObjectDisposedException
                or FormatException or OverflowException)
            {
                // The client went away, took too long or sent a malformed request, or the server stops.
            }
        }
    }

    private CannedResponse Choose(RecordedRequest request)
    {
        lock (_routes)
        {
            if (_routes.TryGetValue(request.Target, out var exact) || _routes.TryGetValue(request.Path, out exact))
            {
                return exact;
            }
        }

        return _answer?.Invoke(request) ?? CannedResponse.Text(404, "not here");
    }

    private async Task Respond(TcpClient client, NetworkStream stream, CannedResponse response)
    {
        var token = _stop.Token;
        if (response.Delay > TimeSpan.Zero)
        {
            await Task.Delay(response.Delay, token).ConfigureAwait(false);
        }

        if (response.Delivery == BodyDelivery.Never)
        {
            // Holds the connection open until the client leaves or the server stops.
            var one = new byte[1];
            while (await stream.ReadAsync(one, token).ConfigureAwait(false) > 0)
            {
            }

            return;
        }

        var withLength = response.Delivery is BodyDelivery.Whole or BodyDelivery.Slow;
        var head = new StringBuilder();
        head.Append(CultureInfo.InvariantCulture, $"HTTP/1.1 {response.Status} {ReasonPhrase(response.Status)}\r\n");
        if (response.ContentType is not null)
        {
            head.Append(CultureInfo.InvariantCulture, $"Content-Type: {response.ContentType}\r\n");
        }

        head.Append("Connection: close\r\n");
        foreach (var (name, value) in response.Headers ?? [])
        {
            head.Append(CultureInfo.InvariantCulture, $"{name}: {value}\r\n");
        }

        if (withLength)
        {
            head.Append(CultureInfo.InvariantCulture, $"Content-Length: {response.Body.Length}\r\n");
        }

        head.Append("\r\n");
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), token).ConfigureAwait(false);

        switch (response.Delivery)
        {
            case BodyDelivery.Slow:
                foreach (var piece in response.Body.Chunk(Math.Max(1, response.Body.Length / 20)))
                {
                    await stream.WriteAsync(piece, token).ConfigureAwait(false);
                    await stream.FlushAsync(token).ConfigureAwait(false);
                    await Task.Delay(50, token).ConfigureAwait(false);
                }

                break;
            case BodyDelivery.Endless:
                var filler = response.Body.Length > 0 ? response.Body : Encoding.ASCII.GetBytes(new string('x', 16 * 1024));
                while (!token.IsCancellationRequested)
                {
                    await stream.WriteAsync(filler, token).ConfigureAwait(false);
                }

                return;
            default:
                await stream.WriteAsync(response.Body, token).ConfigureAwait(false);
                break;
        }

        await stream.FlushAsync(token).ConfigureAwait(false);
        client.Client.Shutdown(SocketShutdown.Send);
    }

    /// <summary>Reads one request: its head, then a body of Content-Length bytes or in chunks. Null if the client left first.</summary>
    private static async Task<RecordedRequest?> ReadRequest(NetworkStream stream, CancellationToken token)
    {
        var reader = new ByteReader(stream, token);
        var head = new List<byte>();
        while (!(head.Count >= 4 && head[^4] == '\r' && head[^3] == '\n' && head[^2] == '\r' && head[^1] == '\n'))
        {
            var b = await reader.Next().ConfigureAwait(false);
            if (b < 0)
            {
                return null;
            }

            if (head.Count == MaxHeadBytes)
            {
                throw new IOException("The request head is too long.");
            }

            head.Add((byte)b);
        }

        var headText = Encoding.ASCII.GetString(head.ToArray());
        var headers = RecordedRequest.ParseHeaders(headText);
        byte[]? body;
        if (headers.TryGetValue("Transfer-Encoding", out var coding) && coding.Contains("chunked", StringComparison.OrdinalIgnoreCase))
        {
            body = await ReadChunked(reader).ConfigureAwait(false);
        }
        else
        {
            var length = headers.TryGetValue("Content-Length", out var text) ? int.Parse(text, CultureInfo.InvariantCulture) : 0;
            if (length > MaxBodyBytes)
            {
                throw new IOException("The request body is too long.");
            }

            body = await reader.Exactly(length).ConfigureAwait(false);
        }

        return body is null ? null : new RecordedRequest(headText, body);
    }

    private static async Task<byte[]?> ReadChunked(ByteReader reader)
    {
        var body = new List<byte>();
        while (true)
        {
            var sizeLine = await reader.Line().ConfigureAwait(false);
            if (sizeLine is null)
            {
                return null;
            }

            var size = int.Parse(sizeLine.Split(';')[0].Trim(), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            if (size == 0)
            {
                // Trailer lines up to the blank line.
                string? trailer;
                while (!string.IsNullOrEmpty(trailer = await reader.Line().ConfigureAwait(false)))
                {
                }

                return trailer is null ? null : body.ToArray();
            }

            if (body.Count + size > MaxBodyBytes)
            {
                throw new IOException("The request body is too long.");
            }

            var chunk = await reader.Exactly(size).ConfigureAwait(false);
            if (chunk is null || await reader.Line().ConfigureAwait(false) is null)
            {
                return null;
            }

            body.AddRange(chunk);
        }
    }

    private static string ReasonPhrase(int status) => status switch
    {
        200 => "OK",
        201 => "Created",
        204 => "No Content",
        301 => "Moved Permanently",
        302 => "Found",
        303 => "See Other",
        307 => "Temporary Redirect",
        308 => "Permanent Redirect",
        400 => "Bad Request",
        403 => "Forbidden",
        404 => "Not Found",
        429 => "Too Many Requests",
        500 => "Internal Server Error",
        503 => "Service Unavailable",
        _ => "Status",
    };

    /// <summary>Reads a stream byte by byte through a buffer, so the head, chunk lines and body share one read position.</summary>
    private sealed class ByteReader(NetworkStream stream, CancellationToken token)
    {
        private readonly byte[] _buffer = new byte[8192];
        private int _at;
        private int _end;

        /// <summary>The next byte, or -1 at the end of the stream.</summary>
        public async ValueTask<int> Next()
        {
            if (_at == _end)
            {
                _end = await stream.ReadAsync(_buffer, token).ConfigureAwait(false);
                _at = 0;
                if (_end == 0)
                {
                    return -1;
                }
            }

            return _buffer[_at++];
        }

        /// <summary>Exactly <paramref name="count"/> bytes, or null if the stream ends first.</summary>
        public async ValueTask<byte[]?> Exactly(int count)
        {
            var bytes = new byte[count];
            for (var i = 0; i < count; i++)
            {
                var b = await Next().ConfigureAwait(false);
                if (b < 0)
                {
                    return null;
                }

                bytes[i] = (byte)b;
            }

            return bytes;
        }

        /// <summary>One line without its CRLF, or null if the stream ends first.</summary>
        public async ValueTask<string?> Line()
        {
            var line = new StringBuilder();
            while (true)
            {
                var b = await Next().ConfigureAwait(false);
                if (b < 0)
                {
                    return null;
                }

                if (b == '\n')
                {
                    return line.ToString().TrimEnd('\r');
                }

                if (line.Length == MaxHeadBytes)
                {
                    throw new IOException("A chunk line is too long.");
                }

                line.Append((char)b);
            }
        }
    }
}

/// <summary>How a <see cref="CannedResponse"/>'s body goes out.</summary>
public enum BodyDelivery
{
    /// <summary>All at once, after a Content-Length header.</summary>
    Whole,

    /// <summary>All at once without a Content-Length: the body ends where the connection does.</summary>
    UntilClose,

    /// <summary>After a Content-Length header, in about twenty pieces 50 ms apart.</summary>
    Slow,

    /// <summary>The head, then a body that never ends (the canned body repeated, or filler) until the client leaves or the server stops.</summary>
    Endless,

    /// <summary>No answer at all: the connection stays open until the client leaves or the server stops.</summary>
    Never,
}

/// <summary>
/// What <see cref="LocalHttpServer"/> answers: a status, a body, an optional content type and extra headers,
/// an optional delay before answering, and how the body goes out.
/// </summary>
public sealed record CannedResponse(
    int Status,
    byte[] Body,
    string? ContentType = null,
    IReadOnlyList<KeyValuePair<string, string>>? Headers = null,
    TimeSpan Delay = default,
    BodyDelivery Delivery = BodyDelivery.Whole)
{
    /// <summary>The status and the text in UTF-8.</summary>
    public static CannedResponse Text(int status, string text, string? contentType = null) =>
        new(status, Encoding.UTF8.GetBytes(text), contentType);

    /// <summary>The status and the bytes.</summary>
    public static CannedResponse Bytes(int status, byte[] body, string? contentType = null) => new(status, body, contentType);

    /// <summary>The status with an empty body.</summary>
    public static CannedResponse Empty(int status) => new(status, []);

    /// <summary>A redirect (301, 302, 303, 307 or 308) to <paramref name="location"/>, with an empty body.</summary>
    public static CannedResponse Redirect(int status, string location) =>
        new(status, [], Headers: [KeyValuePair.Create("Location", location)]);

    /// <summary>A connection that is never answered.</summary>
    public static CannedResponse Never() => new(0, [], Delivery: BodyDelivery.Never);

    /// <summary>The status, then a body that never ends.</summary>
    public static CannedResponse Endless(int status = 200, string? contentType = null) =>
        new(status, [], contentType, Delivery: BodyDelivery.Endless);
}

/// <summary>One request exactly as it reached <see cref="LocalHttpServer"/>: its head as sent and its body's bytes.</summary>
public sealed class RecordedRequest
{
    public RecordedRequest(string head, byte[] body)
    {
        ArgumentNullException.ThrowIfNull(head);
        Head = head;
        Body = body;
        var end = head.IndexOf("\r\n", StringComparison.Ordinal);
        RequestLine = end < 0 ? head : head[..end];
        var parts = RequestLine.Split(' ');
        Method = parts[0];
        Target = parts.ElementAtOrDefault(1) ?? string.Empty;
        var question = Target.IndexOf('?', StringComparison.Ordinal);
        Path = question < 0 ? Target : Target[..question];
        Query = question < 0 ? string.Empty : Target[(question + 1)..];
        Headers = ParseHeaders(head);
    }

    /// <summary>The request line and header lines, each ending in CRLF, and the blank line.</summary>
    public string Head { get; }

    /// <summary>The body's bytes (de-chunked when it came in chunks).</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1819:Properties should not return arrays",
        Justification = "Tests compare and decode the exact bytes received.")]
    public byte[] Body { get; }

    /// <summary>The first line, e.g. "POST /mp/collect?a=1 HTTP/1.1".</summary>
    public string RequestLine { get; }

    public string Method { get; }

    /// <summary>The request target as sent: the path and the query, e.g. "/subscribe/post?u=acc&amp;id=list".</summary>
    public string Target { get; }

    /// <summary>The target's path, without the query.</summary>
    public string Path { get; }

    /// <summary>The target's query without the "?", or "".</summary>
    public string Query { get; }

    /// <summary>The headers by name (any case); of a repeated header, the last.</summary>
    public IReadOnlyDictionary<string, string> Headers { get; }

    /// <summary>The body decoded as UTF-8.</summary>
    public string BodyText => Encoding.UTF8.GetString(Body);

    /// <summary>The value of the header <paramref name="name"/>, or null.</summary>
    public string? Header(string name) => Headers.TryGetValue(name, out var value) ? value : null;

    internal static Dictionary<string, string> ParseHeaders(string head)
    {
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var line in head.Split("\r\n").Skip(1))
        {
            var colon = line.IndexOf(':', StringComparison.Ordinal);
            if (colon > 0)
            {
                headers[line[..colon].Trim()] = line[(colon + 1)..].Trim();
            }
        }

        return headers;
    }
}
