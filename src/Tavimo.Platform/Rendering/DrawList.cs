using System.Numerics;

namespace Tavimo.Platform.Rendering;

/// <summary>The primitives of one frame in draw order (first drawn first), plus the canvas placement.</summary>
public sealed class DrawList
{
    private readonly List<DrawCommand> _commands = new(1024);

    public IReadOnlyList<DrawCommand> Commands => _commands;

    /// <summary>Canvas width in canvas units (height is always 1080).</summary>
    public float CanvasWidth { get; internal set; }
    public float CanvasHeight { get; internal set; } = 1080f;
    /// <summary>Window pixels per canvas unit.</summary>
    public float Scale { get; internal set; } = 1f;
    /// <summary>Window pixel of the canvas centre.</summary>
    public Vector2 ScreenCenter { get; internal set; }
    public Color ClearColor { get; set; } = new(0.55f, 0.8f, 0.95f, 1f);

    public void Clear() => _commands.Clear();

    public void Add(in DrawCommand command) => _commands.Add(command);

    /// <summary>Maps a canvas point (y up) to a window pixel (y down).</summary>
    public Vector2 CanvasToScreen(Vector2 canvas) =>
        new(ScreenCenter.X + canvas.X * Scale, ScreenCenter.Y - canvas.Y * Scale);
}
