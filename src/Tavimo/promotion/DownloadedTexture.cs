using Tavimo.Platform.Sprites;

namespace Tavimo.Promotion;

/// <summary>Turns downloaded picture bytes into a texture the renderer can upload.</summary>
public static class DownloadedTexture
{
    /// <summary>The widest and tallest downloaded picture accepted, in pixels.</summary>
    public const int MAX_SIDE = 2048;

    /// <summary>
    /// A texture for PNG bytes, or null when the bytes are not a readable PNG or the picture is larger than
    /// <see cref="MAX_SIDE"/> pixels on a side (a small file can claim a huge picture).
    /// </summary>
    public static Texture? FromBytes(string url, byte[]? bytes)
    {
        if (bytes is null || !PngInfo.TryParse(bytes, out var w, out var h) || w > MAX_SIDE || h > MAX_SIDE)
        {
            return null;
        }

        return new Texture(url, w, h) { EncodedBytes = bytes };
    }
}
