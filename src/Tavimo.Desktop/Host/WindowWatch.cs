using Raylib_cs;
using Tavimo.Desktop.Rendering;
using Tavimo.Platform.Core;

namespace Tavimo.Desktop.Host;

/// <summary>
/// The window's size, focus, minimise and visibility as the app last heard of them: <see cref="Apply"/> tells the
/// app (and the renderer, which draws anew after a resize, a return to the front or being shown again) what
/// changed since; <see cref="Differs"/> says whether anything did, without telling (to end a sleep).
/// </summary>
internal sealed class WindowWatch
{
    private readonly App _app;
    private readonly RaylibRenderer _renderer;
    private bool _focused;
    private bool _minimized;
    private bool _visible = true;

    public WindowWatch(App app, RaylibRenderer renderer)
    {
        _app = app;
        _renderer = renderer;
        _focused = Raylib.IsWindowFocused();
        _minimized = Raylib.IsWindowMinimized();
    }

    public bool Differs() =>
        Raylib.GetScreenWidth() != _app.Device.ScreenWidth || Raylib.GetScreenHeight() != _app.Device.ScreenHeight
        || Raylib.IsWindowFocused() != _focused || Raylib.IsWindowMinimized() != _minimized
        || (!_minimized && !Raylib.IsWindowHidden()) != _visible;

    /// <summary>Hands the window's size and state to the app; true while the window can be seen.</summary>
    public bool Apply()
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        if (width != _app.Device.ScreenWidth || height != _app.Device.ScreenHeight || Raylib.IsWindowResized())
        {
            _renderer.Invalidate();
        }

        _app.Canvas.SetWindowSize(width, height);
        _app.Device.ScreenWidth = width;
        _app.Device.ScreenHeight = height;

        var focused = Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            _app.NotifyFocus(focused);

            // a window brought back to the front may have lost what was drawn while another covered it (no
            // compositor keeps it), and the window system does not tell raylib about such exposes
            _renderer.Invalidate();
        }

        var minimized = Raylib.IsWindowMinimized();
        if (minimized != _minimized)
        {
            _minimized = minimized;
            _app.NotifyPause(minimized);
        }

        var visible = !minimized && !Raylib.IsWindowHidden();
        if (visible && !_visible)
        {
            _renderer.Invalidate(); // shown again: its content is to be drawn anew
        }

        _visible = visible;
        return visible;
    }
}
