namespace Tavimo.Desktop.Tests;

/// <summary>A theory that sends real input to the window: needs a display and xdotool (installed by .ci/run).</summary>
public sealed class InputTheoryAttribute : TheoryAttribute
{
    public InputTheoryAttribute()
    {
        if (!DesktopProcess.HasDisplay)
        {
            Skip = "No DISPLAY or WAYLAND_DISPLAY: window tests need a display (run them under xvfb-run, as .ci/run does).";
        }
        else if (XDoTool.Path is null)
        {
            Skip = "xdotool is not installed: input tests need it (apt-get install -y xdotool; .ci/run installs it).";
        }
    }
}
