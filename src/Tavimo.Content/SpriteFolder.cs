using Tavimo.Platform.Sprites;

namespace Tavimo.Content;

/// <summary>
/// The pictures of one sprite atlas as the game loads them: every PNG file of the atlas folder whose header can be
/// read, known by its file name without extension, looked up ignoring case. A missing folder holds nothing.
/// </summary>
public sealed class SpriteFolder
{
    private readonly Dictionary<string, string> _paths = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Reads the atlas "Sprites/<paramref name="atlas"/>" under <paramref name="assetsPath"/>.</summary>
    public SpriteFolder(string assetsPath, string atlas)
    {
        ArgumentNullException.ThrowIfNull(assetsPath);
        ArgumentNullException.ThrowIfNull(atlas);
        Atlas = atlas;
        var folder = Path.Combine(assetsPath, "Sprites", atlas);
        if (!Directory.Exists(folder))
        {
            return;
        }

        foreach (var file in Directory.EnumerateFiles(folder, "*.png"))
        {
            if (PngInfo.TryGetSize(file, out _, out _))
            {
                _paths.TryAdd(Path.GetFileNameWithoutExtension(file), file);
            }
        }
    }

    /// <summary>The atlas name.</summary>
    public string Atlas { get; }

    /// <summary>Whether the atlas has a picture of this name (ignoring case).</summary>
    public bool Contains(string name) => _paths.ContainsKey(name);

    /// <summary>The file of the picture of this name (ignoring case), or null.</summary>
    public string? PathOf(string name) => _paths.GetValueOrDefault(name);
}
