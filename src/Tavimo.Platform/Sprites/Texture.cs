namespace Tavimo.Platform.Sprites;

/// <summary>
/// A picture file known by path and pixel size. The desktop renderer uploads it on first use and keeps
/// its own handle in <see cref="BackendHandle"/>; headless runs never decode the pixels.
/// </summary>
public sealed class Texture(string path, int width, int height)
{
    /// <summary>Absolute file path, or a pseudo path for textures made in memory.</summary>
    public string Path { get; } = path;
    public int Width { get; } = width;
    public int Height { get; } = height;

    /// <summary>Raw encoded image bytes for textures that do not come from a file (downloaded pictures).</summary>
    public byte[]? EncodedBytes { get; init; }

    /// <summary>
    /// The picture already decoded (8-bit RGBA, rows top to bottom, <see cref="Width"/> × <see cref="Height"/> × 4
    /// bytes), for a picture decoded off the frame when it arrived: the renderer uploads these pixels and does not
    /// decode the picture again.
    /// </summary>
    public byte[]? Pixels { get; init; }

    /// <summary>Owned by the renderer backend.</summary>
    public object? BackendHandle { get; set; }
}
