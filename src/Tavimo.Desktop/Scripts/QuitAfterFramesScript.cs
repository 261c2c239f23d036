using Tavimo.Desktop.Host;

namespace Tavimo.Desktop.Scripts;

/// <summary>
/// --quit-after-frames (not in the usage; for tests of the loop): an ordinary run in real time that quits through
/// the normal quit after a number of frames, as the window's close button would. Its sleeps between frames last at
/// most <see cref="LongestWaitSeconds"/>, so that a still scene reaches the count soon.
/// </summary>
internal sealed class QuitAfterFramesScript : FrameScript
{
    private readonly int _frames;

    /// <summary>Longest sleep between two frames of such a run.</summary>
    public const double LongestWaitSeconds = 0.1;

    public QuitAfterFramesScript(int frames) => _frames = frames;

    public override void BeforeFrame(FrameContext frame) => frame.LongestWaitSeconds = LongestWaitSeconds;

    public override void AfterFrame(FrameContext frame)
    {
        if (frame.Frame >= _frames)
        {
            frame.App.Quit();
        }
    }
}
