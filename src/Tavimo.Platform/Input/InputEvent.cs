using System.Numerics;

namespace Tavimo.Platform.Input;

/// <summary>Kinds of raw input the host reports.</summary>
public enum InputEventKind
{
    PointerDown,
    PointerMove,
    PointerUp,
    KeyDown,
    Text,
}

/// <summary>
/// One raw input event from the host. Pointer positions are window pixels (y down); a key carries the modifiers
/// held when it went down.
/// </summary>
public readonly record struct InputEvent(
    InputEventKind Kind,
    Vector2 Position = default,
    Key Key = Key.None,
    string? Text = null,
    KeyModifiers Modifiers = KeyModifiers.None);
