using System.Numerics;
using Tavimo.Platform.Core;
using Tavimo.Platform.Input;

namespace Tavimo.Platform.UI;

/// <summary>
/// The keyboard focus of the running app (<see cref="App.Focus"/>). Every control a tap could reach is a stop: a
/// control (<see cref="IFocusable"/>: buttons, drop-downs, text fields) that would react, or an element that is
/// dragged somewhere (<see cref="IPickable"/>); while an element is held by the keys, the places it can be put down instead (and the held element,
/// to put it back). A stop must lie under the root of the topmost layer that holds focus
/// (<see cref="InputLayers.FocusRoot"/>), inside the visible canvas, and be what a tap at its centre would reach in
/// the last frame drawn (so never hidden, inactive or covered).
/// <para>
/// Tab and Shift+Tab go through the stops in reading order (by <see cref="FocusGroup"/> first), the arrows go to
/// the nearest stop in their direction, Enter or Space press the focused stop: a control is pressed as by a tap,
/// an element is picked up and the next press on a place puts it down there (the place's drop handling decides, as
/// for a drop by the pointer). The focus ring shows once a key is used and hides when the pointer moves.
/// Focus that loses its stop moves to the nearest one; a new layer takes the focus to its first stop and gives it
/// back when it goes.
/// </para>
/// <para>
/// Switch access (<see cref="Scanning"/>): the focus steps by itself through the stops every
/// <see cref="ScanSeconds"/>, waits while <see cref="ScanWaits"/> says so (an instruction being spoken), and Enter,
/// Space, any key not used for navigation, or a tap anywhere presses the focused stop.
/// </para>
/// </summary>
public sealed class FocusNavigator
{
    /// <summary>Seconds the ring pulses after it moved or pressed.</summary>
    public const float PulseSeconds = 1.6f;

    /// <summary>Slowest and fastest scan step, seconds.</summary>
    public const float MinScanSeconds = 1f;
    public const float MaxScanSeconds = 4f;

    /// <summary>Window pixels the pointer must move before the ring hides.</summary>
    private const float PointerMoveHides = 3f;

    private readonly App _app;
    private readonly List<Stop> _stops = new();
    private readonly List<ReadingOrder.Box> _boxes = new();
    private readonly List<int> _groups = new();
    private int[] _order = [];
    private long _stopsFrame = -1;
    private long _stopsDrawn = -1;
    private int _stopsVersion = -1;
    private int _version;
    private GameObject? _focused;
    private GameObject? _restoreTo;
    private bool _keyboard;
    private bool _restart;
    private GameObject? _restartRoot;
    private Vector2 _lastCenter;
    private Vector2? _lastPointer;
    private double _changedAt = double.NegativeInfinity;
    private bool _scanning;
    private float _scanSeconds = 2f;
    private double _nextStep;

    internal FocusNavigator(App app, InputLayers layers)
    {
        _app = app;
        layers.Pushed += OnLayerPushed;
        layers.Popped += OnLayerPopped;
    }

    /// <summary>The focused stop, or null.</summary>
    public GameObject? Focused => _focused is { IsDestroyed: false } f ? f : null;

    /// <summary>Whether the focus ring is shown: a key was used since the pointer last moved, or scanning is on.</summary>
    public bool RingShown => (_keyboard || _scanning) && Focused is not null;

    /// <summary>The element picked up by the keys, waiting to be put down.</summary>
    public GameObject? Held => _app.Events.HeldByKeys;

    /// <summary>Engine time of the last move or press of the focus (the ring pulses after it).</summary>
    public double ChangedAt => _changedAt;

    /// <summary>Switch access: the focus steps by itself and any key or tap presses it.</summary>
    public bool Scanning
    {
        get => _scanning;
        set
        {
            if (_scanning == value)
            {
                return;
            }

            _scanning = value;
            _nextStep = _app.Time.NowPrecise + _scanSeconds;
            if (value)
            {
                _restart = Focused is null;
            }
        }
    }

