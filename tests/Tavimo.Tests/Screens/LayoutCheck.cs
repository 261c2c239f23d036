using System.Numerics;
using Tavimo.Platform.Core;
using Tavimo.Platform.Rendering;
using Tavimo.Platform.UI;
using Tavimo.Tests.TestSupport;

namespace Tavimo.Tests.Screens;

/// <summary>
/// Looks at what a scene shows as a person would: every visible text (where its letters actually lie), everything
/// that can be pressed or dragged, and every place a drag can be dropped on. It reports what is cut off at the
/// window's edges, what overlaps something else or comes within <see cref="Clearance"/> units of it, and texts and
/// controls that come within <see cref="Clearance"/> units of the edge of the button or panel they sit in.
/// </summary>
internal static class LayoutCheck
{
    /// <summary>The least free space between two things shown, in canvas units.</summary>
    public const float Clearance = 8f;

    /// <summary>
    /// How far a rounded panel's rim reaches in, per unit of the corner size it is drawn with: the picture's rim ends
    /// 26 of its 72 corner pixels in. A text in a panel keeps its clearance from the rim, not from the outer edge.
    /// </summary>
    private const float RimPerCorner = 26f / 72f;

    private enum Kind
    {
        Text,
        Control,
        DropPlace,
    }

    private sealed record Shown(GameObject Go, Kind Kind, Vector2 Min, Vector2 Max)
    {
        public string Describe => Kind == Kind.Text ? $"{PathOf(Go)} \"{Go.GetComponent<Text>()!.Value}\"" : PathOf(Go);
    }

    /// <summary>
    /// The faults of what the running scene shows now, each starting with <paramref name="where"/>. Things wholly
    /// outside the window (the tasks waiting further along the track) are not looked at, unless
    /// <paramref name="mustShow"/> says they belong on screen (all do when it is not given).
    /// </summary>
    public static List<string> Faults(GameHost g, string where, Func<GameObject, bool>? mustShow = null) =>
        g.Run(() => Find(g.App, where, mustShow ?? (_ => true)));

    private static List<string> Find(App app, string where, Func<GameObject, bool> mustShow)
    {
        var faults = new List<string>();
        var half = app.Canvas.Size / 2;
        var shown = Collect(app).Where(s => mustShow(s.Go) || (s.Max.X > -half.X && s.Min.X < half.X && s.Max.Y > -half.Y && s.Min.Y < half.Y)).ToList();
        foreach (var s in shown)
        {
            if (s.Min.X < -half.X - 1 || s.Max.X > half.X + 1 || s.Min.Y < -half.Y - 1 || s.Max.Y > half.Y + 1)
            {
                faults.Add($"{where}: {s.Describe} is cut off ({Format(s)} on a canvas of {app.Canvas.Size.X:0}x{app.Canvas.Size.Y:0})");
            }
        }

        for (var i = 0; i < shown.Count; i++)
        {
            for (var j = i + 1; j < shown.Count; j++)
            {
                var (a, b) = (shown[i], shown[j]);
                if (a.Kind == Kind.DropPlace && b.Kind == Kind.DropPlace)
                {
                    continue; // the cars of a train and the slots of a word stand in a row by design
                }

                if (IsBelow(a.Go, b.Go) || IsBelow(b.Go, a.Go))
                {
                    var (inner, outer) = IsBelow(a.Go, b.Go) ? (a, b) : (b, a);
                    // A caption sits on its button's face or clear of it (the caption under a round button).
                    if (outer.Kind == Kind.Control && inner.Kind != Kind.DropPlace && PanelAround(inner.Go) is null
                        && !Inside(inner, outer, Clearance) && Gap(inner, outer) < Clearance)
                    {
                        faults.Add($"{where}: {inner.Describe} comes within {Clearance} units of the edge of {outer.Describe}");
                    }

                    continue;
                }

                if (Gap(a, b) < Clearance)
                {
                    faults.Add($"{where}: {a.Describe} and {b.Describe} are {Math.Max(0, Gap(a, b)):0.#} units apart ({Format(a)} / {Format(b)})");
                }
            }
        }

        foreach (var text in shown.Where(s => s.Kind == Kind.Text))
        {
            if (PanelAround(text.Go) is { } panel)
            {
                var rect = RectOf(panel);
                var size = rect.Max - rect.Min;
                var inset = RimPerCorner * Math.Min(56f * Math.Abs(panel.LossyScale.X), Math.Min(size.X, size.Y) / 2) + Clearance - 0.5f;
                if (text.Min.X < rect.Min.X + inset || text.Max.X > rect.Max.X - inset
                    || text.Min.Y < rect.Min.Y + inset || text.Max.Y > rect.Max.Y - inset)
                {
                    faults.Add($"{where}: {text.Describe} comes within {Clearance} units of the rim of the panel {PathOf(panel.GameObject)}");
                }
            }
        }

        return faults;
    }

