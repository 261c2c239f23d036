using Tavimo.Platform.Core;
using Tavimo.Platform.Rendering;

namespace Tavimo.Platform.UI;

/// <summary>
/// Frame phase 8, after the layout pass: fits every root canvas to the window and turns the visible graphics into a draw list in
/// hierarchy order (canvases by sort order), which the backend's renderer draws; the keyboard focus is then
/// checked against what is shown and its ring drawn over everything. Every graphic shown is marked with the
/// draw's number (<see cref="DrawnGeneration"/>), so that taps reach only what the last draw showed. Headless
/// apps without a renderer skip building the list unless <see cref="AlwaysBuild"/> is set (the marks are made
/// all the same).
/// </summary>
public sealed class SceneRenderer
{
    private readonly App _app;
    private readonly List<Canvas> _canvases = new();

    internal SceneRenderer(App app) => _app = app;

    public DrawList List { get; } = new();

    /// <summary>Builds the draw list even when nothing draws it (tests that look at what is shown).</summary>
    public bool AlwaysBuild { get; set; }

    /// <summary>The number of the last draw (or <see cref="MarkShown"/>); graphics shown by it carry it.</summary>
    public long DrawnGeneration { get; private set; }

    /// <summary>Root canvases, lowest sort order first, then hierarchy order.</summary>
    public IReadOnlyList<Canvas> CanvasesInDrawOrder()
    {
        var list = new List<Canvas>();
        CollectCanvases(list);
        return list;
    }

    /// <summary>Fills the list with the root canvases in draw order (a stable sort by sort order).</summary>
    private void CollectCanvases(List<Canvas> into)
    {
        into.Clear();
        var roots = _app.Objects.Roots;
        for (var r = 0; r < roots.Count; r++)
        {
            var root = roots[r];
            if (!root.ActiveSelf || root.IsDestroyed)
            {
                continue;
            }

            var c = root.GetComponent<Canvas>();
            if (c is not null && c.Enabled)
            {
                // insertion keeps canvases of equal sort order in hierarchy order
                var at = into.Count;
                while (at > 0 && into[at - 1].SortOrder > c.SortOrder)
                {
                    at--;
                }

                into.Insert(at, c);
            }
        }
    }

    internal void Draw()
    {
        var canvases = _canvases;
        CollectCanvases(canvases);
        foreach (var c in canvases)
        {
            c.Fit();
        }

        var build = _app.Backend.Renderer is not null || AlwaysBuild;
        var list = List;
        var generation = ++DrawnGeneration;
        if (build)
        {
            list.Clear();
            list.CanvasWidth = _app.Canvas.Width;
            list.CanvasHeight = _app.Canvas.CanvasHeight;
            list.Scale = _app.Canvas.Scale;
            list.ScreenCenter = _app.Canvas.WindowSize / 2;
        }

        foreach (var c in canvases)
        {
            Visit(c.GameObject, 1f, build ? list : null, generation);
        }

        _app.Focus.Refresh();
        if (build)
        {
            FocusRing.AddTo(list, _app);
            _app.Backend.Renderer?.Render(list);
        }
    }

    /// <summary>
    /// Marks what is shown now as on screen without drawing, for hosts that act between frames (a test that opens
    /// a pop-up by code and then taps it: the pop-up counts as seen).
    /// </summary>
    public void MarkShown()
    {
        _app.Layout.Apply();
        var canvases = _canvases;
        CollectCanvases(canvases);
        var generation = ++DrawnGeneration;
        foreach (var c in canvases)
        {
            c.Fit();
            Visit(c.GameObject, 1f, null, generation);
        }
    }

    private static void Visit(GameObject go, float alpha, DrawList? list, long generation)
    {
        if (!go.ActiveSelf || go.IsDestroyed)
        {
            return;
        }

        var components = go.ComponentList;
        foreach (var comp in components)
        {
            if (comp is CanvasGroup { Enabled: true } g)
            {
                alpha *= g.Alpha;
            }
        }

        if (alpha <= 0.001f)
        {
            return;
        }

        foreach (var comp in components)
        {
            if (comp is Graphic { Enabled: true } graphic && !graphic.IsDestroyed)
            {
                graphic.DrawnIn = generation;
                if (list is not null)
                {
                    graphic.Draw(list, alpha);
                }
            }
        }

        foreach (var child in go.Transform.ChildList)
        {
            Visit(child.GameObject, alpha, list, generation);
        }
    }
}
