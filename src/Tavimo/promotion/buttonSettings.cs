using Tavimo.Parents;
using Tavimo.Platform.Core;
using Tavimo.Platform.Input;

namespace Tavimo.Promotion;

/// <summary>
/// The back key of the screen that carries the sibling-game buttons (the main menu): the platform does not leave
/// the app by itself; a press while a pop-up is open only clears the pop-up flag (the pop-up closes itself),
/// otherwise the game quits through its normal quit, so the statistics are saved. One handler per screen, so
/// several buttons cannot turn one press into both.
/// </summary>
public sealed class buttonSettings : Component
{
    protected override void Awake() => App.Device.BackKeyExits = false;

    protected override void Update()
    {
        if (!App.Input.GetKeyDown(Key.Escape) || App.QuitRequested)
        {
            return;
        }

        if (GameData.isPopup)
        {
            GameData.isPopup = false;
        }
        else
        {
            App.Quit();
        }
    }
}
