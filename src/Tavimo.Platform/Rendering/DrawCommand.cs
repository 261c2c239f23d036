using System.Numerics;
using Tavimo.Platform.Sprites;

namespace Tavimo.Platform.Rendering;

/// <summary>What kind of primitive a <see cref="DrawCommand"/> draws.</summary>
public enum DrawKind
{
    /// <summary>A sprite (or a plain coloured quad when <see cref="DrawCommand.Texture"/> is null).</summary>
    Sprite,
    /// <summary>One line of text, already laid out.</summary>
    Text,
    /// <summary>The outline of an upright rounded rectangle (<see cref="DrawCommand.Thickness"/>, <see cref="DrawCommand.Radius"/>).</summary>
    Outline,
}

/// <summary>
/// One primitive of a frame, in canvas units (1080 high, origin at the canvas centre, y up).
/// The renderer maps canvas units to window pixels with <see cref="DrawList.CanvasToScreen"/>. Two commands are
/// equal when every value is (the texture by reference, texts ordinally, a NaN equal to a NaN), which is how a
/// renderer tells that a frame's picture has not changed.
/// </summary>
public readonly record struct DrawCommand
{
    public DrawKind Kind { get; init; }
    /// <summary>Centre of the quad (sprites) or of the text line's box (text), canvas units.</summary>
    public Vector2 Center { get; init; }
    /// <summary>Width and height in canvas units before rotation.</summary>
    public Vector2 Size { get; init; }
    /// <summary>Rotation about the centre, degrees, counter-clockwise.</summary>
    public float Rotation { get; init; }
    public Color Color { get; init; }
    public Texture? Texture { get; init; }
    /// <summary>Source rectangle inside the texture, pixels (x, y from the top-left, width, height).</summary>
    public Vector4 Source { get; init; }
    /// <summary>Radial fill amount in [0, 1]; 1 draws the whole quad.</summary>
    public float Fill { get; init; }
    public string? Text { get; init; }
    public string? Font { get; init; }
    public float FontSize { get; init; }
    /// <summary>Line width of an outline, canvas units (drawn inside its rectangle).</summary>
    public float Thickness { get; init; }
    /// <summary>Corner radius of an outline, canvas units.</summary>
    public float Radius { get; init; }
}
