using System.Numerics;

namespace Tavimo.Platform.UI;

/// <summary>
/// How the canvas fills the window: always the whole window, never with bars. Its shorter side is 1080 units
/// (<see cref="Height"/>) and its longer side at least 1440 (<see cref="MinWidth"/>): a landscape window from 4:3
/// on is 1080 high and as wide as its shape asks, a narrower landscape window is 1440 wide and taller than 1080, and
/// a portrait window (taller than wide) is 1080 wide and at least 1440 high, so that a layout made for portrait
/// has room for its stack and its texts are drawn as large as on a landscape window of the same width. Every
/// change of size or orientation counts up <see cref="Version"/>; the frame's layout pass (<see cref="CanvasLayout"/>)
/// lays out again whatever was placed for the old one.
/// </summary>
public sealed class CanvasSpace
{
    /// <summary>The canvas's shorter side in units.</summary>
    public const float Height = 1080f;

    /// <summary>The least length of the canvas's longer side in units.</summary>
    public const float MinWidth = 1440f;

    /// <summary>Window size in pixels (set by the host).</summary>
    public Vector2 WindowSize { get; private set; } = new(1920, 1080);

    public float Width { get; private set; } = 1920f;
    public float CanvasHeight { get; private set; } = Height;

    /// <summary>Window pixels per canvas unit.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>Landscape, or portrait for a window taller than it is wide.</summary>
    public CanvasOrientation Orientation { get; private set; } = CanvasOrientation.Landscape;

    /// <summary>Whether the window is taller than it is wide.</summary>
    public bool IsPortrait => Orientation == CanvasOrientation.Portrait;

    /// <summary>Counts the changes of the canvas's size; a layout made for an older value is out of date.</summary>
    public long Version { get; private set; } = 1;

    public Vector2 Size => new(Width, CanvasHeight);

    /// <summary>The canvas's size for a window of the given pixels, and whether that window is portrait.</summary>
    public static (Vector2 Size, CanvasOrientation Orientation) SizeFor(float width, float height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        var aspect = width / height;
        if (aspect >= 1)
        {
            return (aspect >= MinWidth / Height ? new Vector2(Height * aspect, Height) : new Vector2(MinWidth, MinWidth / aspect),
                CanvasOrientation.Landscape);
        }

        return (1 / aspect >= MinWidth / Height ? new Vector2(Height, Height / aspect) : new Vector2(MinWidth * aspect, MinWidth),
            CanvasOrientation.Portrait);
    }

    public void SetWindowSize(float width, float height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        var (size, orientation) = SizeFor(width, height);
        WindowSize = new Vector2(width, height);
        if (size.X != Width || size.Y != CanvasHeight || orientation != Orientation)
        {
            Version++;
        }

        Width = size.X;
        CanvasHeight = size.Y;
        Orientation = orientation;
        Scale = width / size.X;
    }

    public Vector2 ScreenToCanvas(Vector2 screen) =>
        new((screen.X - WindowSize.X / 2) / Scale, (WindowSize.Y / 2 - screen.Y) / Scale);

    public Vector2 CanvasToScreen(Vector2 canvas) =>
        new(WindowSize.X / 2 + canvas.X * Scale, WindowSize.Y / 2 - canvas.Y * Scale);
}
