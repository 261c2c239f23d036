using System.Numerics;
using Tavimo.Platform.Core;

namespace Tavimo.Platform.UI;

/// <summary>
/// A root of UI drawn over the whole window. Its rectangle is the canvas (see <see cref="CanvasSpace"/>: the whole
/// window, 1080 units along its shorter side) and follows every resize in the frame's layout pass. Canvases draw in
/// <see cref="SortOrder"/>, then hierarchy order.
/// <para>
/// A canvas whose content has no layout of its own for portrait windows (<see cref="HasPortraitLayout"/> false,
/// the default) shows its landscape layout there: the canvas is scaled down so that 1440 units fit the window's
/// width, and it reaches the window's full height, so what is pinned to its edges sits at the window's edges and
/// what fills it (the sky, the ground) fills the window; nothing is cut off and no bar is left. A page added later
/// gets this without code of its own.
/// </para>
/// </summary>
public sealed class Canvas : Component
{
    public int SortOrder { get; set; }

    /// <summary>Whether the content lays itself out for portrait windows (stacked, at the full canvas size).</summary>
    public bool HasPortraitLayout { get; set; }

    /// <summary>Canvas units per unit of this canvas's own content (below 1 while a portrait window shows a landscape layout).</summary>
    public float ContentScale { get; private set; } = 1f;

    protected internal override void Awake() => Fit();

    internal void Fit()
    {
        if (Transform.Parent is not null)
        {
            return;
        }

        var space = App.Canvas;
        var size = space.Size;
        var scale = space.IsPortrait && !HasPortraitLayout ? Math.Min(1f, size.X / CanvasSpace.MinWidth) : 1f;
        ContentScale = scale;
        Transform.Anchor = new Vector2(0.5f, 0.5f);
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalScale = new Vector3(scale, scale, 1);
        Transform.SizeDelta = size / scale;
    }
}
