using Tavimo.Platform.Core;

namespace Tavimo.Platform.Input;

/// <summary>
/// The one route of input into the app (frame phase 1): the frame's events in the order they came. Pointer events
/// go to the event system (while scanning, a tap presses the focused stop instead); the back key (Escape) is
/// offered to the back and focus stack, and a press no layer takes leaves the app only while
/// <see cref="Device.DeviceInfo.BackKeyExits"/> is on; Tab, the arrows, Enter and Space move and press the
/// keyboard focus. Other keys and typed text stay in <see cref="InputState"/> for the field being edited or the
/// gate that reads digits.
/// </summary>
internal sealed class InputRouter
{
    private readonly App _app;

    internal InputRouter(App app) => _app = app;

    internal void Process()
    {
        var events = _app.Input.FrameEvents;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            switch (e.Kind)
            {
                case InputEventKind.PointerDown or InputEventKind.PointerMove or InputEventKind.PointerUp:
                    if (_app.Focus.OnPointer(e))
                    {
                        _app.Events.Handle(e);
                    }

                    break;
                case InputEventKind.KeyDown when e.Key == Key.Escape:
                    Back();
                    break;
                case InputEventKind.KeyDown:
                    _app.Focus.OnKey(e);
                    break;
            }
        }
    }

    private void Back()
    {
        if (_app.QuitRequested)
        {
            return;
        }

        if (!_app.Layers.OfferBack() && _app.Device.BackKeyExits)
        {
            _app.Quit(); // nothing open took the key: the platform's own back-key exit
        }
    }
}
