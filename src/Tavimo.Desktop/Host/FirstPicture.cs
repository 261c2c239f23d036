using System.Numerics;
using Raylib_cs;

namespace Tavimo.Desktop.Host;

/// <summary>
/// The start screen's backdrop, the sky, shown over the whole window as soon as the window is open, while the app
/// and its first scene are still being built (their first frame follows and paints over it): the window is never
/// black at the start. Without the picture the window shows the sky's colour.
/// </summary>
internal static class FirstPicture
{
    /// <summary>The picture, under the assets folder.</summary>
    public const string Path = "Sprites/Scenery/sky.png";

    private static readonly Color SkyColour = new(140, 204, 242, 255);

    public static void Show(string assets)
    {
        var file = System.IO.Path.Combine(assets, Path);
        var texture = File.Exists(file) ? Raylib.LoadTexture(file) : default;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(SkyColour);
        if (Raylib.IsTextureValid(texture))
        {
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            var source = new Rectangle(0, 0, texture.Width, texture.Height);
            var window = new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Raylib.DrawTexturePro(texture, source, window, Vector2.Zero, 0, Color.White);
        }

        // drawn and shown without raylib's EndDrawing, which would also read the window's events
        Rlgl.DrawRenderBatchActive();
        Raylib.SwapScreenBuffer();
        if (Raylib.IsTextureValid(texture))
        {
            Raylib.UnloadTexture(texture);
        }
    }
}
