using StbImageSharp;
using Tavimo.Platform.Sprites;

namespace Tavimo.Platform.Web;

/// <summary>
/// Decodes PNG pictures from untrusted bytes. The size in the header is checked against the limits before any pixel
/// memory is taken (a 65535 × 65535 header is refused at once), then the whole picture is decoded, so a damaged or
/// truncated file is refused too. Slow for large pictures: call it off the main thread.
/// </summary>
public static class PictureDecoder
{
    /// <summary>The widest and tallest picture accepted unless other limits are given.</summary>
    public const int DefaultMaxSide = 4096;

    /// <summary>The decoded picture, or null with the reason in <paramref name="error"/>. Never throws for bad bytes.</summary>
    public static WebPicture? TryDecode(byte[]? bytes, out string error, int maxWidth = DefaultMaxSide, int maxHeight = DefaultMaxSide)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxWidth);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxHeight);
        if (bytes is null || !PngInfo.TryParse(bytes, out var width, out var height))
        {
            error = "Not a PNG picture.";
            return null;
        }

        if (width > maxWidth || height > maxHeight)
        {
            error = $"Picture too large: {width} x {height}, the limit is {maxWidth} x {maxHeight}.";
            return null;
        }

        try
        {
            var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            if (image.Width != width || image.Height != height || image.Data.Length != (long)width * height * 4)
            {
                error = "The picture does not decode to the size its header gives.";
                return null;
            }

            error = string.Empty;
            return new WebPicture(width, height, image.Data, bytes);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            error = "The picture cannot be decoded (" + ex.GetType().Name + ").";
            return null;
        }
    }
}
