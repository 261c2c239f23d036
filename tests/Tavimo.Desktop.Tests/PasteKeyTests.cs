/*
 * Calls KeyMap directly, with no window or real clipboard: IsPaste decides from a key and two
 * modifier flags, and PastedText turns clipboard text into what is typed.
 */
using Raylib_cs;
using Tavimo.Desktop.Host;

namespace Tavimo.Desktop.Tests;

/// <summary>Which key presses paste, and what of the clipboard reaches a text field.</summary>
public sealed class PasteKeyTests
{
    [Theory]
    [InlineData(KeyboardKey.V, true, false, true)]
    [InlineData(KeyboardKey.V, false, false, false)]
    [InlineData(KeyboardKey.V, false, true, false)]
    [InlineData(KeyboardKey.Insert, false, true, true)]
    [InlineData(KeyboardKey.Insert, true, false, false)]
    [InlineData(KeyboardKey.C, true, false, false)]
    public void Ctrl_V_and_Shift_Insert_paste(KeyboardKey key, bool control, bool shift, bool pastes)
    {
        Assert.Equal(pastes, KeyMap.IsPaste(key, control, shift));
    }

    /// <summary>
    /// A "\r\n" pair becomes one space, not two; a tab also becomes a space, U+0007 vanishes, and
    /// null gives an empty string.
    /// </summary>
    [Theory]
    [InlineData("anna@example.org\r\n", "anna@example.org ")]
    [InlineData("Anna\nLena\tK\u0007", "Anna Lena K")]
    [InlineData("ゆい 🦊", "ゆい 🦊")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void Pasted_line_breaks_become_spaces_and_control_characters_go(string? clipboard, string typed)
    {
        Assert.Equal(typed, KeyMap.PastedText(clipboard));
    }
}
