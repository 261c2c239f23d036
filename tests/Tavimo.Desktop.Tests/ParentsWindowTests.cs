using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Tavimo.Desktop.Tests;

/// <summary>
/// A grown-up on the parents' page in the real window: adds a player and deletes it again through the question
/// and the gate, then joins the newsletter against a form server on 127.0.0.1.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class ParentsWindowTests
{
    [InputFact]
    public void A_player_is_added_and_deleted_and_the_newsletter_is_joined()
    {
        var dir = DesktopProcess.TempFolder();
        var settingsFile = Path.Combine(dir, "data", "config", "settings.json");
        using var server = new OneFormServer();
        var output = new StringBuilder();
        var error = new StringBuilder();

        // 960x540 shows the 1920x1080 canvas at half size: canvas point (x, y) is window pixel (480 + x/2, 270 - y/2).
        using var game = DesktopProcess.Start(
            new[]
            {
                "--scene", "3", "--mute", "--size", "960x540", "--data-dir", Path.Combine(dir, "data"),
                "--set", "NewsletterEndpoint=" + server.Endpoint, "--set", "NewsletterAccountId=acc", "--set", "NewsletterListId=list",
            },
            null, output, error);
        try
        {
            var window = XDoTool.WaitForWindow("Tavimo", () => !game.HasExited, TimeSpan.FromSeconds(30));
            Thread.Sleep(800);
            void Click(int x, int y) => XDoTool.Click(window, 480 + x / 2, 270 - y / 2);

            Click(-405, -447); // "who is playing?"
            Thread.Sleep(300);
            Click(-405, -335); // its first entry: add a player
            Thread.Sleep(300);
            Click(0, 20); // the name field
            XDoTool.Run("type", "--delay", "60", "Anna");
            Click(0, -190); // add
            Assert.True(Until(() => Stored(settingsFile, "stored_groups") == "Anna"), "the player was not stored:\n" + error);

            Click(25, -447); // delete the player
            Thread.Sleep(300);
            Click(215, -170); // yes, delete
            AnswerTheGate(window, error, "GroupRemoveCalculator");
            Assert.True(Until(() => Stored(settingsFile, "stored_groups") == ""), "the player was not deleted:\n" + error);

            // With the last player gone the name panel opens; its close button leaves it.
            Click(421, 221);
            Thread.Sleep(300);
            Click(25, -447); // the newsletter button, back in the delete button's place
            AnswerTheGate(window, error, "MailchimpCalculator");
            Thread.Sleep(2500);
            Click(0, -70); // the address field
            XDoTool.Run("type", "--delay", "60", "arent@example.orgg");
            XDoTool.Run("key", "--window", window, "BackSpace", "Home");
            XDoTool.Run("type", "--delay", "60", "p"); // typed where the caret stands
            Click(0, -285); // join
            Assert.True(Until(() => Stored(settingsFile, "NewsletterSubscription") == "1"), "the sign-up did not succeed:\n" + error);
        }
        finally
        {
            if (!game.HasExited)
            {
                game.Kill(entireProcessTree: true);
            }

            game.WaitForExit();
        }

        var body = Assert.Single(server.Bodies);
        Assert.Equal("EMAIL=parent%40example.org&b_acc_list=&group%5B27906%5D=8", body);
        Assert.Equal("/subscribe/post?u=acc&id=list", Assert.Single(server.Targets));
    }

    /// <summary>Types the product of the question the gate asks (the game logs each question it shows).</summary>
    private static void AnswerTheGate(string window, StringBuilder error, string gate)
    {
        Match? asked = null;
        Assert.True(Until(() =>
        {
            lock (error)
            {
                asked = Regex.Matches(error.ToString(), "'" + gate + @"' asks (\d) x (\d) =").LastOrDefault();
            }

            return asked is not null;
        }), "the gate did not open:\n" + error);
        var product = int.Parse(asked!.Groups[1].Value) * int.Parse(asked.Groups[2].Value);
        foreach (var digit in product.ToString(System.Globalization.CultureInfo.InvariantCulture))
        {
            XDoTool.Run("key", "--window", window, digit.ToString());
            Thread.Sleep(80);
        }
    }

    private static string? Stored(string file, string key)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            return doc.RootElement.TryGetProperty(key, out var value) ? value.ToString() : null;
        }
        catch (Exception e) when (e is IOException or JsonException)
        {
            return null;
        }
    }

    private static bool Until(Func<bool> condition)
    {
        var end = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (!condition())
        {
            if (DateTime.UtcNow > end)
            {
                return false;
            }

            Thread.Sleep(100);
        }

        return true;
    }

    /// <summary>Answers every request with 200 and records its target and body.</summary>
    private sealed class OneFormServer : IDisposable
    {
        private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
        private readonly List<string> _bodies = new();
        private readonly List<string> _targets = new();
        private readonly Task _loop;

        public OneFormServer()
        {
            _listener.Start();
            Endpoint = $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}";
            _loop = Task.Run(Loop);
        }

        public string Endpoint { get; }

        public IReadOnlyList<string> Bodies
        {
            get
            {
                lock (_bodies)
                {
                    return _bodies.ToArray();
                }
            }
        }

        public IReadOnlyList<string> Targets
        {
            get
            {
                lock (_bodies)
                {
                    return _targets.ToArray();
                }
            }
        }

        public void Dispose()
        {
            _listener.Stop();
            try
            {
                _loop.Wait(TimeSpan.FromSeconds(5));
            }
            catch (AggregateException)
            {
            }
        }

        private async Task Loop()
        {
            while (true)
            {
                TcpClient client;
                try
                {
                    client = await _listener.AcceptTcpClientAsync();
                }
                catch (Exception e) when (e is SocketException or ObjectDisposedException)
                {
                    return;
                }

                using (client)
                {
                    try
                    {
                        var stream = client.GetStream();
                        var reader = new StreamReader(stream, Encoding.ASCII, false, 1, leaveOpen: true);
                        var target = (reader.ReadLine() ?? "").Split(' ').ElementAtOrDefault(1) ?? "";
                        var length = 0;
                        string? line;
                        while (!string.IsNullOrEmpty(line = reader.ReadLine()))
                        {
                            if (line.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase))
                            {
                                length = int.Parse(line["Content-Length:".Length..].Trim());
                            }
                        }

                        var body = new char[length];
                        var read = 0;
                        while (read < length)
                        {
                            var n = reader.Read(body, read, length - read);
                            if (n == 0)
                            {
                                break;
                            }

                            read += n;
                        }

                        lock (_bodies)
                        {
                            _bodies.Add(new string(body, 0, read));
                            _targets.Add(target);
                        }

                        var reply = Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 2\r\nConnection: close\r\n\r\nok");
                        await stream.WriteAsync(reply);
                    }
                    catch (IOException)
                    {
                    }
                }
            }
        }
    }
}
