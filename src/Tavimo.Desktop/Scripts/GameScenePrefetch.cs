using Tavimo.Core;
using Tavimo.Desktop.Host;
using Tavimo.Platform.Sprites;

namespace Tavimo.Desktop.Scripts;

/// <summary>
/// While the main menu waits, decodes the larger pictures that the game scene shows in its first frame and the menu
/// does not (the train, the track, the task cards and panels, the heads-up buttons) on a background thread and
/// uploads two of them per frame, so that the first visit of the game scene waits less for them. The letters and
/// words of a round are chosen when it starts and are left to it.
/// </summary>
internal sealed class GameScenePrefetch : FrameScript
{
    /// <summary>Menu frames before the decoding starts (the menu's own pictures are on screen by then).</summary>
    public const int MenuFramesFirst = 15;

    private const int UploadsPerFrame = 2;

    /// <summary>
    /// The pictures decoded ahead: the larger ones every game frame shows. Each costs its size in memory from the
    /// menu on (about 10 MiB in all under a software renderer), so the rarer ones (the mascot's moods, the memory
    /// cards' backs, the score screen's panel) are left to their first use.
    /// </summary>
    private static readonly string[] Pictures =
    {
        "Train/locomotive", "Train/car", "Train/wheel", "Train/mascot", "Scenery/track",
        "UI/panel", "UI/card_front", "UI/bubble", "UI/slot", "UI/coin", "UI/btn_pause", "UI/btn_repeat",
    };

    private int _menuFrames;
    private bool _started;
    private bool _done;

    public override void AfterFrame(FrameContext frame)
    {
        if (!_started && frame.Timing.DrawnScene == GameManager.MENU_SCENE && ++_menuFrames >= MenuFramesFirst)
        {
            _started = true;
            frame.Textures.DecodeAhead(GamePictures(frame));
        }

        if (_started && !_done)
        {
            frame.Textures.UploadDecodedAhead(UploadsPerFrame);
            if (frame.Textures.DecodedAheadDone)
            {
                _done = true;
                ProcessMemory.TrimFreed(); // the decoding buffers go back to the system
            }
        }
    }

    private static List<Texture> GamePictures(FrameContext frame)
    {
        var pictures = new List<Texture>();
        frame.App.WithCurrent(() =>
        {
            foreach (var name in Pictures)
            {
                if (frame.App.Resources.LoadSprite(name) is { } sprite)
                {
                    pictures.Add(sprite.Texture);
                }
            }
        });
        return pictures;
    }
}
