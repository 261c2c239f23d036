using System.Numerics;

namespace Tavimo.Platform.UI;

/// <summary>
/// How the 1080-unit-high canvas sits in the window. The canvas keeps its height and extends sideways for wide
/// windows; windows narrower than 4:3 keep a 1440-unit width and are letterboxed top and bottom.
/// </summary>
public sealed class CanvasSpace
{
    public const float Height = 1080f;
    public const float MinWidth = 1440f;

    /// <summary>Window size in pixels (set by the host).</summary>
    public Vector2 WindowSize { get; private set; } = new(1920, 1080);

    public float Width { get; private set; } = 1920f;
    public float CanvasHeight { get; private set; } = Height;

    /// <summary>Window pixels per canvas unit.</summary>
    public float Scale { get; private set; } = 1f;

    public void SetWindowSize(float width, float height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        WindowSize = new Vector2(width, height);
        var w = Height * width / height;
        if (w >= MinWidth)
        {
            Width = w;
            Scale = height / Height;
        }
        else
        {
            Width = MinWidth;
            Scale = width / MinWidth;
        }
    }

    public Vector2 Size => new(Width, CanvasHeight);

    public Vector2 ScreenToCanvas(Vector2 screen) =>
        new((screen.X - WindowSize.X / 2) / Scale, (WindowSize.Y / 2 - screen.Y) / Scale);

    public Vector2 CanvasToScreen(Vector2 canvas) =>
        new(WindowSize.X / 2 + canvas.X * Scale, WindowSize.Y / 2 - canvas.Y * Scale);
}
