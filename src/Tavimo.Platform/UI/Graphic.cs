using Tavimo.Platform.Core;
using Tavimo.Platform.Rendering;

namespace Tavimo.Platform.UI;

/// <summary>Something drawn in the object's rectangle: a colour and whether it catches touches.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>A tint multiplied over <see cref="Color"/> by a control's state (a pressed or disabled button).</summary>
    public Color StateTint { get; set; } = Color.White;

    /// <summary>The colour drawn: the colour times the state tint, with the groups' alpha.</summary>
    internal Color DrawColor(float alpha)
    {
        var c = Color * StateTint;
        return c.WithAlpha(c.A * alpha);
    }

    /// <summary>Whether pointer events stop at this graphic (the topmost catching graphic gets them).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The draw in which the graphic was last on screen (<see cref="SceneRenderer.DrawnGeneration"/>); taps reach only what the last draw showed.</summary>
    internal long DrawnIn { get; set; } = -1;

    /// <summary>Adds this graphic's primitives to the frame.</summary>
    internal abstract void Draw(DrawList list, float alpha);

    /// <summary>The alpha of the colour times every parent <see cref="CanvasGroup"/>.</summary>
    internal float GroupAlpha()
    {
        var a = 1f;
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var g = t.GameObject.GetComponent<CanvasGroup>();
            if (g is not null && g.Enabled)
            {
                a *= g.Alpha;
            }
        }

        return a;
    }
}
