using Tavimo.Platform.Sprites;
using Tavimo.Platform.Web;

namespace Tavimo.Promotion;

/// <summary>Turns a downloaded picture into a texture the renderer can upload.</summary>
public static class DownloadedTexture
{
    /// <summary>The widest and tallest downloaded promotion picture shown, in pixels.</summary>
    public const int MaxSide = 2048;

    /// <summary>
    /// A texture for a picture that <see cref="Platform.Core.App.Web"/> decoded in full (<c>GetPicture</c>), or null
    /// when there is none or it is larger than <see cref="MaxSide"/> pixels on a side. The header alone never
    /// makes a picture: only a request's <see cref="WebRequest.Picture"/> or <see cref="PictureDecoder"/> output does.
    /// </summary>
    public static Texture? FromPicture(string url, WebPicture? picture)
    {
        if (picture is null || picture.Width > MaxSide || picture.Height > MaxSide)
        {
            return null;
        }

        return new Texture(url, picture.Width, picture.Height) { EncodedBytes = picture.Encoded, Pixels = picture.Pixels };
    }
}
