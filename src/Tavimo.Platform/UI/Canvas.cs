using Tavimo.Platform.Core;

namespace Tavimo.Platform.UI;

/// <summary>
/// A root of UI drawn over the whole window. Its rectangle is the canvas (1080 high, as wide as the window
/// allows) and follows window resizes. Canvases draw in <see cref="SortOrder"/>, then hierarchy order.
/// </summary>
public sealed class Canvas : Component
{
    public int SortOrder { get; set; }

    protected internal override void Awake() => Fit();

    internal void Fit()
    {
        if (Transform.Parent is null)
        {
            Transform.Anchor = new System.Numerics.Vector2(0.5f, 0.5f);
            Transform.LocalPosition = System.Numerics.Vector3.Zero;
            Transform.SizeDelta = App.Canvas.Size;
        }
    }
}
