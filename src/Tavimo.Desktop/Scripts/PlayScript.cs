using Tavimo.Core;
using Tavimo.Desktop.Host;
using Vorn.Enums;

namespace Tavimo.Desktop.Scripts;

/// <summary>--play: once the main menu has run a frame (and started), starts a game as the intro's buttons do.</summary>
internal sealed class PlayScript : FrameScript
{
    private GameDifficulty? _level;

    public PlayScript(GameDifficulty level) => _level = level;

    public override void AfterFrame(FrameContext frame)
    {
        if (_level is { } level && frame.Timing.DrawnScene == GameManager.MenuScene)
        {
            _level = null;
            frame.App.WithCurrent(() => GameManager.Instance.StartGame(level));
        }
    }
}
