using Tavimo.Platform.Core;

namespace Tavimo.Platform.UI;

/// <summary>
/// The one layout rule of the app: once a frame begins (and again after new objects woke and before the frame is
/// drawn) every root canvas is fitted to the window, and every <see cref="ILayoutElement"/> that has not been laid
/// out for the canvas as it is now is laid out, parents before children: after a resize all of them, otherwise
/// only those that woke, were shown again after a resize they missed, or asked with <see cref="Invalidate"/>. So
/// whatever was placed for an old window size is placed again before the next tap is read and before the next
/// picture is drawn.
/// </summary>
public sealed class CanvasLayout
{
    /// <summary>Rounds of one pass: a layout that creates objects with layouts of their own has them laid out at once.</summary>
    private const int MaxRounds = 4;

    private readonly App _app;
    private readonly List<Component> _elements = new();
    private readonly Dictionary<Component, long> _laidOutFor = new(ReferenceEqualityComparer.Instance);
    private readonly List<(int Depth, Component Element)> _due = new();
    private readonly List<Canvas> _canvases = new();

    internal CanvasLayout(App app) => _app = app;

    /// <summary>Number of layout elements alive (for diagnostics).</summary>
    public int Count => _elements.Count;

    /// <summary>Lays the element out again at the next pass (its content changed).</summary>
    public void Invalidate(Component element)
    {
        ArgumentNullException.ThrowIfNull(element);
        _laidOutFor.Remove(element);
    }

    internal void Track(Component element) => _elements.Add(element);

    internal void Untrack(Component element)
    {
        _elements.Remove(element);
        _laidOutFor.Remove(element);
    }

    /// <summary>Runs the pass (see the class summary).</summary>
    internal void Apply()
    {
        FitCanvases();
        var space = _app.Canvas;
        for (var round = 0; round < MaxRounds; round++)
        {
            _due.Clear();
            var version = space.Version;
            foreach (var c in _elements)
            {
                if (c.Awoken && c.IsActiveAndEnabled && (!_laidOutFor.TryGetValue(c, out var v) || v != version))
                {
                    _due.Add((Depth(c.Transform), c));
                }
            }

            if (_due.Count == 0)
            {
                return;
            }

            _due.Sort(static (a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Element.Order.CompareTo(b.Element.Order));
            foreach (var (_, c) in _due)
            {
                if (!c.IsActiveAndEnabled)
                {
                    continue;
                }

                _laidOutFor[c] = version;
                try
                {
                    ((ILayoutElement)c).LayOut(space);
                }
                catch (Exception ex)
                {
                    _app.Log.Exception(ex);
                }
            }
        }
    }

    private void FitCanvases()
    {
        _canvases.Clear();
        foreach (var root in _app.Objects.Roots)
        {
            if (!root.IsDestroyed && root.GetComponent<Canvas>() is { } canvas)
            {
                _canvases.Add(canvas);
            }
        }

        foreach (var canvas in _canvases)
        {
            canvas.Fit();
        }
    }

    private static int Depth(Transform t)
    {
        var depth = 0;
        for (var p = t.Parent; p is not null; p = p.Parent)
        {
            depth++;
        }

        return depth;
    }
}
