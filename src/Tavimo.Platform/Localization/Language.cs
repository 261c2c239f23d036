using Tavimo.Platform.Core;
using Tavimo.Platform.Sprites;

namespace Tavimo.Platform.Localization;

/// <summary>
/// The localization package as the game calls it: static members that forward to the
/// <see cref="Localization"/> of the app running on this thread (<see cref="App.Current"/>).
/// </summary>
public static class Language
{
    /// <summary>The text of a key in a sheet in the current language ("" when missing).</summary>
    public static string Get(string key, string sheet) => Service.Get(key, sheet);

    /// <summary>The text of a key in the default sheet in the current language ("" when missing).</summary>
    public static string Get(string key) => Service.Get(key);

    /// <summary>The current language.</summary>
    public static LanguageCode CurrentLanguage() => Service.CurrentLanguage;

    /// <summary>Makes a language current and remembers it.</summary>
    public static void SwitchLanguage(LanguageCode code) => Service.SwitchLanguage(code);

    /// <summary>The current language's version of a named picture, or null.</summary>
    public static Sprite? GetAssetSprite(string name) => Service.GetAssetSprite(name);

    /// <summary>The current language's version of a named texture, or null.</summary>
    public static Texture? GetAsset(string name) => Service.GetAsset(name);

    private static Localization Service =>
        App.Current?.Localization ?? throw new InvalidOperationException("Language: no app is running on this thread (App.Current is null).");
}
