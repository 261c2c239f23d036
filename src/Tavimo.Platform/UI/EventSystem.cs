using System.Numerics;
using Tavimo.Platform.Core;
using Tavimo.Platform.Input;

namespace Tavimo.Platform.UI;

/// <summary>
/// Turns the frame's pointer events into UI events (frame phase 1). A pointer down goes to the topmost
/// touch-catching graphic under the pointer and up its parents to the first handler. Moving a pressed pointer
/// further than <see cref="DragThreshold"/> begins a drag on the first drag handler up from the pressed object;
/// releasing it delivers the drop to the topmost object under the pointer (and its parents) before the dragged
/// element's end of drag. A release without a drag on the same clickable object is a click.
/// </summary>
public sealed class EventSystem
{
    private readonly App _app;
    private PointerEventData? _current;
    private GameObject? _clickTarget;
    private GameObject? _downTarget;

    internal EventSystem(App app) => _app = app;

    /// <summary>Canvas units a pressed pointer must move before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>When false, no pointer events are delivered.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The object with keyboard focus (a text field being edited), if any.</summary>
    public GameObject? Selected { get; set; }

    /// <summary>The drag in progress, if any.</summary>
    public PointerEventData? CurrentPointer => _current;

    internal void Process()
    {
        if (!Enabled)
        {
            _current = null;
            return;
        }

        foreach (var e in _app.Input.FrameEvents)
        {
            var pos = _app.Canvas.ScreenToCanvas(e.Position);
            switch (e.Kind)
            {
                case InputEventKind.PointerDown:
                    Down(pos);
                    break;
                case InputEventKind.PointerMove:
                    Move(pos);
                    break;
                case InputEventKind.PointerUp:
                    Up(pos);
                    break;
            }
        }
    }

    /// <summary>The topmost touch-catching object at a canvas point, or null.</summary>
    public GameObject? Raycast(Vector2 canvasPoint)
    {
        GameObject? hit = null;
        foreach (var canvas in _app.Renderer.CanvasesInDrawOrder())
        {
            Visit(canvas.GameObject, canvasPoint, ref hit);
        }

        return hit;
    }

    private static void Visit(GameObject go, Vector2 p, ref GameObject? hit)
    {
        if (!go.ActiveSelf || go.IsDestroyed)
        {
            return;
        }

        var blocks = true;
        foreach (var c in go.Components)
        {
            if (c is CanvasGroup { Enabled: true, BlocksRaycasts: false })
            {
                blocks = false;
            }
        }

        if (!blocks)
        {
            return;
        }

        foreach (var c in go.Components)
        {
            if (c is Graphic { Enabled: true, RaycastTarget: true } g && !g.IsDestroyed && go.Transform.Contains(p))
            {
                hit = go;
                break;
            }
        }

        foreach (var child in go.Transform.Children)
        {
            Visit(child.GameObject, p, ref hit);
        }
    }

    private void Down(Vector2 pos)
    {
        var hit = Raycast(pos);
        _current = new PointerEventData { Position = pos, PressPosition = pos, PointerCurrentRaycast = hit };
        _downTarget = Execute<IPointerDownHandler>(hit, h => h.OnPointerDown(_current));
        _clickTarget = HandlerObject<IPointerClickHandler>(hit);
        _current.PointerPress = _downTarget ?? _clickTarget;
        _current.PointerDrag = HandlerObject<IDragHandler>(hit) ?? HandlerObject<IBeginDragHandler>(hit);
    }

    private void Move(Vector2 pos)
    {
        if (_current is null)
        {
            return;
        }

        var e = _current;
        e.Delta = pos - e.Position;
        e.Position = pos;
        e.PointerCurrentRaycast = Raycast(pos);
        if (!e.Dragging && e.PointerDrag is not null && Vector2.Distance(pos, e.PressPosition) >= DragThreshold)
        {
            e.Dragging = true;
            Execute<IBeginDragHandler>(e.PointerDrag, h => h.OnBeginDrag(e), walkUp: false);
        }

        if (e.Dragging && e.PointerDrag is not null)
        {
            Execute<IDragHandler>(e.PointerDrag, h => h.OnDrag(e), walkUp: false);
        }
    }

    private void Up(Vector2 pos)
    {
        if (_current is null)
        {
            return;
        }

        Move(pos);
        var e = _current;
        var hit = Raycast(pos);
        e.PointerCurrentRaycast = hit;
        if (_downTarget is not null)
        {
            Execute<IPointerUpHandler>(_downTarget, h => h.OnPointerUp(e), walkUp: false);
        }

        if (e.Dragging && e.PointerDrag is not null)
        {
            Execute<IDropHandler>(hit, h => h.OnDrop(e));
            Execute<IEndDragHandler>(e.PointerDrag, h => h.OnEndDrag(e), walkUp: false);
        }
        else if (_clickTarget is not null && HandlerObject<IPointerClickHandler>(hit) == _clickTarget)
        {
            Execute<IPointerClickHandler>(_clickTarget, h => h.OnPointerClick(e), walkUp: false);
        }

        _current = null;
        _clickTarget = null;
        _downTarget = null;
    }

    /// <summary>Ends a drag in progress as if the pointer had been released where it is, without a drop.</summary>
    public void CancelDrag()
    {
        if (_current is { Dragging: true, PointerDrag: not null } e)
        {
            Execute<IEndDragHandler>(e.PointerDrag, h => h.OnEndDrag(e), walkUp: false);
        }

        _current = null;
        _clickTarget = null;
        _downTarget = null;
    }

    /// <summary>The first object from <paramref name="start"/> up its parents with an enabled handler of the kind.</summary>
    public static GameObject? HandlerObject<T>(GameObject? start)
        where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            foreach (var c in t.GameObject.Components)
            {
                if (c is T && c.IsActiveAndEnabled)
                {
                    return t.GameObject;
                }
            }
        }

        return null;
    }

    private GameObject? Execute<T>(GameObject? start, Action<T> call, bool walkUp = true)
        where T : class
    {
        var target = walkUp ? HandlerObject<T>(start) : start;
        if (target is null || target.IsDestroyed)
        {
            return null;
        }

        foreach (var c in target.Components.ToArray())
        {
            if (c is T handler && c.IsActiveAndEnabled)
            {
                try
                {
                    call(handler);
                }
                catch (Exception ex)
                {
                    _app.Log.Exception(ex);
                }
            }
        }

        return target;
    }
}
