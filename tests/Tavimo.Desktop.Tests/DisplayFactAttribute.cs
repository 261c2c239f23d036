namespace Tavimo.Desktop.Tests;

/// <summary>A test that needs a display (X11 or Wayland); skipped with a message without one (run under xvfb-run).</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!DesktopProcess.HasDisplay)
        {
            Skip = "No DISPLAY or WAYLAND_DISPLAY: window tests need a display (run them under xvfb-run, as .ci/run does).";
        }
    }
}
