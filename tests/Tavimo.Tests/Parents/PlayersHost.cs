using Tavimo.Parents;
using Tavimo.Platform.Headless;
using Tavimo.Platform.Localization;
using Tavimo.Platform.UI;
using Tavimo.Tests.Screens;
using Tavimo.Tests.TestSupport;

namespace Tavimo.Tests.Parents;

/// <summary>Helpers for the player groups' and the newsletter's tests: opening the page, the selector, typing, the network.</summary>
internal static class PlayersHost
{
    /// <summary>The newsletter settings for a form endpoint (account "acc", list "list").</summary>
    public static Dictionary<string, string?> Newsletter(string endpoint) => new()
    {
        ["NewsletterEndpoint"] = endpoint,
        ["NewsletterAccountId"] = "acc",
        ["NewsletterListId"] = "list",
    };

    /// <summary>A local form server that answers every request with the status and a short page.</summary>
    public static LocalHttpServer FormServer(int status = 200) =>
        new(_ => CannedResponse.Text(status, "<html>thanks</html>", "text/html"));

    /// <summary>The parents' page in a language, with stored settings written beforehand as a hand-edited file would be.</summary>
    public static GameHost Open(LanguageCode language = LanguageCode.EN, IReadOnlyDictionary<string, string?>? settings = null,
        string? dataDirectory = null, string? storedJson = null, int width = 1920, int height = 1080)
    {
        if (storedJson is not null)
        {
            ArgumentNullException.ThrowIfNull(dataDirectory);
            Directory.CreateDirectory(Path.Combine(dataDirectory, "config"));
            File.WriteAllText(Path.Combine(dataDirectory, "config", "settings.json"), storedJson);
        }

        var g = ScreenHost.Create(width, height, dataDirectory, settings: settings);
        g.SwitchLanguage(language);
        g.Host.LoadScene(ParentsScreenHost.SCENE);
        return g;
    }

    public static GDD Groups(this GameHost g) => g.Get<GDD>();

    public static MailchimpSubscriber Subscriber(this GameHost g) => g.Get<MailchimpSubscriber>();

    public static string Stored(this GameHost g, string key) => g.Run(() => g.App.Settings.GetString(key));

    public static int StoredInt(this GameHost g, string key, int fallback) => g.Run(() => g.App.Settings.GetInt(key, fallback));

    /// <summary>The selector's entries as shown in its list.</summary>
    public static IReadOnlyList<string> Entries(this GameHost g) => g.Groups().Selection!.Options.Select(o => o.Text).ToArray();

    /// <summary>The selector's caption.</summary>
    public static string Caption(this GameHost g) => g.Groups().Selection!.CaptionText!.Value;

    /// <summary>Opens the selector's list with a click and clicks the row of the entry.</summary>
    public static void Pick(this GameHost g, int entry)
    {
        g.Host.Click("GroupSelection");
        var panel = g.Groups().Selection!.ListObject!.Transform.Find("Panel")!;
        g.Host.Click(panel.GetChild(entry)!.GameObject);
    }

    /// <summary>Clicks a text field and types into it.</summary>
    public static void TypeInto(this GameHost g, string field, string text)
    {
        g.Host.Click(field);
        g.Host.Type(text);
    }

    /// <summary>Adds a group as a grown-up does: the add entry, the name, the add button.</summary>
    public static void AddGroup(this GameHost g, string name)
    {
        g.Pick(0);
        g.TypeInto("GroupInputField", name);
        g.Host.Click("GroupInputAdd");
    }

    /// <summary>Deletes the selected group: the delete button, "yes", the gate's question.</summary>
    public static void DeleteSelected(this GameHost g)
    {
        g.Host.Click("GroupDeleteButton");
        g.Host.Click("DeleteGroupYes");
        g.AnswerTheShownQuestion();
        g.Host.Seconds(2);
    }

    /// <summary>Opens the sign-up through the newsletter button and its gate.</summary>
    public static void OpenSignUp(this GameHost g)
    {
        g.Host.Click("NewsletterButton");
        g.AnswerTheShownQuestion();
        g.Host.Seconds(2);
    }

    /// <summary>Runs frames until the condition holds, waiting in wall time: the answers come from a real server.</summary>
    public static bool UntilAnswered(this GameHost g, Func<bool> condition, double seconds = 20)
    {
        var end = DateTime.UtcNow + TimeSpan.FromSeconds(seconds);
        while (!g.Run(condition))
        {
            if (DateTime.UtcNow > end)
            {
                return false;
            }

            g.Host.Frames();
            Thread.Sleep(2);
        }

        return true;
    }
}
