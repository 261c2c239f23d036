/*
 * Answers HTTP requests over a raw loopback socket and keeps a record of them. The constructor
 * starts the listener and then AcceptLoop, which hands each accepted connection to its own Serve
 * task. Serve reads the request through ReadRequest, records it, chooses an answer by path, writes
 * it and closes the connection. The request list and the route table are shared between these
 * tasks and the test's thread, so both are used under a lock on themselves. Dispose cancels the
 * token that the loop and waiting answers observe.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tavimo.Platform.Tests.Web;

/// <summary>
/// A minimal HTTP/1.1 server on 127.0.0.1 for tests: one response per connection, chosen by the request path.
/// Paths: "/text" (200, "hello ä"), "/missing" (404, "not here"), "/hang" (never answers),
/// "/big/N" (200 with N bytes and a Content-Length), "/stream/N" (200 with N bytes and no Content-Length),
/// "/echo" (200 with the request body), and any path given to <see cref="Route"/>. Every request is recorded.
/// </summary>
public sealed class LocalHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so servers in parallel tests don't collide.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly List<RecordedRequest> _requests = new();
    private readonly Task _loop;
    private readonly Dictionary<string, (string Status, byte[] Body, string Headers)> _routes = new(StringComparer.Ordinal);

    public LocalHttpServer()
    {
        // The listener must be started before its port is read; until then no real port is
        // assigned.
        _listener.Start();
        BaseUrl = $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/";
        _loop = Task.Run(AcceptLoop);
    }

    public string BaseUrl { get; }

    /// <summary>The port the server listens on.</summary>
    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    /// <summary>Answers <paramref name="path"/> with the status, body and extra header lines ("Name: value\r\n" each).</summary>
    public void Route(string path, string status, byte[] body, string headers = "")
    {
        lock (_routes)
        {
            _routes[path] = (status, body, headers);
        }
    }

    public IReadOnlyList<RecordedRequest> Requests
    {
        get
        {
            lock (_requests)
            {
                // Returns a copy, so a caller can enumerate it while other connections are still
                // adding requests.
                return _requests.ToArray();
            }
        }
    }

    public void Dispose()
    {
        // Cancelling also releases connections waiting in "/hang"; stopping the listener alone
        // would leave them waiting.
        _stop.Cancel();
        _listener.Stop();
        try
        {
            _loop.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
            // The loop ends with the listener.
        }
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception)
            {
                // Cancellation or a stopped listener surfaces here as an exception and ends the
                // loop quietly.
                return;
            }

            // Not awaited, so that a connection stuck in "/hang" doesn't keep others from being
            // accepted.
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using var _ = client;
        try
        {
            var stream = client.GetStream();
            var request = await ReadRequest(stream);
            lock (_requests)
            {
                // Recorded before any answer is sent, so a client that has its response can rely
                // on finding its request in Requests.
                _requests.Add(request);
            }

            var path = request.Path;
            // Checked before the route table, so Route can't replace "/hang", while it does
            // override the other built-in paths.
            if (path == "/hang")
            {
                await Task.Delay(Timeout.Infinite, _stop.Token);
                return;
            }

            (string Status, byte[] Body, string Headers) routed;
            bool isRouted;
            lock (_routes)
            {
                isRouted = _routes.TryGetValue(path, out routed);
            }

            // "/big/100" gives 100 zero bytes, as path[5..] is "100". A tail that is no number
            // throws, and the connection closes without an answer.
            var (status, body, withLength) = path switch
            {
                _ when isRouted => (routed.Status, routed.Body, true),
                "/text" => ("200 OK", Encoding.UTF8.GetBytes("hello ä"), true),
                "/missing" => ("404 Not Found", Encoding.UTF8.GetBytes("not here"), true),
                "/echo" => ("200 OK", request.Body, true),
                _ when path.StartsWith("/big/", StringComparison.Ordinal) => ("200 OK", new byte[int.Parse(path[5..])], true),
                _ when path.StartsWith("/stream/", StringComparison.Ordinal) => ("200 OK", new byte[int.Parse(path[8..])], false),
                _ => ("500 Internal Server Error", Array.Empty<byte>(), true),
            };
            // Extra headers are inserted as they stand; one without its closing line break would
            // run into Content-Length.
            var head = $"HTTP/1.1 {status}\r\nContent-Type: text/plain; charset=utf-8\r\nConnection: close\r\n" + (isRouted ? routed.Headers : string.Empty)
                + (withLength ? $"Content-Length: {body.Length}\r\n" : string.Empty) + "\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token);
            await stream.WriteAsync(body, _stop.Token);
            await stream.FlushAsync(_stop.Token);
            // Ending the sending side marks the end of a "/stream/N" body, which has no length
            // header.
            client.Client.Shutdown(SocketShutdown.Send);
        }
        catch (Exception)
        {
            // The client went away or the server stopped.
        }
    }

    private static async Task<RecordedRequest> ReadRequest(NetworkStream stream)
    {
        var buffer = new List<byte>();
        var one = new byte[1];
        // Reads single bytes so that nothing after the blank line is taken from the stream; the
        // body is read separately below. A closed connection also ends the loop.
        while (!EndsWithBlankLine(buffer) && await stream.ReadAsync(one) == 1)
        {
            buffer.Add(one[0]);
        }

        var lines = Encoding.ASCII.GetString(buffer.ToArray()).Split("\r\n");
        var parts = lines[0].Split(' ');
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var line in lines.Skip(1).Where(l => l.Contains(':')))
        {
            var colon = line.IndexOf(':');
            headers[line[..colon].Trim()] = line[(colon + 1)..].Trim();
        }

        var body = Array.Empty<byte>();
        // n is used just when the length is positive; zero or no length leaves the body empty.
        if (headers.TryGetValue("Content-Length", out var length) && int.Parse(length) is > 0 and var n)
        {
            body = new byte[n];
            await stream.ReadExactlyAsync(body);
        }

        return new RecordedRequest(parts[0], parts[1], headers, body);
    }

    private static bool EndsWithBlankLine(List<byte> b) =>
        b.Count >= 4 && b[^4] == '\r' && b[^3] == '\n' && b[^2] == '\r' && b[^1] == '\n';
}
