using Tavimo.Core;
using Tavimo.Desktop.Host;
using Tavimo.Platform.Core;

namespace Tavimo.Desktop.Scripts;

/// <summary>
/// Keeps the first visits of scenes short: once the first frame is on screen, the game's code is compiled on a
/// background thread (<see cref="CodeWarmUp"/>; not for the widget showcase, which runs no game code), and after
/// a scene's first frame, which decodes its pictures and glyphs, the pictures of the scenes left (those that frame
/// does not draw) and the freed decoding buffers go back to the system.
/// </summary>
internal sealed class StartupWarmUp : FrameScript
{
    private readonly bool _compileGame;
    private int _scene = -1;

    public StartupWarmUp(bool compileGame) => _compileGame = compileGame;

    public override void AfterFrame(FrameContext frame)
    {
        if (frame.FramesDrawn == 1 && frame.Drawn && _compileGame)
        {
            CodeWarmUp.Start(typeof(GameManager).Assembly, typeof(App).Assembly, typeof(StartupWarmUp).Assembly);
        }

        if (frame.Drawn && frame.Timing.DrawnScene != _scene)
        {
            _scene = frame.Timing.DrawnScene;
            frame.ReleasePicturesNotDrawn?.Invoke();
            ProcessMemory.TrimFreed();
        }
    }
}
