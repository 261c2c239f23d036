/*
 * Listens on a free local port and serves each connection on its own task, apart from the test's
 * thread. Serve reads the head up to the blank line, then as many body bytes as Content-Length
 * names, records the request, and only then asks the answer function what to send. Tests read
 * Requests or call WaitFor, which keeps the game's frames running meanwhile. The list of requests
 * is shared between threads and guarded by its own lock, and one cancellation token ends the
 * accept loop and the waits inside Serve.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tavimo.Tests.Promotion;

/// <summary>
/// An HTTP/1.1 server on 127.0.0.1 for the promotion's network tests: records every request's exact bytes
/// (head and body) and answers from a function of the request (status, body, a delay before answering, and a
/// body sent a little at a time). One request per connection.
/// </summary>
internal sealed class RecordingHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system choose a free port, so servers in parallel tests do not collide.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly List<Received> _received = new();
    private readonly Func<Received, Answer> _answer;
    private readonly Task _loop;

    public RecordingHttpServer(Func<Received, Answer>? answer = null)
    {
        _answer = answer ?? (_ => new Answer(200, "{}"));
        // The chosen port is known only once the listener has started, so BaseUrl is built after
        // this call.
        _listener.Start();
        BaseUrl = $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/";
        _loop = Task.Run(AcceptLoop);
    }

    public string BaseUrl { get; }

    public IReadOnlyList<Received> Requests
    {
        get
        {
            lock (_received)
            {
                // A copy, so that a test can go through it while further connections add to the
                // list.
                return _received.ToArray();
            }
        }
    }

    /// <summary>Waits in wall time (the server answers on its own threads) until the count is reached.</summary>
    public bool WaitFor(int count, Action pump, double seconds = 20)
    {
        var end = DateTime.UtcNow + TimeSpan.FromSeconds(seconds);
        // Reaching the count or passing it both return true; a test that wants an exact number
        // must check Requests itself.
        while (Requests.Count < count)
        {
            if (DateTime.UtcNow > end)
            {
                return false;
            }

            pump();
            Thread.Sleep(2);
        }

        return true;
    }

    public void Dispose()
    {
        // Cancelling ends the pending accept and the delays of slow answers. The wait below is for
        // the accept loop only, at most 5 seconds, and not for connections still being served.
        _stop.Cancel();
        _listener.Stop();
        try
        {
            _loop.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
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
                // Cancellation and a stopped listener both arrive here as exceptions, and either
                // one ends the loop quietly.
                return;
            }

            // Not awaited, so a delayed answer does not hold up the next connection. Requests that
            // overlap may therefore be recorded in either order.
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
                var head = new List<byte>();
                // Reading one byte at a time stops exactly after the blank line, so no body byte
                // is swallowed with the head.
                while (!EndsWithBlankLine(head))
                {
                    var b = stream.ReadByte();
                    if (b < 0)
                    {
                        return;
                    }

                    head.Add((byte)b);
                }

                var headText = Encoding.ASCII.GetString(head.ToArray());
                // A request without a Content-Length header counts as having an empty body.
                var length = 0;
                foreach (var line in headText.Split("\r\n"))
                {
                    if (line.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase))
                    {
                        length = int.Parse(line["Content-Length:".Length..].Trim(), System.Globalization.CultureInfo.InvariantCulture);
                    }
                }

                var body = new byte[length];
                var read = 0;
                // One read may return only part of the body, so reading goes on until the length
                // is reached. If the client closes early, the request is not recorded.
                while (read < length)
                {
                    var n = await stream.ReadAsync(body.AsMemory(read), _stop.Token);
                    if (n == 0)
                    {
                        return;
                    }

                    read += n;
                }

                var received = new Received(headText, body);
                // Recorded before the answer is made, so WaitFor can see a request whose reply is
                // still being delayed.
                lock (_received)
                {
                    _received.Add(received);
                }

                var answer = _answer(received);
                if (answer.Delay > TimeSpan.Zero)
                {
                    await Task.Delay(answer.Delay, _stop.Token);
                }

                // Bytes win over Text when both are given; with neither, the body is empty.
                var bytes = answer.Bytes ?? Encoding.UTF8.GetBytes(answer.Text ?? "");
                var reply = Encoding.ASCII.GetBytes($"HTTP/1.1 {answer.Status} X\r\nContent-Length: {bytes.Length}\r\nConnection: close\r\n\r\n");
                await stream.WriteAsync(reply, _stop.Token);
                if (answer.SlowBody)
                {
                    // About 20 pieces 50 ms apart: 1000 bytes go out as 20 pieces of 50 in about a
                    // second. Below 20 bytes the division gives 0, which Chunk refuses, so the
                    // size is at least 1.
                    foreach (var chunk in bytes.Chunk(Math.Max(1, bytes.Length / 20)))
                    {
                        await stream.WriteAsync(chunk, _stop.Token);
                        await stream.FlushAsync(_stop.Token);
                        await Task.Delay(50, _stop.Token);
                    }
                }
                else
                {
                    await stream.WriteAsync(bytes, _stop.Token);
                }
            }
            catch (Exception)
            {
                // The client went away or the server stops.
            }
        }
    }

    private static bool EndsWithBlankLine(List<byte> head) =>
        head.Count >= 4 && head[^4] == '\r' && head[^3] == '\n' && head[^2] == '\r' && head[^1] == '\n';

    /// <summary>One request: its head as sent (request line and headers) and its body's bytes.</summary>
    public sealed record Received(string Head, byte[] Body)
    {
        public string RequestLine => Head[..Head.IndexOf("\r\n", StringComparison.Ordinal)];

        /// <summary>
        /// The middle part of the request line, with its query: "GET /a?b=1 HTTP/1.1" gives
        /// "/a?b=1".
        /// </summary>
        public string Path => RequestLine.Split(' ')[1];

        public string BodyText => Encoding.UTF8.GetString(Body);

        /// <summary>
        /// Takes the first header of that name, whatever its case, and gives null when there is
        /// none.
        /// </summary>
        public string? Header(string name) =>
            Head.Split("\r\n").FirstOrDefault(l => l.StartsWith(name + ":", StringComparison.OrdinalIgnoreCase))?[(name.Length + 1)..].Trim();
    }

    /// <summary>How to answer: a status and a body (text or bytes), optionally after a delay, optionally slowly.</summary>
    public sealed record Answer(int Status, string? Text = null, byte[]? Bytes = null, TimeSpan Delay = default, bool SlowBody = false);
}
