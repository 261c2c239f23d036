namespace Tavimo.Platform.Audio;

/// <summary>A sound file known by its asset name and length. The device backend keeps its handle.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, string path, float length)
    {
        Name = name;
        Path = path;
        Length = length;
    }

    /// <summary>The asset name: the file name without extension.</summary>
    public string Name { get; }
    public string Path { get; }
    /// <summary>Length in seconds (0 for a file that could not be read).</summary>
    public float Length { get; }

    /// <summary>Owned by the audio device backend.</summary>
    public object? BackendHandle { get; set; }

    public override string ToString() => $"AudioClip({Name}, {Length:0.###}s)";
}
