using System.Text;
using System.Text.Json;
using Tavimo.Platform.Logging;
using Tavimo.Platform.Storage;

namespace Tavimo.Core;

/// <summary>
/// The letter map's file: a JSON object with the format's name, its version and, per language and mode, every
/// letter met with its counts, its last results and what it was taken for:
/// <code>
/// { "format": "Tavimo letters", "version": 1, "languages": { "EN": { "names": { "A": { "asked": 4, "right": 3,
///   "recent": "1011", "takenFor": { "E": 2 } } }, "sounds": { } } } }
/// </code>
/// Saves replace the file atomically. Reading is bounded: only a regular file of at most
/// <see cref="MaxFileBytes"/> is read, nesting is limited, and only what the map can hold is taken. A damaged
/// file (unreadable, not JSON, another format or version, a bad value) gives every letter that can still be read,
/// is kept aside as a dated copy and is replaced by the values now in memory; a missing file is an empty map. Text
/// that is not well-formed JSON (a file cut short, a damaged byte) is read token by token up to the damage, so every
/// letter written before it is kept.
/// </summary>
public sealed class LetterMapFile
{
    /// <summary>The format's name in the file.</summary>
    public const string FORMAT = "Tavimo letters";

    /// <summary>The format's version this code reads and writes.</summary>
    public const int VERSION = 1;

    /// <summary>
    /// The largest file read: 33 letters in two modes and a dozen languages with eight confusions each take about
    /// 150 KB written out; 512 KB bounds the work of a damaged one.
    /// </summary>
    public const int MaxFileBytes = 512 * 1024;

    private const int MaxDepth = 8;

    private readonly AppLog _log;
    private readonly StorageHealth? _health;

    /// <summary>A letter map file at <paramref name="path"/>; problems are written to <paramref name="log"/>.</summary>
    public LetterMapFile(string path, AppLog log, StorageHealth? health = null)
    {
        Path = path;
        _log = log;
        _health = health;
    }

    /// <summary>Where the file is.</summary>
    public string Path { get; }

    /// <summary>
    /// Reads the file into <paramref name="map"/> (which should be empty). A damaged file gives what can still be
    /// read, is kept aside and rewritten, and false is returned; a missing one gives nothing and true.
    /// </summary>
    public bool Load(LetterMap map)
    {
        ArgumentNullException.ThrowIfNull(map);
        var file = BoundedFile.Read(Path, MaxFileBytes);
        if (file.Status == FileReadStatus.Missing)
        {
            return true;
        }

        // A file that is too large or not UTF-8 still gives what its readable text holds.
        var problem = Read(file.Text, map);
        if (file.IsDamaged)
        {
            problem = file.Problem;
        }

        if (problem is null)
        {
            return true;
        }

        var aside = DamagedFiles.KeepAside(Path);
        _log.Warning($"GameManager: the letter map '{Path}' is damaged ({problem}); it is replaced by the letters that could be read"
            + (aside is null ? "." : $", the damaged file is kept as '{System.IO.Path.GetFileName(aside)}'."));
        Write(map);
        return false;
    }

    /// <summary>Writes the file. A failed write is logged and leaves the previous file as it was.</summary>
    public void Write(LetterMap map)
    {
        try
        {
            AtomicFile.WriteAllText(Path, ToText(map));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _health?.ReportWriteFailure(Path, ex.Message);
            _log.WarnOnce("LetterMapFile.Write", $"GameManager: cannot write the letter map '{Path}': {LogText.Clip(ex.Message, 300)}");
        }
    }

    /// <summary>The file's text for a map.</summary>
    public static string ToText(LetterMap map)
    {
        ArgumentNullException.ThrowIfNull(map);
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString("format", FORMAT);
            json.WriteNumber("version", VERSION);
            json.WriteStartObject("languages");
            foreach (var language in map.Languages)
            {
                json.WriteStartObject(language);
                foreach (var mode in Modes)
                {
                    json.WriteStartObject(ModeName(mode));
                    foreach (var (key, p) in map.Letters(language, mode).OrderBy(l => l.Key, StringComparer.Ordinal))
                    {
                        json.WriteStartObject(key);
                        json.WriteNumber("asked", p.Asked);
                        json.WriteNumber("right", p.FirstTryRight);
                        json.WriteString("recent", p.Recent);
                        json.WriteStartObject("takenFor");
                        foreach (var (other, count) in p.TakenFor.OrderBy(t => t.Key, StringComparer.Ordinal))
                        {
                            json.WriteNumber(other, count);
                        }

                        json.WriteEndObject();
                        json.WriteEndObject();
                    }

                    json.WriteEndObject();
                }

                json.WriteEndObject();
            }

            json.WriteEndObject();
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }

