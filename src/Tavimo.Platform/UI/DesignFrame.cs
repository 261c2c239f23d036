using System.Numerics;
using Tavimo.Platform.Core;

namespace Tavimo.Platform.UI;

/// <summary>
/// A frame for content laid out at a fixed size (a pop-up's panel, a screen's picture): the object fills its
/// parent, and when the parent has less room than the content needs (a narrow portrait window) the whole content
/// is scaled down evenly until it fits, <see cref="Margin"/> units inside the parent's edges, while the frame itself
/// still fills the parent, so that what is stretched over it (a dimming layer) or pinned to its edges stays at the
/// parent's edges. It never scales up. The room the content needs is <see cref="DesignSize"/> when set, otherwise
/// measured from the frame's centred children (their rectangles around the frame's centre). Laid out by the frame's
/// layout pass.
/// </summary>
public sealed class DesignFrame : Component, ILayoutElement
{
    /// <summary>The room the content needs; zero to measure the centred children.</summary>
    public Vector2 DesignSize { get; set; }

    /// <summary>Free room kept between the content and the parent's edges.</summary>
    public float Margin { get; set; } = 24f;

    /// <summary>The scale the content is drawn at now (1 when the parent has room for it).</summary>
    public float ContentScale { get; private set; } = 1f;

    /// <summary>Makes <paramref name="go"/> a frame for its content (of the given size, or measured).</summary>
    public static DesignFrame Add(GameObject go, Vector2 designSize = default)
    {
        ArgumentNullException.ThrowIfNull(go);
        var frame = go.GetComponent<DesignFrame>() ?? go.AddComponent<DesignFrame>();
        frame.DesignSize = designSize;
        return frame;
    }

    public void LayOut(CanvasSpace canvas)
    {
        var parent = Transform.Parent?.Size ?? canvas.Size;
        var need = DesignSize.X > 0 && DesignSize.Y > 0 ? DesignSize : Measure();
        need += new Vector2(2 * Margin);
        var scale = Math.Min(1f, Math.Min(parent.X / Math.Max(1f, need.X), parent.Y / Math.Max(1f, need.Y)));
        scale = Math.Max(scale, 0.05f);
        ContentScale = scale;
        Transform.AnchorMin = Vector2.Zero;
        Transform.AnchorMax = Vector2.One;
        Transform.LocalScale = new Vector3(scale, scale, 1);
        Transform.SizeDelta = parent / scale - parent;
        Transform.LocalPosition = new Vector3(0, 0, Transform.LocalPosition.Z);
    }

    /// <summary>Twice the farthest reach of the centred children from the frame's centre, in each direction.</summary>
    private Vector2 Measure()
    {
        var reach = Vector2.Zero;
        foreach (var child in Transform.Children)
        {
            if (!child.GameObject.ActiveSelf || child.AnchorMin != child.AnchorMax || child.AnchorMin != new Vector2(0.5f, 0.5f)
                || child.GameObject.GetComponent<CoverCanvas>() is not null)
            {
                continue;
            }

            var scale = new Vector2(Math.Abs(child.LocalScale.X), Math.Abs(child.LocalScale.Y));
            var half = child.SizeDelta * scale / 2;
            var centre = new Vector2(Math.Abs(child.LocalPosition.X), Math.Abs(child.LocalPosition.Y));
            reach = Vector2.Max(reach, centre + half);
        }

        return reach * 2;
    }
}
