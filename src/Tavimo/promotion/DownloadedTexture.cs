using Tavimo.Platform.Sprites;

namespace Tavimo.Promotion;

/// <summary>Turns downloaded picture bytes into a texture the renderer can upload.</summary>
public static class DownloadedTexture
{
    /// <summary>A texture for PNG bytes, or null when the bytes are not a readable PNG.</summary>
    public static Texture? FromBytes(string url, byte[]? bytes)
    {
        if (bytes is null || !PngInfo.TryParse(bytes, out var w, out var h))
        {
            return null;
        }

        return new Texture(url, w, h) { EncodedBytes = bytes };
    }
}
