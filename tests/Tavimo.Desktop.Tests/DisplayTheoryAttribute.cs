namespace Tavimo.Desktop.Tests;

/// <summary>A theory that needs a display; skipped with a message without one.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (!DesktopProcess.HasDisplay)
        {
            Skip = "No DISPLAY or WAYLAND_DISPLAY: window tests need a display (run them under xvfb-run, as .ci/run does).";
        }
    }
}