    /// <summary>Seconds per scan step, kept between <see cref="MinScanSeconds"/> and <see cref="MaxScanSeconds"/>.</summary>
    public float ScanSeconds
    {
        get => _scanSeconds;
        set
        {
            _scanSeconds = float.IsFinite(value) ? Math.Clamp(value, MinScanSeconds, MaxScanSeconds) : 2f;
            _nextStep = Math.Min(_nextStep, _app.Time.NowPrecise + _scanSeconds);
        }
    }

    /// <summary>While this answers true (an instruction is being spoken), scanning does not step.</summary>
    public Func<bool>? ScanWaits { get; set; }

    /// <summary>Engine time of the next scan step (for hosts that sleep until something is due).</summary>
    public double NextScanStep => _scanning ? _nextStep : double.PositiveInfinity;

    /// <summary>Seconds from <paramref name="now"/> until the focus changes the picture by itself: 0 while its ring breathes, the next scan step.</summary>
    internal double SecondsUntilChange(double now)
    {
        if (RingShown && now - _changedAt < PulseSeconds)
        {
            return 0;
        }

        return _scanning ? Math.Max(0, _nextStep - now) : double.PositiveInfinity;
    }

    /// <summary>The stops in Tab order (computed at most once a frame).</summary>
    public IReadOnlyList<GameObject> Stops()
    {
        Collect();
        var result = new GameObject[_order.Length];
        for (var i = 0; i < _order.Length; i++)
        {
            result[i] = _stops[_order[i]].Object;
        }

        return result;
    }

    /// <summary>Focuses a stop (nothing happens for an object that is not one).</summary>
    public void Focus(GameObject? go)
    {
        if (go is null)
        {
            _focused = null;
            return;
        }

        if (IndexOf(go) >= 0)
        {
            SetFocus(go);
        }
    }

    /// <summary>
    /// Starts over, as on a new task: the focus goes to the first stop below <paramref name="preferredRoot"/> (as
    /// soon as there is one), or to the first stop of all; scanning starts its step again.
    /// </summary>
    public void Restart(GameObject? preferredRoot = null)
    {
        _restart = true;
        _restartRoot = preferredRoot;
        _nextStep = _app.Time.NowPrecise + _scanSeconds;
    }

    /// <summary>Presses the focused stop: a control as a tap would, an element is picked up or put down.</summary>
    public void Press()
    {
        var f = Focused;
        if (f is null)
        {
            return;
        }

        _changedAt = _app.Time.NowPrecise;
        _nextStep = _app.Time.NowPrecise + _scanSeconds;
        var events = _app.Events;
        if (events.HeldByKeys is { } held)
        {
            if (f == held)
            {
                events.CancelHeld();
            }
            else
            {
                events.DropHeld(f);
            }

            return;
        }

        if (IsDragSource(f))
        {
            if (events.PickUp(f))
            {
                _version++;
                Collect();
                var first = FirstStop(null, exclude: f);
                if (first is not null)
                {
                    SetFocus(first);
                    events.MoveHeld(CenterOf(first));
                }
            }

            return;
        }

        foreach (var c in f.ComponentList.ToArray())
        {
            if (c is IFocusable { CanTakeFocus: true } control && c.IsActiveAndEnabled)
            {
                control.Press();
                return;
            }
        }
    }

