using Raylib_cs;
using Tavimo.Platform.Input;

namespace Tavimo.Desktop.Host;

/// <summary>
/// Raylib keys to the engine's keys (digits from both the number row and the keypad). Modifier and lock keys are
/// none of the engine's keys; any other key is <see cref="Key.Other"/> (a switch interface may send any key).
/// </summary>
internal static class KeyMap
{
    public static Key ToKey(KeyboardKey key) => key switch
    {
        KeyboardKey.Escape => Key.Escape,
        KeyboardKey.Backspace => Key.Backspace,
        KeyboardKey.Delete => Key.Delete,
        KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
        KeyboardKey.Tab => Key.Tab,
        KeyboardKey.Space => Key.Space,
        KeyboardKey.Left => Key.Left,
        KeyboardKey.Right => Key.Right,
        KeyboardKey.Up => Key.Up,
        KeyboardKey.Down => Key.Down,
        KeyboardKey.F11 => Key.F11,
        KeyboardKey.Home => Key.Home,
        KeyboardKey.End => Key.End,
        >= KeyboardKey.Zero and <= KeyboardKey.Nine => Key.Digit0 + (key - KeyboardKey.Zero),
        >= KeyboardKey.Kp0 and <= KeyboardKey.Kp9 => Key.Digit0 + (key - KeyboardKey.Kp0),
        KeyboardKey.LeftShift or KeyboardKey.RightShift or KeyboardKey.LeftControl or KeyboardKey.RightControl
            or KeyboardKey.LeftAlt or KeyboardKey.RightAlt or KeyboardKey.LeftSuper or KeyboardKey.RightSuper
            or KeyboardKey.CapsLock or KeyboardKey.NumLock or KeyboardKey.ScrollLock or KeyboardKey.KeyboardMenu
            or KeyboardKey.Null => Key.None,
        _ => Key.Other,
    };

    /// <summary>
    /// Whether a key press pastes: Ctrl+V (the key in the V position, whatever the layout) or Shift+Insert.
    /// </summary>
    public static bool IsPaste(KeyboardKey key, bool control, bool shift) =>
        (key == KeyboardKey.V && control) || (key == KeyboardKey.Insert && shift);

    /// <summary>Pasted text as typed text: line breaks and tabs become spaces, other control characters go.</summary>
    public static string PastedText(string? clipboard)
    {
        if (string.IsNullOrEmpty(clipboard))
        {
            return "";
        }

        var text = clipboard.Replace("\r\n", " ", StringComparison.Ordinal);
        var sb = new System.Text.StringBuilder(text.Length);
        foreach (var c in text)
        {
            if (c is '\n' or '\r' or '\t')
            {
                sb.Append(' ');
            }
            else if (!char.IsControl(c))
            {
                sb.Append(c);
            }
        }

        return sb.ToString();
    }

    /// <summary>Keys that repeat while held (for editing text).</summary>
    public static readonly KeyboardKey[] Repeating =
    {
        KeyboardKey.Backspace, KeyboardKey.Delete, KeyboardKey.Left, KeyboardKey.Right, KeyboardKey.Up, KeyboardKey.Down,
    };
}
