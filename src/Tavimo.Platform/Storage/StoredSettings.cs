using System.Text;
using System.Text.Json;
using Tavimo.Platform.Logging;

namespace Tavimo.Platform.Storage;

/// <summary>
/// The persistent key-value store of integers and strings (the game's "player prefs"). Values live in memory and
/// reach the file "settings.json" in the config folder only on <see cref="Save"/>, which replaces the file
/// atomically. The file is read lazily on first use. A damaged file (not a regular file, over <see cref="MaxFileBytes"/>,
/// not UTF-8, not well-formed JSON, a value that is neither a 32-bit integer nor valid text) is kept aside as a dated
/// copy (<see cref="DamagedFiles"/>) and replaced at once by the values that could still be read from it. A file that
/// is there but may not be read (its permissions) is not damage: it is left as it is, never replaced by a save of
/// this run, and the values live in memory (<see cref="StorageHealth.IsHeld"/>). Keys are case-sensitive. A key holds either an
/// integer or a string: setting the other type replaces the value, and reading a key as the wrong type gives
/// the default. The file is a flat JSON object whose numbers are the integers and whose strings are the strings.
/// Used on the main thread; calls from another thread are serialized by a lock.
/// </summary>
public sealed class StoredSettings
{
    /// <summary>The file name inside the config folder.</summary>
    public const string FileName = "settings.json";

    /// <summary>
    /// The largest settings file read: a few dozen keys with short values and the player groups fit in a few
    /// kilobytes, so anything over 1 MB is damage.
    /// </summary>
    public const long MaxFileBytes = 1024 * 1024;

    private readonly object _lock = new();
    private readonly object _saveLock = new();
    private readonly AppLog _log;
    private readonly StorageHealth _health;
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private bool _loaded;

    /// <summary>A store kept in <paramref name="configFolder"/>/settings.json.</summary>
    public StoredSettings(string configFolder, AppLog log, StorageHealth? health = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(configFolder);
        ArgumentNullException.ThrowIfNull(log);
        FilePath = Path.Combine(configFolder, FileName);
        _log = log;
        _health = health ?? new StorageHealth();
    }

    /// <summary>The settings file.</summary>
    public string FilePath { get; }

    /// <summary>The integer under the key, or <paramref name="defaultValue"/> when absent or a string.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        lock (_lock)
        {
            return Values().TryGetValue(Checked(key), out var v) && v is int i ? i : defaultValue;
        }
    }

    /// <summary>Stores an integer under the key (replacing a string there).</summary>
    public void SetInt(string key, int value)
    {
        lock (_lock)
        {
            Values()[Checked(key)] = value;
        }
    }

    /// <summary>The string under the key, or <paramref name="defaultValue"/> when absent or an integer.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        lock (_lock)
        {
            return Values().TryGetValue(Checked(key), out var v) && v is string s ? s : defaultValue;
        }
    }

    /// <summary>Stores a string under the key (replacing an integer there). Null stores the empty string.</summary>
    public void SetString(string key, string value)
    {
        lock (_lock)
        {
            Values()[Checked(key)] = value ?? string.Empty;
        }
    }

    /// <summary>Whether the key holds a value of either type.</summary>
    public bool HasKey(string key)
    {
        lock (_lock)
        {
            return Values().ContainsKey(Checked(key));
        }
    }

    /// <summary>Removes the key and its value.</summary>
    public void DeleteKey(string key)
    {
        lock (_lock)
        {
            Values().Remove(Checked(key));
        }
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        lock (_lock)
        {
            _loaded = true;
            _values.Clear();
        }
    }

    /// <summary>
    /// Writes all values to the settings file, replacing it atomically. A failure is logged as a warning and
    /// reported by returning false; the values stay in memory.
    /// </summary>
    public bool Save()
    {
        lock (_saveLock)
        {
            string json;
            lock (_lock)
            {
                json = Serialize(Values());
            }

            return WriteFile(json);
        }
    }

    private bool WriteFile(string json)
    {
        if (_health.IsHeld(FilePath))
        {
            _log.WarnOnce("StoredSettings.Held:" + FilePath, $"StoredSettings: '{FilePath}' could not be read, so it is not replaced; the values stay in memory.");
            return false;
        }

        try
        {
            AtomicFile.WriteAllText(FilePath, json);
            return true;
        }
        catch (IOException ex)
        {
            _health.ReportWriteFailure(FilePath, ex.Message);
            _log.WarnOnce("StoredSettings.Save:" + FilePath, $"StoredSettings: cannot save '{FilePath}': {LogText.Clip(ex.Message, 300)}; the values stay in memory.");
            return false;
        }
    }

    private static string Checked(string key) =>
        key ?? throw new ArgumentNullException(nameof(key), "StoredSettings: a key must not be null.");

    private static string Serialize(Dictionary<string, object> values)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                if (value is int i)
                {
                    writer.WriteNumber(key, i);
                }
                else
                {
                    writer.WriteString(key, (string)value);
                }
            }

            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    private Dictionary<string, object> Values()
    {
        if (!_loaded)
        {
            _loaded = true;
            Load();
        }

        return _values;
    }

    private void Load()
    {
        var file = _health.Read(FilePath, MaxFileBytes);
        if (file.Status == FileReadStatus.Missing)
        {
            return;
        }

        if (file.Status == FileReadStatus.Denied)
        {
            _log.Warning($"StoredSettings: cannot read '{FilePath}' ({file.Problem}); it is left as it is and the settings live in memory this time.");
            return;
        }

        var problem = file.IsDamaged ? file.Problem : ReadStrict(file.Text);
        if (problem is null)
        {
            return;
        }

        // Take every value that can still be read, keep the damaged file beside the new one, and replace it.
        foreach (var (key, value) in SafeJson.SalvageFlatObject(file.Text))
        {
            _values.TryAdd(key, value);
        }

        var aside = DamagedFiles.KeepAside(FilePath);
        _log.Warning($"StoredSettings: '{FilePath}' is damaged ({problem}); kept {_values.Count} readable value(s)"
            + (aside is null ? string.Empty : $", the damaged file is kept as '{Path.GetFileName(aside)}'") + ".");
        if (_health.ConfigWritable)
        {
            // Already under the value lock: write directly rather than through Save, which takes the save lock first.
            WriteFile(Serialize(_values));
        }
    }

    // Reads a well-formed file into the values; gives null when every value was taken, otherwise what was wrong
    // (the values read so far stay).
    private string? ReadStrict(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { MaxDepth = 4 });
        string? problem = null;
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                return "the top level is not an object";
            }

            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var nameOk = SafeJson.TryGetString(ref reader, out var name);
                reader.Read();
                switch (reader.TokenType)
                {
                    case JsonTokenType.String when nameOk && SafeJson.TryGetString(ref reader, out var value):
                        _values[name] = value;
                        break;
                    case JsonTokenType.Number when nameOk && reader.TryGetInt32(out var number):
                        _values[name] = number;
                        break;
                    default:
                        problem ??= $"'{LogText.Clip(name)}' does not hold an integer or a string";
                        reader.Skip();
                        break;
                }
            }

            if (reader.TokenType != JsonTokenType.EndObject || reader.Read())
            {
                return "text after the object";
            }
        }
        catch (JsonException ex)
        {
            return "not well-formed: " + LogText.Clip(ex.Message, 160);
        }

        return problem;
    }
}
