namespace Tavimo.Platform.UI;

/// <summary>
/// A control that the keyboard focus can rest on and press (a button, a drop-down, a text field). Whether it is
/// reachable at all is decided as for a tap: the topmost touch-catching graphic at its centre must be the control
/// or lie below it, and it must have been drawn in the last frame.
/// </summary>
public interface IFocusable
{
    /// <summary>Whether the control would react to a press now.</summary>
    bool CanTakeFocus { get; }

    /// <summary>Presses the control as a tap on it would.</summary>
    void Press();
}