    /// <summary>Every text, control and drop place drawn now (not hidden, not faded out, not a full-window layer).</summary>
    private static List<Shown> Collect(App app)
    {
        var list = new List<Shown>();
        var full = app.Canvas.Size * 0.9f;
        var coveredBefore = 0;
        foreach (var canvas in app.Renderer.CanvasesInDrawOrder())
        {
            Visit(canvas.GameObject, 1f);
        }

        // What lies under an open pop-up's dimming layer (or an open list's catcher) is neither pressed nor read.
        return list.Skip(coveredBefore).ToList();

        void Visit(GameObject go, float alpha)
        {
            if (!go.ActiveSelf || go.IsDestroyed)
            {
                return;
            }

            if (go.GetComponent<CanvasGroup>() is { Enabled: true } group)
            {
                alpha *= group.Alpha;
            }

            if (alpha <= 0.01f)
            {
                return;
            }

            var rect = RectOf(go.Transform);
            var size = rect.Max - rect.Min;
            if (size.X >= full.X && size.Y >= full.Y && go.Components.OfType<Graphic>().Any(c => c.Enabled && c.RaycastTarget))
            {
                coveredBefore = list.Count;
            }
            if (go.GetComponent<Text>() is { Enabled: true } text && !string.IsNullOrWhiteSpace(text.Value) && text.Color.A * alpha > 0.05f)
            {
                var (min, max) = TextRect(app, text);
                list.Add(new Shown(go, Kind.Text, min, max));
            }
            else if (size.X < full.X || size.Y < full.Y)
            {
                var catches = go.Components.OfType<Graphic>().Any(c => c.Enabled && c.RaycastTarget);
                if (catches && go.Components.Any(c => c.Enabled && c is Button or Dropdown or InputField or IPointerClickHandler or IBeginDragHandler))
                {
                    list.Add(new Shown(go, Kind.Control, rect.Min, rect.Max));
                }
                else if (catches && go.Components.Any(c => c.Enabled && c is IDropHandler)
                    || go.Transform.Parent?.GameObject.Components.Any(c => c.Enabled && c is IDropHandler) == true && catches)
                {
                    list.Add(new Shown(go, Kind.DropPlace, rect.Min, rect.Max));
                }
            }

            foreach (var child in go.Transform.Children)
            {
                Visit(child.GameObject, alpha);
            }
        }
    }

    /// <summary>Where a text's lines actually lie, in canvas units, by its alignment in its box.</summary>
    public static (Vector2 Min, Vector2 Max) TextRect(App app, Text text)
    {
        var layout = text.Layout();
        var width = layout.Lines.Count == 0 ? 0 : layout.Lines.Max(l => app.Backend.TextMeasurer.MeasureWidth(l, text.ResolvedFont, layout.FontSize));
        // The letters of a line reach about 0.9 of the font size from the descenders to the accents; the line height
        // adds the space between lines.
        var height = Math.Max(0, layout.Lines.Count * layout.LineHeight - (layout.LineHeight - 0.9f * layout.FontSize));
        var box = text.Transform.Size;
        var column = (int)text.Alignment % 3;
        var row = (int)text.Alignment / 3;
        var x = column switch { 0 => (-box.X + width) / 2, 2 => (box.X - width) / 2, _ => 0f };
        var y = row switch { 0 => (box.Y - height) / 2, 2 => (-box.Y + height) / 2, _ => 0f };
        var scale = text.Transform.LossyScale;
        var s = new Vector2(Math.Abs(scale.X), Math.Abs(scale.Y));
        var centre = new Vector2(text.Transform.Position.X, text.Transform.Position.Y) + new Vector2(x, y) * s;
        var halfSize = new Vector2(width, height) * s / 2;
        return (centre - halfSize, centre + halfSize);
    }

    public static (Vector2 Min, Vector2 Max) RectOf(Transform t)
    {
        var scale = t.LossyScale;
        var half = t.Size * new Vector2(Math.Abs(scale.X), Math.Abs(scale.Y)) / 2;
        var centre = new Vector2(t.Position.X, t.Position.Y);
        return (centre - half, centre + half);
    }

    public static string PathOf(GameObject go)
    {
        var names = new List<string>();
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            names.Add(t.GameObject.Name);
        }

        names.Reverse();
        return string.Join('/', names);
    }

    /// <summary>The gap between two rectangles (negative when they overlap).</summary>
    private static float Gap(Shown a, Shown b)
    {
        var dx = Math.Max(b.Min.X - a.Max.X, a.Min.X - b.Max.X);
        var dy = Math.Max(b.Min.Y - a.Max.Y, a.Min.Y - b.Max.Y);
        return Math.Max(dx, dy);
    }

    private static bool Inside(Shown inner, Shown outer, float margin) =>
        inner.Min.X >= outer.Min.X + margin - 0.5f && inner.Max.X <= outer.Max.X - margin + 0.5f
        && inner.Min.Y >= outer.Min.Y + margin - 0.5f && inner.Max.Y <= outer.Max.Y - margin + 0.5f;

    private static bool IsBelow(GameObject go, GameObject ancestor)
    {
        for (var t = go.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The nearest rounded panel (a parent with a "Frame") around a text, if any.</summary>
    private static Transform? PanelAround(GameObject go)
    {
        for (var t = go.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.Find("Frame") is { } frame && frame.GetSiblingIndex() == 0 && t.ChildCount > 1)
            {
                return t;
            }
        }

        return null;
    }

    private static string Format(Shown s) => $"{s.Min.X:0},{s.Min.Y:0} to {s.Max.X:0},{s.Max.Y:0}";
}
