using System.Text;
using System.Text.Json;
using Tavimo.Platform.Logging;

namespace Tavimo.Platform.Storage;

/// <summary>
/// The persistent key-value store of integers and strings (the game's "player prefs"). Values live in memory and
/// reach the file "settings.json" in the config folder only on <see cref="Save"/>, which replaces the file
/// atomically. The file is read lazily on first use; a damaged or unreadable file is logged as a warning and the
/// store starts from defaults (the next save replaces the file). Keys are case-sensitive. A key holds either an
/// integer or a string: setting the other type replaces the value, and reading a key as the wrong type gives
/// the default. The file is a flat JSON object whose numbers are the integers and whose strings are the strings.
/// Used on the main thread; calls from another thread are serialized by a lock.
/// </summary>
public sealed class StoredSettings
{
    /// <summary>The file name inside the config folder.</summary>
    public const string FileName = "settings.json";

    private readonly object _lock = new();
    private readonly object _saveLock = new();
    private readonly AppLog _log;
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private bool _loaded;

    /// <summary>A store kept in <paramref name="configFolder"/>/settings.json.</summary>
    public StoredSettings(string configFolder, AppLog log)
    {
        ArgumentException.ThrowIfNullOrEmpty(configFolder);
        ArgumentNullException.ThrowIfNull(log);
        FilePath = Path.Combine(configFolder, FileName);
        _log = log;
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

            try
            {
                AtomicFile.WriteAllText(FilePath, json);
                return true;
            }
            catch (IOException ex)
            {
                _log.Warning($"StoredSettings: cannot save '{FilePath}': {ex.Message}");
                return false;
            }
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
        if (!AtomicFile.Exists(FilePath))
        {
            return;
        }

        try
        {
            using var doc = JsonDocument.Parse(AtomicFile.ReadAllText(FilePath));
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("the top level is not an object");
            }

            foreach (var property in doc.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind == JsonValueKind.String)
                {
                    _values[property.Name] = property.Value.GetString() ?? string.Empty;
                }
                else if (property.Value.ValueKind == JsonValueKind.Number && property.Value.TryGetInt32(out var i))
                {
                    _values[property.Name] = i;
                }
                else
                {
                    _log.Warning($"StoredSettings: ignoring '{property.Name}' in '{FilePath}': not an integer or a string.");
                }
            }
        }
        catch (Exception ex) when (ex is JsonException or IOException or DecoderFallbackException or ArgumentException)
        {
            _values.Clear();
            _log.Warning($"StoredSettings: '{FilePath}' is damaged or unreadable ({ex.Message}); starting from defaults.");
        }
    }
}
