using System.Text.Json;
using Tavimo.Platform.Logging;

namespace Tavimo.Platform.Localization;

/// <summary>
/// The text sheets of the localization package: one UTF-8 JSON file per sheet and language,
/// &lt;folder&gt;/&lt;Sheet&gt;/&lt;LANG&gt;.json (e.g. Text/Tavimo/FI.json), each a flat object from key to text that a
/// translator can edit. A file is read the first time its sheet and language are asked for. A missing file
/// counts as empty; a malformed one is logged as a warning once and counts as empty; entries whose value is not
/// a string are skipped with a warning.
/// </summary>
public sealed class TextSheets
{
    /// <summary>
    /// The sheet of the game's own texts. Its name is also the sheets' folder name in the assets, which the texts'
    /// build and the stored files rely on, so it stays as it is.
    /// </summary>
    public const string GameSheet = "Tavimo";

    /// <summary>The default sheet: the texts asked for without a sheet.</summary>
    public const string DefaultSheet = "Default";

    private readonly Dictionary<(string Sheet, LanguageCode Language), IReadOnlyDictionary<string, string>> _loaded = new();
    private readonly AppLog _log;

    /// <summary>Sheets under <paramref name="folder"/> (normally assets/Text).</summary>
    public TextSheets(string folder, AppLog log)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(log);
        Folder = Path.GetFullPath(folder);
        _log = log;
    }

    /// <summary>The folder holding one subfolder per sheet.</summary>
    public string Folder { get; }

    /// <summary>The file of a sheet in a language (whether or not it exists).</summary>
    public string FilePath(string sheet, LanguageCode language) =>
        Path.Combine(Folder, sheet, language + ".json");

    /// <summary>Whether the sheet has a file for the language.</summary>
    public bool HasFile(string sheet, LanguageCode language) => File.Exists(FilePath(sheet, language));

    /// <summary>The text of a key, or false when the sheet has no such key in that language.</summary>
    public bool TryGet(string sheet, LanguageCode language, string key, out string text)
    {
        ArgumentNullException.ThrowIfNull(sheet);
        ArgumentNullException.ThrowIfNull(key);
        if (Sheet(sheet, language).TryGetValue(key, out var found))
        {
            text = found;
            return true;
        }

        text = string.Empty;
        return false;
    }

    /// <summary>All entries of a sheet in a language (empty when it has no file or a malformed one).</summary>
    public IReadOnlyDictionary<string, string> Sheet(string sheet, LanguageCode language)
    {
        ArgumentNullException.ThrowIfNull(sheet);
        if (_loaded.TryGetValue((sheet, language), out var entries))
        {
            return entries;
        }

        entries = Load(sheet, language);
        _loaded[(sheet, language)] = entries;
        return entries;
    }

    private Dictionary<string, string> Load(string sheet, LanguageCode language)
    {
        var entries = new Dictionary<string, string>(StringComparer.Ordinal);
        if (sheet.Length == 0 || sheet.IndexOfAny(['/', '\\']) >= 0 || sheet.Contains("..", StringComparison.Ordinal))
        {
            _log.WarnOnce("sheet-name:" + sheet, $"TextSheets: '{sheet}' is not a sheet name.");
            return entries;
        }

        var path = FilePath(sheet, language);
        if (!File.Exists(path))
        {
            return entries;
        }

        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions
            {
                CommentHandling = JsonCommentHandling.Skip,
                AllowTrailingCommas = true,
            });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("the top level is not an object");
            }

            foreach (var property in doc.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind == JsonValueKind.String)
                {
                    entries[property.Name] = property.Value.GetString() ?? string.Empty;
                }
                else
                {
                    _log.WarnOnce($"sheet-value:{path}:{property.Name}", $"TextSheets: '{property.Name}' in '{path}' is not a text; skipped.");
                }
            }
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            entries.Clear();
            _log.WarnOnce("sheet:" + path, $"TextSheets: '{path}' is malformed or unreadable ({ex.Message}); its texts are empty.");
        }

        return entries;
    }
}
