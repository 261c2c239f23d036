using Tavimo.Platform.Sprites;

namespace Tavimo.Screens;

/// <summary>
/// A data asset that offers letter pictures by name, ignoring case ("a" and "A" give the same picture).
/// The map is built from the list on the first lookup and kept; with two names equal but for case the first
/// one in the list wins.
/// </summary>
public sealed class LetterSpriteManager
{
    /// <summary>The letter pictures, each known by its own name.</summary>
    public List<Sprite> _letterSprites { get; set; } = new();

    private readonly Dictionary<string, Sprite> _letterSpriteDictionary = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>The letter picture with the name (ignoring case), or null.</summary>
    public Sprite? GetSprite(string name)
    {
        if (_letterSpriteDictionary.Count == 0)
        {
            Initialize();
        }

        return _letterSpriteDictionary.GetValueOrDefault(name);
    }

    /// <summary>Adds every picture of the list under its own name, in list order.</summary>
    public void Initialize()
    {
        foreach (var sprite in _letterSprites)
        {
            _letterSpriteDictionary.TryAdd(sprite.Name, sprite);
        }
    }
}
