using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Tavimo.Core;
using Tavimo.Platform.Headless;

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
        var logFile = Path.Combine(dir, "data", "data", "tavimo.log");
        using var server = new LocalHttpServer(_ => CannedResponse.Text(200, "ok"));
        var output = new StringBuilder();
        var error = new StringBuilder();

        // 960x540 shows the 1920x1080 canvas at half size: canvas point (x, y) is window pixel (480 + x/2, 270 - y/2).
        using var game = DesktopProcess.Start(
            new[]
            {
                "--scene", SceneNumber.Parents.ToString(CultureInfo.InvariantCulture), "--mute", "--size", "960x540", "--data-dir", Path.Combine(dir, "data"),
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
            AnswerTheGate(window, logFile, "GroupRemoveCalculator");
            Assert.True(Until(() => Stored(settingsFile, "stored_groups") == ""), "the player was not deleted:\n" + error);

            // With the last player gone the name panel opens; its close button leaves it.
            Click(421, 221);
            Thread.Sleep(300);
            Click(25, -447); // the newsletter button, back in the delete button's place
            AnswerTheGate(window, logFile, "MailchimpCalculator");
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

        var body = Assert.Single(server.Requests).BodyText;
        Assert.Equal("EMAIL=parent%40example.org&b_acc_list=&group%5B27906%5D=8", body);
        Assert.Equal("/subscribe/post?u=acc&id=list", Assert.Single(server.Targets));
    }

    /// <summary>Types the product of the question the gate asks (the game notes each question it shows in its log file).</summary>
    private static void AnswerTheGate(string window, string logFile, string gate)
    {
        Match? asked = null;
        Assert.True(Until(() =>
        {
            asked = File.Exists(logFile) ? Regex.Matches(ReadShared(logFile), "'" + gate + @"' asks (\d) x (\d) =").LastOrDefault() : null;
            return asked is not null;
        }), "the gate did not open:\n" + (File.Exists(logFile) ? ReadShared(logFile) : "no log file"));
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

    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
