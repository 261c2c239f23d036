using System.Globalization;
using System.Text.RegularExpressions;
using Tavimo.Core;
using Tavimo.Platform.Core;
using Tavimo.Platform.Localization;
using Tavimo.Platform.UI;
using Tavimo.Tests.Screens;
using Tavimo.Tests.TestSupport;

namespace Tavimo.Tests.Parents;

/// <summary>Helpers for the parents' page tests: opening the page in a language, finding hidden objects, the gate's sum.</summary>
internal static class ParentsScreenHost
{
    /// <summary>The page's scene.</summary>
    public const int SCENE = SceneNumber.Parents;

    /// <summary>A game host in the language, with the parents' page loaded.</summary>
    public static GameHost Open(LanguageCode language, int width = 1920, int height = 1080,
        IReadOnlyDictionary<string, string?>? settings = null)
    {
        var g = ScreenHost.Create(width, height, settings: settings);
        g.SwitchLanguage(language);
        g.Host.LoadScene(SCENE);
        return g;
    }

    /// <summary>The object with the name in the running scene, shown or hidden; throws when there is none.</summary>
    public static GameObject Named(this GameHost g, string name) =>
        g.Run(() => g.App.Objects.All(includeInactive: true).FirstOrDefault(o => o.Name == name))
        ?? throw new InvalidOperationException($"No object named '{name}' in the scene.");

    /// <summary>Whether the object with the name is in the scene and shown (with all its parents).</summary>
    public static bool IsShown(this GameHost g, string name) => g.Named(name).ActiveInHierarchy;

    /// <summary>The text of the text element with the name, shown or hidden.</summary>
    public static string TextNamed(this GameHost g, string name) =>
        g.Named(name).GetComponent<Text>()?.Value ?? throw new InvalidOperationException($"'{name}' has no text.");

    /// <summary>The text of a key in a sheet (null for the default sheet) in the current language.</summary>
    public static string Sheet(this GameHost g, string key, string? sheet = "Tavimo") =>
        g.Run(() => sheet is null ? Language.Get(key) : Language.Get(key, sheet));

    /// <summary>
    /// Answers the open gate as a grown-up does: reads the sum from the question shown ("a x b =") and clicks the
    /// product's digits on the keypad.
    /// </summary>
    public static void AnswerTheShownQuestion(this GameHost g)
    {
        var question = g.Host.Find("Question").GetComponent<Text>()!.Value;
        var match = Regex.Match(question, @"^(\d+) x (\d+) =$");
        Assert.True(match.Success, "the gate asks a multiplication: " + question);
        var product = int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture)
            * int.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture);
        foreach (var digit in product.ToString(CultureInfo.InvariantCulture))
        {
            g.Host.Click(digit.ToString());
        }
    }
}