    /// <summary>A key of this frame (frame phase 1). Returns whether the focus used it.</summary>
    internal bool OnKey(in InputEvent e)
    {
        var key = e.Key;
        var shift = (e.Modifiers & KeyModifiers.Shift) != 0;
        if (key is Key.Tab or Key.Left or Key.Right or Key.Up or Key.Down)
        {
            if (_app.Events.Selected?.GetComponent<InputField>() is { IsFocused: true } field)
            {
                if (key is Key.Left or Key.Right)
                {
                    return false; // the caret moves
                }

                field.DeactivateInputField();
            }

            var shown = _keyboard || _scanning;
            _keyboard = true;
            _nextStep = _app.Time.NowPrecise + _scanSeconds;
            Collect();
            if (Focused is null || IndexOf(Focused) < 0)
            {
                MoveTo(key == Key.Tab && shift ? LastStop() : FirstStop(_restartRoot));
                return true;
            }

            if (!shown)
            {
                // the first key only shows where the focus is (the first choice of a task, the control last tapped)
                _changedAt = _app.Time.NowPrecise;
                return true;
            }

            switch (key)
            {
                case Key.Tab:
                    Step(shift ? -1 : 1);
                    break;
                case Key.Left:
                    Arrow(new Vector2(-1, 0));
                    break;
                case Key.Right:
                    Arrow(new Vector2(1, 0));
                    break;
                case Key.Up:
                    Arrow(new Vector2(0, 1));
                    break;
                case Key.Down:
                    Arrow(new Vector2(0, -1));
                    break;
            }

            return true;
        }

        var isPressKey = key is Key.Enter or Key.Space || (_scanning && key == Key.Other);
        if (!isPressKey)
        {
            return false;
        }

        if (_app.Events.Selected?.GetComponent<InputField>() is { IsFocused: true })
        {
            return false; // Enter ends the editing, Space is typed
        }

        Collect();
        if (!_keyboard && !_scanning)
        {
            // the first press only shows where the focus is
            _keyboard = true;
            if (Focused is null || IndexOf(Focused) < 0)
            {
                MoveTo(FirstStop(_restartRoot));
            }
            else
            {
                _changedAt = _app.Time.NowPrecise;
            }

            return true;
        }

        _keyboard = true;
        if (Focused is null || IndexOf(Focused) < 0)
        {
            MoveTo(FirstStop(_restartRoot));
            return true;
        }

        Press();
        return true;
    }

    /// <summary>A pointer event of this frame; false when scanning took it (a tap presses the focused stop).</summary>
    internal bool OnPointer(in InputEvent e)
    {
        if (_scanning)
        {
            if (e.Kind == InputEventKind.PointerUp)
            {
                Collect();
                Press();
            }

            return false;
        }

        if (e.Kind == InputEventKind.PointerMove)
        {
            if (_lastPointer is { } last && Vector2.Distance(last, e.Position) >= PointerMoveHides)
            {
                _keyboard = false;
            }

            _lastPointer = e.Position;
        }
        else
        {
            _keyboard = false;
            _lastPointer = e.Position;
        }

        if (e.Kind == InputEventKind.PointerDown && _app.Events.HeldByKeys is not null)
        {
            _app.Events.CancelHeld();
        }

        return true;
    }

