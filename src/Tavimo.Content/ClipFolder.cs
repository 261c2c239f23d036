namespace Tavimo.Content;

/// <summary>
/// The sound files of one audio folder as the game loads them: every .ogg and .wav file, known by its file name
/// without extension, looked up ignoring case. A missing folder holds nothing.
/// </summary>
public sealed class ClipFolder
{
    private static readonly string[] Extensions = [".ogg", ".wav"];
    private readonly Dictionary<string, string> _paths = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Reads the file names of <paramref name="folder"/>.</summary>
    public ClipFolder(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        Folder = folder;
        Exists = Directory.Exists(folder);
        if (!Exists)
        {
            return;
        }

        foreach (var file in Directory.EnumerateFiles(folder).Order(StringComparer.Ordinal))
        {
            if (Extensions.Contains(Path.GetExtension(file), StringComparer.OrdinalIgnoreCase))
            {
                _paths.TryAdd(Path.GetFileNameWithoutExtension(file), file);
            }
        }
    }

    /// <summary>The folder read.</summary>
    public string Folder { get; }

    /// <summary>Whether the folder exists.</summary>
    public bool Exists { get; }

    /// <summary>The files, by asset name.</summary>
    public IReadOnlyDictionary<string, string> Files => _paths;

    /// <summary>Whether an asset of this name (ignoring case) is in the folder.</summary>
    public bool Contains(string name) => _paths.ContainsKey(name);
}
