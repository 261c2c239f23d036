using Tavimo.Platform.Audio;
using Tavimo.Platform.Sprites;

namespace Tavimo.Platform.Core;

/// <summary>
/// Asset files by resource path, under the assets folder: sprite atlases ("Sprites/&lt;Atlas&gt;"), single sprites
/// ("UI/btn_start"), localized pictures ("Localized/&lt;LANG&gt;/name") and audio folders ("Audio/SFX", "Audio/EN").
/// Everything is loaded once and cached. Missing or unreadable files give a warning and an empty result.
/// </summary>
public sealed class Resources
{
    private static readonly string[] AudioExtensions = { ".ogg", ".wav" };
    private readonly App _app;
    private readonly Dictionary<string, SpriteAtlas> _atlases = new(StringComparer.Ordinal);
    private readonly Dictionary<string, IReadOnlyList<AudioClip>> _audioFolders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip?> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite?> _singleSprites = new(StringComparer.Ordinal);

    internal Resources(App app, string assetsPath)
    {
        _app = app;
        AssetsPath = Path.GetFullPath(assetsPath);
    }

    public string AssetsPath { get; }

    /// <summary>The full path of a resource path inside the assets folder; null when it would leave the folder.</summary>
    public string? Resolve(string resourcePath)
    {
        var full = Path.GetFullPath(Path.Combine(AssetsPath, resourcePath.Replace('\\', '/')));
        var root = AssetsPath.EndsWith(Path.DirectorySeparatorChar) ? AssetsPath : AssetsPath + Path.DirectorySeparatorChar;
        if (!full.StartsWith(root, StringComparison.Ordinal) && full != AssetsPath)
        {
            _app.Log.WarnOnce("path:" + resourcePath, $"Resource path '{resourcePath}' leaves the assets folder.");
            return null;
        }

        return full;
    }

    /// <summary>The atlas of the folder "Sprites/&lt;name&gt;" (empty when the folder is missing).</summary>
    public SpriteAtlas GetAtlas(string name)
    {
        if (_atlases.TryGetValue(name, out var atlas))
        {
            return atlas;
        }

        var dir = Resolve(Path.Combine("Sprites", name));
        var sprites = new List<Sprite>();
        if (dir is not null && Directory.Exists(dir))
        {
            foreach (var file in Directory.EnumerateFiles(dir, "*.png").Order(StringComparer.Ordinal))
            {
                var s = LoadSpriteFile(file);
                if (s is not null)
                {
                    sprites.Add(s);
                }
            }
        }
        else
        {
            _app.Log.WarnOnce("atlas:" + name, $"Sprite atlas '{name}' not found.");
        }

        atlas = new SpriteAtlas(name, sprites, _app.Log);
        _atlases[name] = atlas;
        return atlas;
    }

    /// <summary>A sprite by "Atlas/name", e.g. "UI/btn_start"; null (with a warning) when missing.</summary>
    public Sprite? LoadSprite(string atlasAndName)
    {
        var slash = atlasAndName.IndexOf('/');
        if (slash <= 0)
        {
            _app.Log.WarnOnce("sprite:" + atlasAndName, $"Sprite path '{atlasAndName}' needs an atlas.");
            return null;
        }

        return GetAtlas(atlasAndName[..slash]).GetSprite(atlasAndName[(slash + 1)..]);
    }

    /// <summary>The localized picture "Localized/&lt;language&gt;/&lt;name&gt;.png", or null when that language has none.</summary>
    public Sprite? LoadLocalizedSprite(string name, string language)
    {
        var key = language + "/" + name;
        if (_singleSprites.TryGetValue(key, out var cached))
        {
            return cached;
        }

        var path = Resolve(Path.Combine("Localized", language, name + ".png"));
        var sprite = path is not null && File.Exists(path) ? LoadSpriteFile(path) : null;
        _singleSprites[key] = sprite;
        return sprite;
    }

    private Sprite? LoadSpriteFile(string file)
    {
        if (!PngInfo.TryGetSize(file, out var w, out var h))
        {
            _app.Log.WarnOnce("png:" + file, $"Picture '{file}' is missing or not a PNG.");
            return null;
        }

        return new Sprite(Path.GetFileNameWithoutExtension(file), new Texture(file, w, h));
    }

    /// <summary>Every audio clip of a folder such as "Audio/SFX", each under its file name without extension.</summary>
    public IReadOnlyList<AudioClip> LoadAllAudio(string folder)
    {
        if (_audioFolders.TryGetValue(folder, out var list))
        {
            return list;
        }

        var clips = new List<AudioClip>();
        var dir = Resolve(folder);
        if (dir is not null && Directory.Exists(dir))
        {
            foreach (var file in Directory.EnumerateFiles(dir).Order(StringComparer.Ordinal))
            {
                if (AudioExtensions.Contains(Path.GetExtension(file), StringComparer.OrdinalIgnoreCase))
                {
                    clips.Add(MakeClip(file));
                }
            }
        }
        else
        {
            _app.Log.WarnOnce("audio:" + folder, $"Audio folder '{folder}' not found.");
        }

        _audioFolders[folder] = clips;
        return clips;
    }

    /// <summary>One clip by path without extension, e.g. "Audio/Music/bgmusic"; null when missing.</summary>
    public AudioClip? LoadAudio(string path)
    {
        if (_clips.TryGetValue(path, out var cached))
        {
            return cached;
        }

        AudioClip? clip = null;
        foreach (var ext in AudioExtensions)
        {
            var file = Resolve(path + ext);
            if (file is not null && File.Exists(file))
            {
                clip = MakeClip(file);
                break;
            }
        }

        if (clip is null)
        {
            _app.Log.WarnOnce("clip:" + path, $"Audio clip '{path}' not found.");
        }

        _clips[path] = clip;
        return clip;
    }

    private AudioClip MakeClip(string file)
    {
        var length = AudioFileInfo.GetLength(file);
        if (length <= 0)
        {
            _app.Log.WarnOnce("clipread:" + file, $"Audio file '{file}' could not be read; it plays as silence.");
        }

        return new AudioClip(Path.GetFileNameWithoutExtension(file), file, length);
    }
}
