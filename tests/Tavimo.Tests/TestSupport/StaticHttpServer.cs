/*
 * Runs a loopback web server inside the test process, so code that downloads files can be tested
 * without a network. The constructor binds the socket and starts the accept loop, which hands each
 * connection to a pool task that reads one request, looks up its path and writes the reply. The
 * file table and the list of requests are shared by the test and those tasks, so each is touched
 * only under its own lock. Files may be added while the server runs; disposing stops the loop.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tavimo.Tests.TestSupport;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 that answers GET requests from a table of paths (404 for the rest) and
/// records the paths asked for. One response per connection.
/// </summary>
public sealed class StaticHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 makes the system pick a free port, so servers in parallel tests don't collide.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Dictionary<string, byte[]> _files = new(StringComparer.Ordinal);
    private readonly List<string> _requested = new();
    private readonly Task _loop;

    public StaticHttpServer()
    {
        // The listener must be started first: the real port is known only once the socket is
        // bound.
        _listener.Start();
        BaseUrl = $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/";
        _loop = Task.Run(AcceptLoop);
    }

    public string BaseUrl { get; }

    public IReadOnlyList<string> Requested
    {
        get
        {
            lock (_requested)
            {
                // A copy, so a caller can go through it while other requests are still being
                // added.
                return _requested.ToArray();
            }
        }
    }

    public void Serve(string path, byte[] body)
    {
        lock (_files)
        {
            // The key must match the request line exactly, with leading slash, case and query;
            // serving a path again replaces its body.
            _files[path] = body;
        }
    }

    public void Serve(string path, string text) => Serve(path, Encoding.UTF8.GetBytes(text));

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception) when (_stop.IsCancellationRequested)
            {
                // Cancelling the token and stopping the listener can both surface here as an
                // exception; once a stop is asked for, either ends the loop normally.
                return;
            }
            catch (SocketException)
            {
                return;
            }

            // Not awaited, so a slow client doesn't keep the next one from being accepted.
            _ = Task.Run(() => Answer(client));
        }
    }

    private void Answer(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var reader = new StreamReader(stream, Encoding.ASCII, false, 1024, leaveOpen: true);
                var requestLine = reader.ReadLine() ?? "";
                // Skips the headers up to the blank line; a null at the end of the stream ends the
                // loop too.
                while (!string.IsNullOrEmpty(reader.ReadLine()))
                {
                }

                // "GET /a.wav HTTP/1.1" gives "/a.wav"; an empty request line has no second part
                // and counts as "/".
                var path = requestLine.Split(' ').ElementAtOrDefault(1) ?? "/";
                lock (_requested)
                {
                    _requested.Add(path);
                }

                byte[]? body;
                lock (_files)
                {
                    _files.TryGetValue(path, out body);
                }

                var status = body is null ? "404 Not Found" : "200 OK";
                body ??= Encoding.UTF8.GetBytes("not here");
                // The length is counted in bytes of the final body, so it has to be built after
                // the 404 text is filled in.
                var head = Encoding.ASCII.GetBytes($"HTTP/1.1 {status}\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n");
                stream.Write(head);
                stream.Write(body);
                stream.Flush();
            }
            catch (IOException)
            {
            }
        }
    }

    public void Dispose()
    {
        // Cancelled before the listener stops, so that the loop's exception filter already sees
        // the stop.
        _stop.Cancel();
        _listener.Stop();
        try
        {
            // Waits at most five seconds for the accept loop; answers still being written are not
            // waited for.
            _loop.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }

        _stop.Dispose();
    }
}
