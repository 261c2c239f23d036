namespace Tavimo.Platform.Input;

/// <summary>
/// Keyboard keys the game reacts to. Escape doubles as the device back key; Tab, the arrows, Enter and Space move
/// and press the keyboard focus.
/// </summary>
public enum Key
{
    None = 0,
    Escape,
    Backspace,
    Delete,
    Enter,
    Tab,
    Space,
    Left,
    Right,
    Up,
    Down,
    F11,
    Digit0,
    Digit1,
    Digit2,
    Digit3,
    Digit4,
    Digit5,
    Digit6,
    Digit7,
    Digit8,
    Digit9,
    Home,
    End,

    /// <summary>Any other key (a switch interface may send any key; while scanning, it presses).</summary>
    Other,
}