    /// <summary>
    /// Reads a file's text into <paramref name="map"/>: every letter that is sound is taken, also after a bad one.
    /// Gives null for a sound file, otherwise what was wrong.
    /// </summary>
    public static string? Read(string text, LetterMap map)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(map);
        using var document = SafeJson.TryParse(text, out var parseProblem, MaxDepth);
        if (document is null)
        {
            Salvage(text, map);
            return "not JSON: " + parseProblem;
        }

        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object || SafeJson.GetString(root, "format") != FORMAT)
        {
            return "not a letter map";
        }

        if (!root.TryGetProperty("version", out var version) || !version.TryGetInt32(out var v) || v != VERSION)
        {
            return "a version this game does not read";
        }

        if (!root.TryGetProperty("languages", out var languages) || languages.ValueKind != JsonValueKind.Object)
        {
            return "no languages";
        }

        string? problem = null;
        foreach (var language in languages.EnumerateObject())
        {
            if (!IsLanguage(language.Name) || language.Value.ValueKind != JsonValueKind.Object)
            {
                problem ??= "a language that is not one";
                continue;
            }

            foreach (var mode in Modes)
            {
                if (!language.Value.TryGetProperty(ModeName(mode), out var letters))
                {
                    continue;
                }

                if (letters.ValueKind != JsonValueKind.Object)
                {
                    problem ??= $"'{ModeName(mode)}' of {language.Name} is not an object";
                    continue;
                }

                foreach (var letter in letters.EnumerateObject())
                {
                    if (!ReadLetter(map, language.Name, mode, letter))
                    {
                        problem ??= $"the letter '{LogText.Clip(letter.Name, 20)}' of {language.Name} is damaged";
                    }
                }
            }
        }

        return problem;
    }

    private static bool ReadLetter(LetterMap map, string language, LetterMode mode, JsonProperty letter)
    {
        var value = letter.Value;
        if (value.ValueKind != JsonValueKind.Object
            || !Count(value, "asked", out var asked) || !Count(value, "right", out var right)
            || !SafeJson.TryGetString(value.TryGetProperty("recent", out var r) ? r : default, out var recent))
        {
            return false;
        }

        var takenFor = new List<KeyValuePair<string, int>>();
        var sound = true;
        if (value.TryGetProperty("takenFor", out var confusions))
        {
            if (confusions.ValueKind != JsonValueKind.Object)
            {
                return false;
            }

            foreach (var c in confusions.EnumerateObject())
            {
                if (c.Value.TryGetInt32(out var n))
                {
                    takenFor.Add(new(c.Name, n));
                }
                else
                {
                    sound = false;
                }
            }
        }

        return Take(map, language, mode, letter.Name, asked, right, recent, takenFor) && sound;
    }

    // Checks one letter's values and keeps them; false (nothing kept) for what the map cannot hold. Confusions that
    // are not letters are left out, and make the letter count as damaged.
    private static bool Take(LetterMap map, string language, LetterMode mode, string key, int asked, int right, string recent,
        List<KeyValuePair<string, int>> takenFor)
    {
        if (!IsLanguage(language) || !LetterMap.IsKey(key) || asked < 0 || right < 0 || right > asked
            || recent.Length > LetterProgress.RecentLength || recent.Any(c => c is not ('0' or '1'))
            || map.Progress(language, mode, key) is not { } progress)
        {
            return false;
        }

        var sound = takenFor.RemoveAll(c => !LetterMap.IsKey(c.Key) || c.Key == key || c.Value <= 0) == 0;
        progress.Restore(asked, right, recent, takenFor);
        return sound;
    }

    // Reads text that is not well-formed JSON token by token: every letter whose object closes before the first
    // damage is taken, when the format and version before it are this one's. Linear in the text's length.
    private static void Salvage(string text, LetterMap map)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { MaxDepth = MaxDepth });
        var path = new string?[MaxDepth + 2];
        var (format, version) = ("", 0);
        var (asked, right, recent) = (-1, -1, "");
        var takenFor = new List<KeyValuePair<string, int>>();
        try
        {
            while (reader.Read())
            {
                var depth = reader.CurrentDepth;
                switch (reader.TokenType)
                {
                    case JsonTokenType.PropertyName:
                        path[depth] = SafeJson.TryGetString(ref reader, out var name) ? name : null;
                        break;
                    case JsonTokenType.String when depth == 1 && path[1] == "format":
                        format = SafeJson.TryGetString(ref reader, out var f) ? f : "";
                        break;
                    case JsonTokenType.Number when depth == 1 && path[1] == "version":
                        version = reader.TryGetInt32(out var v) ? v : 0;
                        break;
                    case JsonTokenType.StartObject when depth == 4:
                        (asked, right, recent) = (-1, -1, "");
                        takenFor.Clear();
                        break;
                    case JsonTokenType.Number when depth == 5 && path[5] is "asked" or "right":
                        var count = reader.TryGetInt32(out var c) ? c : -1;
                        (asked, right) = path[5] == "asked" ? (count, right) : (asked, count);
                        break;
                    case JsonTokenType.String when depth == 5 && path[5] == "recent":
                        recent = SafeJson.TryGetString(ref reader, out var rs) ? rs : "x";
                        break;
                    case JsonTokenType.Number when depth == 6 && path[5] == "takenFor" && path[6] is { } other:
                        takenFor.Add(new(other, reader.TryGetInt32(out var n) ? n : 0));
                        break;
                    case JsonTokenType.EndObject when depth == 4 && format == FORMAT && version == VERSION && path[1] == "languages"
                        && path[2] is { } language && path[3] is "names" or "sounds" && path[4] is { } key:
                        Take(map, language, path[3] == "sounds" ? LetterMode.Sounds : LetterMode.Names, key, asked, right, recent, takenFor.ToList());
                        break;
                }
            }
        }
        catch (JsonException)
        {
            // The damage: what was read before it is kept.
        }
    }

    private static bool IsLanguage(string name) => name.Length is > 0 and <= 8 && name.All(c => char.IsAsciiLetterOrDigit(c) || c == '_');

    private static bool Count(JsonElement obj, string name, out int value)
    {
        value = 0;
        return obj.TryGetProperty(name, out var p) && p.TryGetInt32(out value) && value >= 0;
    }

    private static readonly LetterMode[] Modes = [LetterMode.Names, LetterMode.Sounds];

    private static string ModeName(LetterMode mode) => mode == LetterMode.Sounds ? "sounds" : "names";
}
