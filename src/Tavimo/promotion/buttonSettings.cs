using Tavimo.Platform.Input;

namespace Tavimo.Promotion;

/// <summary>
/// The back key of the screen that carries the sibling-game buttons (the main menu): the platform does not leave
/// the app by itself; the row is the menu's base layer of the back and focus stack, so a press that nothing open
/// over the menu takes (a pop-up, a gate, the intro, the language panel each close on their own press) quits the
/// game through its normal quit, and the statistics are saved. One layer per screen, so several buttons cannot
/// turn one press into two.
/// </summary>
public sealed class buttonSettings : Component
{
    private LayerToken? _layer;

    protected override void Awake() => App.Device.BackKeyExits = false;

    protected override void OnEnable()
    {
        _layer ??= App.Layers.Push(new InputLayer("menu")
        {
            Owner = GameObject,
            IsScreen = true,
            Back = () =>
            {
                App.Quit();
                return true;
            },
        });
    }

    protected override void OnDisable()
    {
        _layer?.Dispose();
        _layer = null;
    }
}
