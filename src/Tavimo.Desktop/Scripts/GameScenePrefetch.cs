using Tavimo.Core;
using Tavimo.Desktop.Host;
using Tavimo.Platform.Sprites;

namespace Tavimo.Desktop.Scripts;

/// <summary>
/// While the main menu waits, decodes the pictures that the game scene shows in its first frame and the menu does
/// not (the train, the track, the task cards and panels, the heads-up buttons) on a background thread and uploads
/// two of them per frame, so that the first visit of the game scene costs no more than later ones. The letters and
/// words of a round are chosen when it starts and are left to it.
/// </summary>
internal sealed class GameScenePrefetch : FrameScript
{
    /// <summary>Menu frames before the decoding starts (the menu's own pictures are on screen by then).</summary>
    public const int MenuFramesFirst = 15;

    private const int UploadsPerFrame = 2;

    private static readonly string[] WholeAtlases = { "Train", "Scenery" };

    private static readonly string[] UiPictures =
    {
        "card_front", "card_back", "bubble", "slot", "panel", "panel_dark", "coin", "present", "btn_pause", "btn_repeat",
    };

    private int _menuFrames;
    private bool _started;

    public override void AfterFrame(FrameContext frame)
    {
        if (!_started && frame.Timing.DrawnScene == GameManager.MENU_SCENE && ++_menuFrames >= MenuFramesFirst)
        {
            _started = true;
            frame.Textures.DecodeAhead(GamePictures(frame));
        }

        if (_started)
        {
            frame.Textures.UploadDecodedAhead(UploadsPerFrame);
        }
    }

    private static List<Texture> GamePictures(FrameContext frame)
    {
        var pictures = new List<Texture>();
        frame.App.WithCurrent(() =>
        {
            var resources = frame.App.Resources;
            foreach (var atlas in WholeAtlases)
            {
                var sprites = resources.GetAtlas(atlas);
                foreach (var name in sprites.Names)
                {
                    if (sprites.GetSprite(name) is { } sprite)
                    {
                        pictures.Add(sprite.Texture);
                    }
                }
            }

            var ui = resources.GetAtlas("UI");
            foreach (var name in UiPictures)
            {
                if (ui.GetSprite(name) is { } sprite)
                {
                    pictures.Add(sprite.Texture);
                }
            }
        });
        return pictures;
    }
}
