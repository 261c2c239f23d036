using Tavimo.Platform.Logging;

namespace Tavimo.Platform.Sprites;

/// <summary>A named set of sprites: the PNG files of one folder, each known by its file name.</summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, Sprite> _sprites;
    private readonly Dictionary<string, Sprite> _ignoreCase;
    private readonly AppLog _log;

    public SpriteAtlas(string name, IEnumerable<Sprite> sprites, AppLog log)
    {
        Name = name;
        _log = log;
        _sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        _ignoreCase = new Dictionary<string, Sprite>(StringComparer.OrdinalIgnoreCase);
        foreach (var s in sprites)
        {
            _sprites[s.Name] = s;
            _ignoreCase.TryAdd(s.Name, s);
        }
    }

    public string Name { get; }
    public int Count => _sprites.Count;
    public IEnumerable<string> Names => _sprites.Keys;

    /// <summary>
    /// The sprite with the name (exact match first, then ignoring case); null with a warning once when missing.
    /// </summary>
    public Sprite? GetSprite(string name)
    {
        if (_sprites.TryGetValue(name, out var s) || _ignoreCase.TryGetValue(name, out s))
        {
            return s;
        }

        _log.WarnOnce($"sprite:{Name}/{name}", $"Sprite '{name}' is missing from atlas '{Name}'.");
        return null;
    }

    public bool Contains(string name) => _sprites.ContainsKey(name) || _ignoreCase.ContainsKey(name);
}
