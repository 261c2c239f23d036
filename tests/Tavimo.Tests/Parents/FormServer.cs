/*
 * Gives the form's client a real socket to talk to, so tests can inspect the bytes sent and
 * provoke slow, endless or failed answers. The constructor starts listening and launches
 * AcceptLoop, which hands each connection to its own Serve task; Serve reads one request, stores
 * it and then answers by Mode. Dispose cancels the token shared by the loop and the answers.
 * Requests are stored before the answer is written, so a client that has its response finds its
 * request in the list.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tavimo.Tests.Parents;

/// <summary>How <see cref="FormServer"/> answers.</summary>
internal enum FormServerMode
{
    /// <summary>A response with <see cref="FormServer.Status"/> and a short page.</summary>
    Answer,

    /// <summary>Reads the request and never answers.</summary>
    Silent,

    /// <summary>Answers 200 and then sends a body that never ends.</summary>
    Endless,
}

/// <summary>One request as it reached the server: the request line's target, the headers and the body bytes.</summary>
internal sealed record FormRequest(string Method, string Target, IReadOnlyDictionary<string, string> Headers, byte[] Body);

/// <summary>
/// An HTTP/1.1 server on 127.0.0.1 for the newsletter form: records every request exactly as it arrives and
/// answers as its <see cref="Mode"/> says, one request per connection.
/// </summary>
internal sealed class FormServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so servers of tests running side by side do not
    /// collide.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    /// <summary>
    /// Also serves as the lock object, as Serve tasks add to it while a test reads.
    /// </summary>
    private readonly List<FormRequest> _requests = new();
    private readonly Task _loop;

    public FormServer(FormServerMode mode = FormServerMode.Answer, int status = 200)
    {
        Mode = mode;
        Status = status;
        _listener.Start();
        // The chosen port is known only after Start, so the address cannot be built earlier.
        Endpoint = $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}";
        _loop = Task.Run(AcceptLoop);
    }

    /// <summary>The server's address (scheme, host and port).</summary>
    public string Endpoint { get; }

    public FormServerMode Mode { get; }

    public int Status { get; }

    public IReadOnlyList<FormRequest> Requests
    {
        get
        {
            lock (_requests)
            {
                // A copy, so the caller can go through it while further requests arrive.
                return _requests.ToArray();
            }
        }
    }

    /// <summary>An address on which nothing listens (a refused connection).</summary>
    public static string ClosedEndpoint()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        // Stopping the probe frees the port it was given, and a connection to it is then refused.
        probe.Stop();
        return $"http://127.0.0.1:{port}";
    }

    public void Dispose()
    {
        // Cancelled before the listener stops, so that the accept loop sees the resulting
        // exception as a shutdown and returns quietly.
        _stop.Cancel();
        _listener.Stop();
        try
        {
            _loop.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }

        _stop.Dispose();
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
            catch (Exception) when (_stop.IsCancellationRequested)
            {
                return;
            }
            catch (SocketException)
            {
                return;
            }

            // Not awaited, so that a connection held open in Silent or Endless mode does not keep
            // the next one from being accepted.
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var request = await Read(stream);
                lock (_requests)
                {
                    _requests.Add(request);
                }

                switch (Mode)
                {
                    case FormServerMode.Silent:
                        // Waits until Dispose cancels the token; the exception is caught below and
                        // the connection closes.
                        await Task.Delay(Timeout.Infinite, _stop.Token);
                        break;
                    case FormServerMode.Endless:
                        // Without a Content-Length the body lasts until the connection closes, so
                        // the client cannot tell that it has enough.
                        await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Type: text/html\r\nConnection: close\r\n\r\n"), _stop.Token);
                        var chunk = Encoding.ASCII.GetBytes(new string('x', 16 * 1024));
                        while (!_stop.IsCancellationRequested)
                        {
                            // Ends when the client hangs up, which makes the write fail, or when
                            // the server is disposed.
                            await stream.WriteAsync(chunk, _stop.Token);
                        }

                        break;
                    default:
                        var body = Encoding.UTF8.GetBytes("<html>thanks</html>");
                        // The length is counted in bytes, 19 for this page. A status of 500 gives
                        // the line HTTP/1.1 500 Error.
                        var head = $"HTTP/1.1 {Status} {(Status == 200 ? "OK" : "Error")}\r\nContent-Type: text/html\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n";
                        await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token);
                        await stream.WriteAsync(body, _stop.Token);
                        break;
                }
            }
            catch (Exception ex) when (ex is IOException or OperationCanceledException or SocketException or ObjectDisposedException)
            {
            }
        }
    }

    private static async Task<FormRequest> Read(NetworkStream stream)
    {
        var head = new List<byte>();
        var one = new byte[1];
        // Reads single bytes up to the blank line, so that nothing of the body is swallowed with
        // the headers. A client that closes early ends the loop with what has arrived.
        while (!(head.Count >= 4 && head[^4] == '\r' && head[^3] == '\n' && head[^2] == '\r' && head[^1] == '\n'))
        {
            if (await stream.ReadAsync(one) == 0)
            {
                break;
            }

            head.Add(one[0]);
        }

        var lines = Encoding.ASCII.GetString(head.ToArray()).Split("\r\n");
        var parts = lines[0].Split(' ');
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var line in lines.Skip(1).Where(l => l.Contains(':')))
        {
            var at = line.IndexOf(':');
            // Splits at the first colon, so a value such as localhost:80 stays whole. A repeated
            // header keeps its last value, and names match in any case.
            headers[line[..at].Trim()] = line[(at + 1)..].Trim();
        }

        var length = headers.TryGetValue("Content-Length", out var l) ? int.Parse(l, System.Globalization.CultureInfo.InvariantCulture) : 0;
        var body = new byte[length];
        var read = 0;
        while (read < length)
        {
            // A body may arrive in pieces: of 10 bytes, a read of 4 leaves the next to fill from
            // position 4. If the client closes early, the rest of the array stays zero.
            var n = await stream.ReadAsync(body.AsMemory(read));
            if (n == 0)
            {
                break;
            }

            read += n;
        }

        // Split yields at least one part, so a connection closed without data is recorded with an
        // empty method and target.
        return new FormRequest(parts[0], parts.ElementAtOrDefault(1) ?? "", headers, body);
    }
}
