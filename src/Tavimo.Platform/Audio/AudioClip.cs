namespace Tavimo.Platform.Audio;

/// <summary>A sound file known by its asset name and length. The device backend keeps its handle.</summary>
public sealed class AudioClip(string name, string path, float length)
{
    /// <summary>The asset name: the file name without extension.</summary>
    public string Name { get; } = name;
    public string Path { get; } = path;
    /// <summary>Length in seconds (0 for a file that could not be read).</summary>
    public float Length { get; } = length;

    /// <summary>Owned by the audio device backend.</summary>
    public object? BackendHandle { get; set; }

    public override string ToString() => $"AudioClip({Name}, {Length:0.###}s)";
}