    /// <summary>After a tap: the tapped control becomes the focus (shown only once a key is used).</summary>
    internal void Tapped(GameObject? hit)
    {
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            if (IsFocusable(t.GameObject) || IsDragSource(t.GameObject))
            {
                _focused = t.GameObject;
                _lastCenter = CenterOf(t.GameObject);
                return;
            }
        }
    }

    /// <summary>
    /// Frame phase 8, once the frame's graphics are known: keeps the focus on a stop (or moves it), and steps the
    /// scan. Without a key in use, scanning or a restart, it only forgets a destroyed focus.
    /// </summary>
    internal void Refresh()
    {
        if (_app.Events.HeldByKeys is { } held && !held.ActiveInHierarchy)
        {
            _app.Events.CancelHeld();
        }

        if (!_keyboard && !_scanning && !_restart)
        {
            if (_focused is { IsDestroyed: true })
            {
                _focused = null;
            }

            return;
        }

        Collect();
        if (_restart)
        {
            var first = FirstStop(_restartRoot);
            var waitForRoot = _restartRoot is not null && first is not null && !IsBelow(first, _restartRoot);
            if (first is not null && !waitForRoot)
            {
                _restart = false;
                _restartRoot = null;
                SetFocus(first);
            }
        }

        var f = Focused;
        if (f is null || IndexOf(f) < 0)
        {
            Replace(f);
        }

        if (Focused is { } now)
        {
            _lastCenter = CenterOf(now);
        }

        if (_scanning)
        {
            var t = _app.Time.NowPrecise;
            if (ScanWaits?.Invoke() == true || (Focused is null && _stops.Count == 0))
            {
                _nextStep = t + _scanSeconds;
            }
            else if (t >= _nextStep - Time.Clock.DueTolerance)
            {
                _nextStep = t + _scanSeconds;
                Step(1);
            }
        }
    }

    /// <summary>The world rectangle of an object (the ring is drawn around it).</summary>
    internal static (Vector2 Center, Vector2 Half) BoundsOf(GameObject go)
    {
        var t = go.Transform;
        var m = t.LocalToWorld;
        var half = t.Size / 2;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in (ReadOnlySpan<Vector2>)[new(-half.X, -half.Y), new(half.X, -half.Y), new(half.X, half.Y), new(-half.X, half.Y)])
        {
            var p = Vector2.Transform(corner, m);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        return ((min + max) / 2, (max - min) / 2);
    }

    private static Vector2 CenterOf(GameObject go) => BoundsOf(go).Center;

    private void OnLayerPushed(InputLayer layer)
    {
        _version++;
        layer.FocusBefore = Focused;
        if (layer.FocusRoot is not null && (_keyboard || _scanning))
        {
            _restart = true;
            _restartRoot = layer.FocusRoot;
            _nextStep = _app.Time.NowPrecise + _scanSeconds;
        }
    }

    private void OnLayerPopped(InputLayer layer)
    {
        _version++;
        if (layer.FocusBefore is { IsDestroyed: false } before && layer.FocusRoot is not null)
        {
            _restoreTo = before;
            if (_restartRoot == layer.FocusRoot)
            {
                _restart = false;
                _restartRoot = null;
            }
        }
    }

    private void Replace(GameObject? lost)
    {
        if (_restoreTo is { } back && IndexOf(back) >= 0)
        {
            _restoreTo = null;
            SetFocus(back, pulse: true);
            return;
        }

        _restoreTo = null;
        if (_order.Length == 0)
        {
            _focused = null;
            return;
        }

        var scope = _app.Layers.FocusRoot;
        if (lost is not null && scope is not null && !IsBelow(lost, scope))
        {
            SetFocus(FirstStop(null)!); // a new layer: its first stop
            return;
        }

        // the nearest stop to where the focus was
        var best = 0;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < _stops.Count; i++)
        {
            var d = Vector2.DistanceSquared(_boxes[i].Center, _lastCenter);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }

        SetFocus(_stops[best].Object);
    }

    private void Step(int direction)
    {
        if (_order.Length == 0 || Scrolled(direction > 0))
        {
            return;
        }

        var current = Focused is { } f ? IndexOf(f) : -1;
        var at = current < 0 ? -1 : Array.IndexOf(_order, current);
        var next = at < 0 ? (direction > 0 ? 0 : _order.Length - 1) : (at + direction + _order.Length) % _order.Length;
        MoveTo(_stops[_order[next]].Object);
    }

    private void Arrow(Vector2 direction)
    {
        if (direction.Y != 0 && Scrolled(direction.Y < 0))
        {
            return;
        }

        var current = IndexOf(Focused!);
        var next = ReadingOrder.Nearest(_boxes[current], _boxes, direction, current);
        if (next >= 0)
        {
            MoveTo(_stops[next].Object);
        }
    }

    /// <summary>Lets a scrolling container around the focus show the next item instead of the focus leaving it.</summary>
    private bool Scrolled(bool forward)
    {
        if (Focused is not { } f)
        {
            return false;
        }

        for (var t = f.Transform.Parent; t is not null; t = t.Parent)
        {
            foreach (var c in t.GameObject.ComponentList)
            {
                if (c is IFocusScroller scroller && c.IsActiveAndEnabled && scroller.ScrollPast(f, forward))
                {
                    _changedAt = _app.Time.NowPrecise;
                    return true;
                }
            }
        }

        return false;
    }

    private void MoveTo(GameObject? go)
    {
        if (go is null)
        {
            return;
        }

        SetFocus(go);
        _restart = false;
        _restartRoot = null;
        if (_app.Events.HeldByKeys is not null)
        {
            _app.Events.MoveHeld(CenterOf(go)); // the held element hovers over the place in focus
        }
    }

    private void SetFocus(GameObject go, bool pulse = true)
    {
        if (_focused != go && pulse)
        {
            _changedAt = _app.Time.NowPrecise;
        }

        _focused = go;
        _lastCenter = CenterOf(go);
    }

    private GameObject? FirstStop(GameObject? under, GameObject? exclude = null)
    {
        GameObject? any = null;
        foreach (var i in _order)
        {
            var go = _stops[i].Object;
            if (go == exclude)
            {
                continue;
            }

            any ??= go;
            if (under is null || IsBelow(go, under))
            {
                return go;
            }
        }

        return any;
    }

    private GameObject? LastStop() => _order.Length == 0 ? null : _stops[_order[^1]].Object;

    private int IndexOf(GameObject go)
    {
        for (var i = 0; i < _stops.Count; i++)
        {
            if (_stops[i].Object == go)
            {
                return i;
            }
        }

        return -1;
    }

    private static bool IsBelow(GameObject go, GameObject root)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject == root)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Finds the stops of this frame (again only when the frame, the layers or a pick changed).</summary>
    private void Collect()
    {
        var frame = _app.Time.FrameCount;
        var drawn = _app.Renderer.DrawnGeneration;
        if (_stopsFrame == frame && _stopsDrawn == drawn && _stopsVersion == _version)
        {
            return;
        }

        _stopsFrame = frame;
        _stopsDrawn = drawn;
        _stopsVersion = _version;
        _stops.Clear();
        _boxes.Clear();
        _groups.Clear();
        var scope = _app.Layers.FocusRoot;
        var held = _app.Events.HeldByKeys;
        foreach (var canvas in _app.Renderer.CanvasesInDrawOrder())
        {
            Visit(canvas.GameObject, scope, held, scope is null);
        }

        _order = ReadingOrder.Sort(_boxes, _groups);
    }

    private void Visit(GameObject go, GameObject? scope, GameObject? held, bool inScope)
    {
        if (!go.ActiveSelf || go.IsDestroyed)
        {
            return;
        }

        foreach (var c in go.ComponentList)
        {
            if (c is CanvasGroup { Enabled: true, BlocksRaycasts: false })
            {
                return;
            }
        }

        inScope |= go == scope;
        if (inScope && IsStop(go, held))
        {
            var (center, half) = BoundsOf(go);
            if (go == held || Reachable(go, center))
            {
                _stops.Add(new Stop(go));
                _boxes.Add(new ReadingOrder.Box(center, half));
                _groups.Add(FocusGroup.OrderOf(go));
            }
        }

        foreach (var child in go.Transform.ChildList)
        {
            Visit(child.GameObject, scope, held, inScope);
        }
    }

    private static bool IsStop(GameObject go, GameObject? held)
    {
        if (held is not null)
        {
            return go == held || IsPlaceFor(go, held);
        }

        return IsDragSource(go) || IsFocusable(go);
    }

    private static bool IsFocusable(GameObject go)
    {
        foreach (var c in go.ComponentList)
        {
            if (c is IFocusable { CanTakeFocus: true } && c.IsActiveAndEnabled)
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsDragSource(GameObject go)
    {
        foreach (var c in go.ComponentList)
        {
            if (c is IPickable and IBeginDragHandler && c.IsActiveAndEnabled)
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsPlaceFor(GameObject go, GameObject held)
    {
        var target = false;
        foreach (var c in go.ComponentList)
        {
            if (c is IDropHandler && c.IsActiveAndEnabled)
            {
                target = true;
                if (c is IDropCandidate candidate && !candidate.IsPlaceFor(held))
                {
                    return false;
                }
            }
        }

        return target;
    }

    /// <summary>Whether a tap at the centre would reach the object: on the canvas, and the topmost hit is it or below it.</summary>
    private bool Reachable(GameObject go, Vector2 center)
    {
        var half = _app.Canvas.Size / 2;
        if (MathF.Abs(center.X) > half.X || MathF.Abs(center.Y) > half.Y)
        {
            return false;
        }

        var hit = _app.Events.RaycastShown(center);
        return hit is not null && IsBelow(hit, go);
    }

    private readonly record struct Stop(GameObject Object);
}
