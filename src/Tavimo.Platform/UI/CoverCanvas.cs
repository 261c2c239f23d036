using System.Numerics;
using Tavimo.Platform.Core;

namespace Tavimo.Platform.UI;

/// <summary>
/// Makes its object cover the whole window (its root canvas) whatever its parent's size, place or scale: the
/// dimming layer of a pop-up, a full-window catcher, a ground that must reach every edge. Laid out by the frame's
/// layout pass, so it still covers the window after any resize.
/// </summary>
public sealed class CoverCanvas : Component, ILayoutElement
{
    /// <summary>Extra canvas units beyond every edge (a margin against rounding).</summary>
    public float Bleed { get; set; } = 2f;

    public void LayOut(CanvasSpace canvas)
    {
        var root = Transform;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }

        var scale = Transform.Parent?.LossyScale ?? Vector3.One;
        var sx = Math.Abs(scale.X) > 1e-6f ? Math.Abs(scale.X) : 1f;
        var sy = Math.Abs(scale.Y) > 1e-6f ? Math.Abs(scale.Y) : 1f;
        var world = root.Size * new Vector2(Math.Abs(root.LossyScale.X), Math.Abs(root.LossyScale.Y)) + new Vector2(2 * Bleed);
        Transform.Anchor = new Vector2(0.5f, 0.5f);
        Transform.LocalScale = Vector3.One;
        Transform.LocalRotation = 0;
        Transform.SizeDelta = new Vector2(world.X / sx, world.Y / sy);
        Transform.Position = new Vector3(root.Position.X, root.Position.Y, Transform.LocalPosition.Z);
    }
}
