using System.Numerics;
using Tavimo.Platform.Core;
using Tavimo.Platform.Rendering;

namespace Tavimo.Platform.UI;

/// <summary>
/// The focus ring, drawn over everything: a thick sunny-yellow rounded frame between two dark navy edges, so it
/// stands out on light and dark pictures alike, a little away from the control, with round corners (a pill
/// around a wide control) and kept inside the canvas. It breathes gently for
/// <see cref="FocusNavigator.PulseSeconds"/> after it moved or pressed, then rests (a still screen stays still).
/// While scanning it is thicker. An element held by the keys has a green frame of its own.
/// </summary>
internal static class FocusRing
{
    public static readonly Color Bright = new(1f, 0.84f, 0.05f, 1f);
    public static readonly Color Edge = new(0.07f, 0.09f, 0.28f, 1f);
    public static readonly Color HeldColor = new(0.2f, 0.85f, 0.45f, 1f);

    private const float Gap = 6f;
    private const float Line = 11f;
    private const float ScanLine = 15f;
    private const float EdgeLine = 4f;
    private const float Breath = 5f;

    public static void AddTo(DrawList list, App app)
    {
        var focus = app.Focus;
        if (!focus.RingShown || focus.Focused is not { } focused)
        {
            return;
        }

        if (focus.Held is { } held && held != focused && held.ActiveInHierarchy)
        {
            Frame(list, app, held, Gap, Line, HeldColor);
        }

        var since = (float)(app.Time.NowPrecise - focus.ChangedAt);
        var breath = since is >= 0 and < FocusNavigator.PulseSeconds
            ? Breath * MathF.Sin(since / FocusNavigator.PulseSeconds * 2 * MathF.PI) * (1 - (since / FocusNavigator.PulseSeconds))
            : 0f;
        Frame(list, app, focused, Gap + breath, focus.Scanning ? ScanLine : Line, focus.Held == focused ? HeldColor : Bright);
    }

    private static void Frame(DrawList list, App app, GameObject go, float gap, float line, Color color)
    {
        var (center, half) = FocusNavigator.BoundsOf(go);
        var outer = half + new Vector2(gap + line + EdgeLine);

        // a control at the window's edge keeps its whole ring on screen: the ring closes in on that side
        var canvas = app.Canvas.Size / 2;
        var min = Vector2.Max(center - outer, -canvas);
        var max = Vector2.Min(center + outer, canvas);
        center = (min + max) / 2;
        var size = max - min;
        var shorter = MathF.Min(size.X, size.Y);
        var radius = MathF.Max(size.X, size.Y) > 1.6f * shorter ? shorter / 2 : shorter * 0.3f;
        list.Add(new DrawCommand { Kind = DrawKind.Outline, Center = center, Size = size, Color = Edge, Thickness = line + (2 * EdgeLine), Radius = radius });
        var inner = size - new Vector2(2 * EdgeLine);
        list.Add(new DrawCommand { Kind = DrawKind.Outline, Center = center, Size = inner, Color = color, Thickness = line, Radius = MathF.Max(0, radius - EdgeLine) });
    }
}
