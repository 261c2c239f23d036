using System.Numerics;
using Tavimo.Platform.Core;
using Tavimo.Platform.Input;

namespace Tavimo.Platform.UI;

/// <summary>
/// Turns pointer events into UI events (frame phase 1, handed over one by one by the app's input route). A pointer
/// down goes to the topmost touch-catching graphic under the pointer and up its parents to the first handler. A
/// graphic of a scene built at the end of the last frame takes no touch before it has woken up: the child has
/// not seen it yet (a pop-up that hides itself as it wakes is never touched). Moving a pressed pointer further than
/// <see cref="DragThreshold"/> begins a drag on the first drag handler up from the pressed object; releasing it
/// delivers the drop to the topmost object under the pointer (and its parents) before the dragged element's end
/// of drag. A release without a drag on the same clickable object is a click, also when the press and the release
/// arrive in the same frame.
/// <para>
/// The keys drag in two presses through the same handlers (<see cref="PickUp"/>, <see cref="DropHeld"/>): picking an
/// element begins its drag, moving the focus drags it over the focused place, and putting it down delivers the drop
/// there before the end of the drag, so the places decide exactly as for a drop by the pointer. While an element is
/// held, a layer on the back and focus stack puts it back on the back key.
/// </para>
/// </summary>
public sealed class EventSystem
{
    private readonly App _app;
    private PointerEventData? _current;
    private GameObject? _clickTarget;
    private GameObject? _downTarget;
    private PointerEventData? _held;
    private LayerToken? _heldLayer;

    internal EventSystem(App app) => _app = app;

    /// <summary>Canvas units a pressed pointer must move before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>When false, no pointer events are delivered.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The object with keyboard focus (a text field being edited), if any.</summary>
    public GameObject? Selected { get; set; }

    /// <summary>The drag in progress, if any.</summary>
    public PointerEventData? CurrentPointer => _current;

    /// <summary>The element picked up by the keys, waiting to be put down.</summary>
    public GameObject? HeldByKeys => _held?.PointerDrag is { IsDestroyed: false } held ? held : null;

    /// <summary>Delivers one pointer event of this frame (window pixels).</summary>
    internal void Handle(in InputEvent e)
    {
        if (!Enabled)
        {
            _current = null;
            return;
        }

        var pos = _app.Canvas.ScreenToCanvas(e.Position);
        switch (e.Kind)
        {
            case InputEventKind.PointerDown:
                Down(pos);
                _app.Focus.Tapped(_current?.PointerCurrentRaycast);
                break;
            case InputEventKind.PointerMove:
                Move(pos);
                break;
            case InputEventKind.PointerUp:
                Up(pos);
                break;
        }
    }

    /// <summary>The topmost touch-catching object at a canvas point, or null.</summary>
    public GameObject? Raycast(Vector2 canvasPoint) => Raycast(canvasPoint, drawn: -1);

    /// <summary>The topmost touch-catching object at a canvas point among those the last draw showed, or null.</summary>
    internal GameObject? RaycastShown(Vector2 canvasPoint) => Raycast(canvasPoint, _app.Renderer.DrawnGeneration);

    private GameObject? Raycast(Vector2 canvasPoint, long drawn)
    {
        GameObject? hit = null;
        foreach (var canvas in _app.Renderer.CanvasesInDrawOrder())
        {
            Visit(canvas.GameObject, canvasPoint, drawn, ref hit);
        }

        return hit;
    }

    /// <summary>Finds the topmost hit below an object; only graphics of draw <paramref name="drawn"/> count (-1: every graphic that has woken up).</summary>
    private static void Visit(GameObject go, Vector2 p, long drawn, ref GameObject? hit)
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
            if (c is Graphic { Enabled: true, RaycastTarget: true } g && !g.IsDestroyed && (drawn < 0 ? g.Awoken : g.DrawnIn == drawn) && go.Transform.Contains(p))
            {
                hit = go;
                break;
            }
        }

        foreach (var child in go.Transform.Children)
        {
            Visit(child.GameObject, p, drawn, ref hit);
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

    /// <summary>
    /// Picks an element up with the keys: its drag begins where it stands. False (nothing happens) while the
    /// pointer drags or another element is held.
    /// </summary>
    internal bool PickUp(GameObject source)
    {
        if (_held is not null || _current is { Dragging: true } || source.IsDestroyed)
        {
            return false;
        }

        var center = FocusNavigator.BoundsOf(source).Center;
        var e = new PointerEventData { Position = center, PressPosition = center, PointerPress = source, PointerDrag = source, Dragging = true, PointerCurrentRaycast = source };
        _held = e;
        Execute<IBeginDragHandler>(source, h => h.OnBeginDrag(e), walkUp: false);
        _heldLayer = _app.Layers.Push(new InputLayer("held " + source.Name)
        {
            Owner = source,
            Back = () =>
            {
                CancelHeld();
                return true;
            },
        });
        return true;
    }

    /// <summary>Drags the held element over a canvas point (the focused place).</summary>
    internal void MoveHeld(Vector2 canvasPoint)
    {
        if (_held is not { } e || HeldByKeys is not { } source)
        {
            return;
        }

        e.Delta = canvasPoint - e.Position;
        e.Position = canvasPoint;
        Execute<IDragHandler>(source, h => h.OnDrag(e), walkUp: false);
    }

    /// <summary>Puts the held element down on a place: the place's drop, then the element's end of drag.</summary>
    internal void DropHeld(GameObject target)
    {
        if (_held is not { } e || HeldByKeys is not { } source)
        {
            ReleaseHeld();
            return;
        }

        MoveHeld(FocusNavigator.BoundsOf(target).Center);
        e.PointerCurrentRaycast = target;
        ReleaseHeld();
        Execute<IDropHandler>(target, h => h.OnDrop(e));
        Execute<IEndDragHandler>(source, h => h.OnEndDrag(e), walkUp: false);
    }

    /// <summary>Puts the held element back: its end of drag without a drop.</summary>
    internal void CancelHeld()
    {
        var e = _held;
        var source = HeldByKeys;
        ReleaseHeld();
        if (e is not null && source is not null)
        {
            Execute<IEndDragHandler>(source, h => h.OnEndDrag(e), walkUp: false);
        }
    }

    private void ReleaseHeld()
    {
        _held = null;
        var layer = _heldLayer;
        _heldLayer = null;
        layer?.Dispose();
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
