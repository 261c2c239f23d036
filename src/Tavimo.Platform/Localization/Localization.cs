using Tavimo.Platform.Logging;
using Tavimo.Platform.Sprites;
using Tavimo.Platform.Storage;

namespace Tavimo.Platform.Localization;

/// <summary>
/// The localization package of one app: texts by key and sheet in the current language, the current language
/// (remembered across launches in the stored settings under <see cref="LanguageKey"/>, saved at once when it is
/// switched) and the current language's version of named pictures. A missing text is the empty string, with a
/// warning once per sheet, key and language. Main thread only. The static <see cref="Language"/> forwards to the
/// running app's instance.
/// </summary>
public sealed class Localization
{
    /// <summary>The stored-settings key of the chosen language (its <see cref="LanguageCode"/> name, e.g. "FI").</summary>
    public const string LanguageKey = "Tavimo.Language";

    private readonly TextSheets _sheets;
    private readonly StoredSettings _settings;
    private readonly AppLog _log;
    private readonly Func<string, LanguageCode, Sprite?> _localizedSprite;
    private LanguageCode? _current;

    /// <param name="sheets">The text sheets.</param>
    /// <param name="settings">Where the chosen language is remembered.</param>
    /// <param name="log">Where missing texts are reported.</param>
    /// <param name="localizedSprite">Finds a language's version of a named picture (assets/Localized/&lt;LANG&gt;/), or null.</param>
    /// <param name="defaultLanguage">The language before any choice, and when the stored one is unknown.</param>
    public Localization(
        TextSheets sheets,
        StoredSettings settings,
        AppLog log,
        Func<string, LanguageCode, Sprite?> localizedSprite,
        LanguageCode defaultLanguage = LanguageCode.EN)
    {
        _sheets = sheets ?? throw new ArgumentNullException(nameof(sheets));
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _localizedSprite = localizedSprite ?? throw new ArgumentNullException(nameof(localizedSprite));
        if (!Enum.IsDefined(defaultLanguage))
        {
            throw new ArgumentOutOfRangeException(nameof(defaultLanguage), $"Localization: {(int)defaultLanguage} is not a language code.");
        }

        DefaultLanguage = defaultLanguage;
    }

    /// <summary>Raised after <see cref="SwitchLanguage"/> changed the language, with the new language.</summary>
    public event Action<LanguageCode>? LanguageChanged;

    /// <summary>The language used before a choice is stored, and instead of an unknown stored value.</summary>
    public LanguageCode DefaultLanguage { get; }

    /// <summary>The current language (read from the stored settings on first use).</summary>
    public LanguageCode CurrentLanguage => _current ??= StoredLanguage();

    /// <summary>The sheets the texts come from.</summary>
    public TextSheets Sheets => _sheets;

    /// <summary>The languages that have a file of the game's sheet ("Tavimo"), in code order.</summary>
    public IReadOnlyList<LanguageCode> AvailableLanguages =>
        Enum.GetValues<LanguageCode>().Where(c => _sheets.HasFile(TextSheets.GameSheet, c)).ToArray();

    /// <summary>The text of a key in the default sheet ("Default"); "" with a warning once when missing.</summary>
    public string Get(string key) => Get(key, TextSheets.DefaultSheet);

    /// <summary>The text of a key in a sheet in the current language; "" with a warning once when missing.</summary>
    public string Get(string key, string sheet)
    {
        if (string.IsNullOrEmpty(key))
        {
            _log.WarnOnce("text-key-empty", "Localization: a text was asked for without a key.");
            return string.Empty;
        }

        sheet = string.IsNullOrEmpty(sheet) ? TextSheets.DefaultSheet : sheet;
        var language = CurrentLanguage;
        if (_sheets.TryGet(sheet, language, key, out var text))
        {
            return text;
        }

        _log.WarnOnce($"text:{sheet}/{language}/{key}", $"Localization: no text '{key}' in sheet '{sheet}' for {language}.");
        return string.Empty;
    }

    /// <summary>
    /// Makes a language current, stores it and saves the stored settings at once, then raises
    /// <see cref="LanguageChanged"/> if the language changed.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is not a language code.</exception>
    public void SwitchLanguage(LanguageCode code)
    {
        if (!Enum.IsDefined(code))
        {
            throw new ArgumentOutOfRangeException(nameof(code), $"Localization: {(int)code} is not a language code.");
        }

        var previous = CurrentLanguage;
        _current = code;
        _settings.SetString(LanguageKey, code.ToString());
        _settings.Save();
        if (previous != code)
        {
            LanguageChanged?.Invoke(code);
        }
    }

    /// <summary>The current language's version of a named picture, or null when it has none.</summary>
    public Sprite? GetAssetSprite(string name) =>
        string.IsNullOrEmpty(name) ? null : _localizedSprite(name, CurrentLanguage);

    /// <summary>The current language's version of a named texture (the picture's texture), or null when it has none.</summary>
    public Texture? GetAsset(string name) => GetAssetSprite(name)?.Texture;

    private LanguageCode StoredLanguage()
    {
        var stored = _settings.GetString(LanguageKey);
        if (stored.Length == 0)
        {
            return DefaultLanguage;
        }

        foreach (var code in Enum.GetValues<LanguageCode>())
        {
            if (string.Equals(code.ToString(), stored, StringComparison.Ordinal))
            {
                return code;
            }
        }

        _log.Warning($"Localization: stored language '{LogText.Clip(stored)}' is unknown; using {DefaultLanguage}.");
        return DefaultLanguage;
    }
}
