namespace Tavimo.Desktop.Host;

/// <summary>
/// Whether a window can be opened. On Linux and the BSDs raylib (GLFW) needs an X11 or Wayland display and crashes
/// inside InitWindow without one, so the host asks first.
/// </summary>
internal static class DisplayCheck
{
    public const string NoDisplayMessage =
        "Tavimo needs a desktop session: neither DISPLAY nor WAYLAND_DISPLAY is set.\n" +
        "Start it from a graphical session, or without a screen under Xvfb:\n" +
        "  xvfb-run -a -s \"-screen 0 1920x1080x24\" dotnet run --project src/Tavimo.Desktop";

    public static bool HasDisplay(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return true;
        }

        return !string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
    }
}
