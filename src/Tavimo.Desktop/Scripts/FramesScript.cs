/*
 * Ends a run at a given frame: BeforeFrame requests the picture ahead of the drawing, and
 * AfterFrame then sets Done and the exit code.
 */
using Tavimo.Desktop.Host;

namespace Tavimo.Desktop.Scripts;

/// <summary>--frames and --screenshot: runs a number of frames at the fixed step, saves the last one's picture when asked, ends.</summary>
internal sealed class FramesScript : FrameScript
{
    private readonly int _frames;
    private readonly string? _screenshot;
    private bool _done;
    private int _exitCode;

    public FramesScript(int frames, string? screenshot)
    {
        _frames = frames;
        _screenshot = screenshot;
    }

    public override bool FixedStep => true;

    public override bool Done => _done;

    public override int ExitCode => _exitCode;

    public override void BeforeFrame(FrameContext frame)
    {
        if (frame.Frame >= _frames && _screenshot is not null)
        {
            frame.ScreenshotPath = _screenshot;
        }
    }

    public override void AfterFrame(FrameContext frame)
    {
        // With _frames at 3, frames 1 and 2 return here and frame 3 ends the run.
        if (frame.Frame < _frames)
        {
            return;
        }

        _done = true;
        // Anything but true counts as a failed save and gives 1; without a path the code stays 0.
        if (_screenshot is not null && frame.ScreenshotSaved != true)
        {
            _exitCode = 1;
        }
    }
}
