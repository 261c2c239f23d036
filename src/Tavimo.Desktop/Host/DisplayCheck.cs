using System.Runtime.InteropServices;
using Tavimo.Platform.Storage;

namespace Tavimo.Desktop.Host;

/// <summary>
/// Whether a window can be opened. On Linux and the BSDs raylib (GLFW, built for X11: on a Wayland desktop it goes
/// through XWayland) needs an X display and crashes inside InitWindow when there is none or it does not answer, so
/// the host asks first: DISPLAY must be set and an X connection to it must open (libX11's XOpenDisplay, closed again
/// at once, within <see cref="ProbeSeconds"/>).
/// </summary>
internal static class DisplayCheck
{
    public const string NoDisplayMessage =
        "Tavimo needs a desktop session: neither DISPLAY nor WAYLAND_DISPLAY is set.\n" + HowToStart;

    /// <summary>Longest wait for the display to answer.</summary>
    public const double ProbeSeconds = 10;

    private const string HowToStart =
        "Start it from a graphical session, or without a screen under Xvfb:\n" +
        "  xvfb-run -a -s \"-screen 0 1920x1080x24\" dotnet run --project src/Tavimo.Desktop";

    /// <summary>
    /// Null when a window can be opened; otherwise what to tell the user: no display set, only a Wayland display
    /// (the window needs X11, which a Wayland desktop offers through XWayland and DISPLAY), or a display that does
    /// not answer (gone, mistyped, a closed Xvfb), or no X11 library.
    /// </summary>
    public static string? Problem(Func<string, string?> environment) => Problem(environment, CanOpen);

    /// <summary>As <see cref="Problem(Func{string, string?})"/> with another way to try a display (tests).</summary>
    public static string? Problem(Func<string, string?> environment, Func<string, bool?> canOpen)
    {
        ArgumentNullException.ThrowIfNull(environment);
        ArgumentNullException.ThrowIfNull(canOpen);
        if (!NeedsX())
        {
            return null;
        }

        var display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            var wayland = environment("WAYLAND_DISPLAY");
            return string.IsNullOrEmpty(wayland)
                ? NoDisplayMessage
                : $"Tavimo: WAYLAND_DISPLAY is set ('{LogText.Clip(wayland)}') but DISPLAY is not: the window opens through X11, which a Wayland desktop offers through XWayland.\n" + HowToStart;
        }

        return canOpen(display) switch
        {
            true => null,
            null => "Tavimo: the X11 library (libX11.so.6) is missing, so no window can be opened; install libx11-6.\n" + HowToStart,
            false => $"Tavimo: the display '{LogText.Clip(display)}' (DISPLAY) does not answer: it is gone, mistyped or not running.\n" + HowToStart,
        };
    }

    private static bool NeedsX() => OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD();

    /// <summary>Opens and closes an X connection to the display; null when libX11 cannot be loaded.</summary>
    private static bool? CanOpen(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11) && !NativeLibrary.TryLoad("libX11.so", out x11))
        {
            return null;
        }

        // Never freed: raylib loads the same library for its window right after.
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
        {
            return null;
        }

        // A display that never answers must not hold the start for ever: the attempt runs on a worker.
        var attempt = Task.Factory.StartNew(() => TryOpen(open, close, display), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        return attempt.Wait(TimeSpan.FromSeconds(ProbeSeconds)) && attempt.Result;
    }

    private static unsafe bool TryOpen(IntPtr open, IntPtr close, string display)
    {
        var name = Marshal.StringToCoTaskMemUTF8(display);
        try
        {
            var connection = ((delegate* unmanaged<IntPtr, IntPtr>)open)(name);
            if (connection == IntPtr.Zero)
            {
                return false;
            }

            _ = ((delegate* unmanaged<IntPtr, int>)close)(connection);
            return true;
        }
        finally
        {
            Marshal.FreeCoTaskMem(name);
        }
    }
}
