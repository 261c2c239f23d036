using System.Numerics;
using Tavimo.Platform.Core;

namespace Tavimo.Platform.UI;

/// <summary>
/// A place of its own for an object in portrait windows: the object stands where it was built in landscape and at
/// <see cref="Portrait"/> while the window is portrait, switched by the frame's layout pass whenever the
/// orientation changes. A layout that stacks what stands side by side in landscape gives each part one of these.
/// </summary>
public sealed class OrientedPlacement : Component, ILayoutElement
{
    /// <summary>The object's place in landscape windows (where it was built).</summary>
    public Placement Landscape { get; set; }

    /// <summary>The object's place in portrait windows.</summary>
    public Placement Portrait { get; set; }

    /// <summary>
    /// Keeps the object where it stands now for landscape windows and puts it at <paramref name="position"/>
    /// (scaled by <paramref name="scale"/>, sized <paramref name="size"/> when given) in portrait windows.
    /// </summary>
    public static OrientedPlacement Add(GameObject go, Vector2 position, float scale = 1f, Vector2? size = null)
    {
        ArgumentNullException.ThrowIfNull(go);
        var placement = go.GetComponent<OrientedPlacement>() ?? go.AddComponent<OrientedPlacement>();
        var landscape = Placement.Of(go.Transform);
        placement.Landscape = landscape;
        placement.Portrait = landscape with
        {
            Position = new Vector3(position, go.Transform.LocalPosition.Z),
            Scale = scale,
            SizeDelta = size ?? landscape.SizeDelta,
        };
        return placement;
    }

    public void LayOut(CanvasSpace canvas) => (canvas.IsPortrait ? Portrait : Landscape).ApplyTo(Transform);

    /// <summary>Anchors, size, local position and an even scale of a rectangle.</summary>
    public readonly record struct Placement(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 SizeDelta, Vector3 Position, float Scale)
    {
        public static Placement Of(Transform t)
        {
            ArgumentNullException.ThrowIfNull(t);
            return new Placement(t.AnchorMin, t.AnchorMax, t.SizeDelta, t.LocalPosition, t.LocalScale.X);
        }

        public void ApplyTo(Transform t)
        {
            ArgumentNullException.ThrowIfNull(t);
            t.AnchorMin = AnchorMin;
            t.AnchorMax = AnchorMax;
            t.SizeDelta = SizeDelta;
            t.LocalPosition = Position;
            t.LocalScale = new Vector3(Scale, Scale, 1);
        }
    }
}
