using Tavimo.Platform.Sprites;

namespace Tavimo.Promotion;

/// <summary>Turns downloaded picture bytes into a texture the renderer can upload.</summary>
public static class DownloadedTexture
{
    /// <summary>The widest and tallest downloaded picture accepted, in pixels.</summary>
    public const int MaxSide = 2048;

    /// <summary>
    /// A texture for PNG bytes, or null when the bytes are not a readable PNG or the picture is larger than
    /// <see cref="MaxSide"/> pixels on a side (a small file can claim a huge picture).
    /// </summary>
    public static Texture? FromBytes(string url, byte[]? bytes)
    {
        if (bytes is null || !PngInfo.TryParse(bytes, out var w, out var h) || w > MaxSide || h > MaxSide)
        {
            return null;
        }

        return new Texture(url, w, h) { EncodedBytes = bytes };
    }
}
