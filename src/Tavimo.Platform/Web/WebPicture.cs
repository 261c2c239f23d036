namespace Tavimo.Platform.Web;

/// <summary>
/// A downloaded picture that has been decoded in full: its size, its pixels (8-bit RGBA, rows top to bottom) and the
/// PNG bytes it came from. Made by <see cref="PictureDecoder"/>, off the main thread for <see cref="WebService.GetPicture"/>.
/// </summary>
public sealed class WebPicture
{
    internal WebPicture(int width, int height, byte[] pixels, byte[] encoded)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
        Encoded = encoded;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Width × Height × 4 bytes, red, green, blue, alpha.</summary>
    public byte[] Pixels { get; }

    /// <summary>The PNG file as it arrived.</summary>
    public byte[] Encoded { get; }
}
