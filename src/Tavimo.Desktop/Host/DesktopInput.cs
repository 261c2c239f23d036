using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;
using Tavimo.Platform.Core;
using Tavimo.Platform.Input;

namespace Tavimo.Desktop.Host;

/// <summary>
/// Reads the window's mouse (touch screens arrive as the primary button), keys, typed text and pastes after each
/// read of its events and queues them to <see cref="App.Input"/> for the next frame; F11 toggles full screen and
/// Ctrl+Q quits through the normal quit. The left button is taken from the window library's own callback
/// (<see cref="Attach"/>), each press and release as it comes with the pointer's place at that moment, so a click
/// whose press and release arrive in one read of the events (a touchpad tap) is still a click; raylib's callback
/// still runs after it. Without that callback (<see cref="GlfwFunctions"/> not found) the button is read from
/// raylib's state after each read, as a press and a release seen in different reads.
/// </summary>
internal sealed unsafe class DesktopInput
{
    private const int LeftButton = 0; // GLFW_MOUSE_BUTTON_LEFT
    private const int Press = 1; // GLFW_PRESS
    private const int Release = 0; // GLFW_RELEASE

    /// <summary>The input the window library's callback queues to (the callback is a plain function).</summary>
    private static DesktopInput? _callbackTarget;

    private static nint _previousCallback;

    private readonly App _app;
    private Vector2 _lastMouse = new(float.NaN);
    private bool _buttonsByCallback;
    private bool _callbackInput;
    private bool _inputWhileWaiting;

    public DesktopInput(App app) => _app = app;

    /// <summary>Whether the left button comes from the window library's callback (else from raylib's state).</summary>
    public bool ButtonsByCallback => _buttonsByCallback;

    /// <summary>Takes the button callback of the window (once the window is open); false when it cannot.</summary>
    public bool Attach(GlfwFunctions? glfw)
    {
        if (glfw is null || _callbackTarget is not null)
        {
            return false;
        }

        _callbackTarget = this;
        _previousCallback = glfw.SetMouseButtonCallback((nint)Raylib.GetWindowHandle(), &OnMouseButton);
        _buttonsByCallback = true;
        return true;
    }

    /// <summary>Gives the button callback back to raylib (before the window closes).</summary>
    public void Detach(GlfwFunctions? glfw)
    {
        if (glfw is null || _callbackTarget != this)
        {
            return;
        }

        glfw.SetMouseButtonCallback((nint)Raylib.GetWindowHandle(), (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)_previousCallback);
        _callbackTarget = null;
        _previousCallback = 0;
        _buttonsByCallback = false;
    }

    /// <summary>
    /// A look at the window's events while the loop sleeps (after reading them itself when <paramref name="readEvents"/>;
    /// the window library's wait has read them already): their input is queued for the next frame, so a click
    /// shorter than a frame still has its press and its release. True when there was any.
    /// </summary>
    public bool Look(bool readEvents)
    {
        if (readEvents)
        {
            Raylib.PollInputEvents();
        }

        var got = Read();
        _inputWhileWaiting |= got;
        return got;
    }

    /// <summary>Whether a look while sleeping found input since this was last asked.</summary>
    public bool TakeInputWhileWaiting()
    {
        var got = _inputWhileWaiting;
        _inputWhileWaiting = false;
        return got;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        try
        {
            if (_previousCallback != 0)
            {
                ((delegate* unmanaged[Cdecl]<nint, int, int, int, void>)_previousCallback)(window, button, action, mods);
            }

            if (button == LeftButton && _callbackTarget is { } input)
            {
                input.Button(action);
            }
        }
#pragma warning disable CA1031 // nothing may leave a callback of native code
        catch (Exception e)
#pragma warning restore CA1031
        {
            _callbackTarget?._app.Log.Exception(e);
        }
    }

    private void Button(int action)
    {
        var mouse = Raylib.GetMousePosition(); // where the pointer is as this event is handled
        MoveTo(mouse);
        if (action == Press)
        {
            _app.Input.PointerDown(mouse);
        }
        else if (action == Release)
        {
            _app.Input.PointerUp(mouse);
        }

        _callbackInput = true;
    }

    private bool MoveTo(Vector2 mouse)
    {
        if (mouse == _lastMouse)
        {
            return false;
        }

        _lastMouse = mouse;
        _app.Input.PointerMove(mouse);
        return true;
    }

    /// <summary>
    /// Hands what the last read of the window's events brought to the app (queued for its next frame); true when
    /// there was any input.
    /// </summary>
    public bool Read()
    {
        var input = _app.Input;
        var any = _callbackInput;
        _callbackInput = false;
        var mouse = Raylib.GetMousePosition();
        any |= MoveTo(mouse);
        if (!_buttonsByCallback)
        {
            if (Raylib.IsMouseButtonPressed(MouseButton.Left))
            {
                input.PointerDown(mouse);
                any = true;
            }

            if (Raylib.IsMouseButtonReleased(MouseButton.Left))
            {
                input.PointerUp(mouse);
                any = true;
            }
        }

        // a quick Ctrl+Q can reach the window between two reads of its events: Control counts as held when it is
        // down, was let go since the last read, or was pressed earlier in this one
        var control = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl)
            || Raylib.IsKeyReleased(KeyboardKey.LeftControl) || Raylib.IsKeyReleased(KeyboardKey.RightControl);
        int code;
        while ((code = Raylib.GetKeyPressed()) != 0)
        {
            any = true;
            var pressed = (KeyboardKey)code;
            control |= pressed is KeyboardKey.LeftControl or KeyboardKey.RightControl;
            if (pressed == KeyboardKey.Q && control)
            {
                _app.Quit(); // Ctrl+Q: the desktop's quit, through the normal quit (statistics saved)
                continue;
            }

            var key = KeyMap.ToKey(pressed);
            if (key == Key.F11)
            {
                ToggleFullscreen();
            }

            var shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
            if (key != Key.None && !(key == Key.Other && control))
            {
                // the back key goes to the app's back and focus stack; Shift comes along for Shift+Tab
                input.KeyDown(key, (shift ? KeyModifiers.Shift : KeyModifiers.None) | (control ? KeyModifiers.Control : KeyModifiers.None));
            }

            if (KeyMap.IsPaste(pressed, control, shift) && KeyMap.PastedText(Raylib.GetClipboardText_()) is { Length: > 0 } pasted)
            {
                input.Type(pasted);
            }
        }

        foreach (var k in KeyMap.Repeating)
        {
            if (Raylib.IsKeyPressedRepeat(k))
            {
                input.KeyDown(KeyMap.ToKey(k));
                any = true;
            }
        }

        StringBuilder? typed = null;
        int ch;
        while ((ch = Raylib.GetCharPressed()) != 0)
        {
            if (Rune.IsValid(ch) && !char.IsControl((char)Math.Min(ch, 0xFFFF)))
            {
                (typed ??= new StringBuilder()).Append(char.ConvertFromUtf32(ch));
            }
        }

        if (typed is not null)
        {
            input.Type(typed.ToString());
            any = true;
        }

        return any;
    }

    private void ToggleFullscreen()
    {
        Raylib.ToggleBorderlessWindowed();
        var now = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        _app.Settings.SetInt(DesktopHost.FullscreenKey, now ? 1 : 0);
        _app.Settings.Save();
    }
}
