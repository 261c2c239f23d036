using Tavimo.Desktop.Host;

namespace Tavimo.Desktop.Scripts;

/// <summary>
/// --quit-after-frames (not in the usage; for tests of the loop): an ordinary run in real time that quits through
/// the normal quit after a number of frames, as the window's close button would.
/// </summary>
internal sealed class QuitAfterFramesScript : FrameScript
{
    private readonly int _frames;

    public QuitAfterFramesScript(int frames) => _frames = frames;

    public override void AfterFrame(FrameContext frame)
    {
        if (frame.Frame >= _frames)
        {
            frame.App.Quit();
        }
    }
}
