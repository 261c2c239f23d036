using System.Numerics;

namespace Tavimo.Platform.Input;

/// <summary>
/// Raw input of the running app. The host queues events at any time between frames; at the start of a frame
/// they become that frame's events, which the event system and per-frame key checks read.
/// </summary>
public sealed class InputState
{
    private readonly List<InputEvent> _queued = new();
    private readonly List<InputEvent> _frame = new();
    private readonly HashSet<Key> _down = new();

    /// <summary>This frame's events in order.</summary>
    public IReadOnlyList<InputEvent> FrameEvents => _frame;

    /// <summary>Last known pointer position in window pixels.</summary>
    public Vector2 PointerScreenPosition { get; private set; }

    public bool PointerPressed { get; private set; }

    /// <summary>Text typed this frame.</summary>
    public string TypedText { get; private set; } = "";

    public void Enqueue(InputEvent e) => _queued.Add(e);

    public void PointerDown(Vector2 screen) => Enqueue(new InputEvent(InputEventKind.PointerDown, screen));

    public void PointerMove(Vector2 screen) => Enqueue(new InputEvent(InputEventKind.PointerMove, screen));

    public void PointerUp(Vector2 screen) => Enqueue(new InputEvent(InputEventKind.PointerUp, screen));

    public void KeyDown(Key key, KeyModifiers modifiers = KeyModifiers.None) =>
        Enqueue(new InputEvent(InputEventKind.KeyDown, Key: key, Modifiers: modifiers));

    public void Type(string text) => Enqueue(new InputEvent(InputEventKind.Text, Text: text));

    /// <summary>Whether the key went down during this frame.</summary>
    public bool GetKeyDown(Key key) => _down.Contains(key);

    internal void BeginFrame()
    {
        _frame.Clear();
        _frame.AddRange(_queued);
        _queued.Clear();
        _down.Clear();
        var typed = new System.Text.StringBuilder();
        foreach (var e in _frame)
        {
            switch (e.Kind)
            {
                case InputEventKind.KeyDown:
                    _down.Add(e.Key);
                    break;
                case InputEventKind.Text:
                    typed.Append(e.Text);
                    break;
                case InputEventKind.PointerDown:
                    PointerPressed = true;
                    PointerScreenPosition = e.Position;
                    break;
                case InputEventKind.PointerUp:
                    PointerPressed = false;
                    PointerScreenPosition = e.Position;
                    break;
                case InputEventKind.PointerMove:
                    PointerScreenPosition = e.Position;
                    break;
            }
        }

        TypedText = typed.ToString();
    }
}
