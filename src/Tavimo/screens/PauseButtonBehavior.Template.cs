namespace Tavimo.Screens;

public sealed partial class PauseButtonBehavior
{
    /// <summary>The pause button in the upper-left corner of <paramref name="layer"/>, opening <paramref name="menu"/>.</summary>
    internal static PauseButtonBehavior Build(Transform layer, PauseMenu menu)
    {
        var button = UiKit.IconButton(layer, "PauseButton", "UI/btn_pause", UiKit.GameButton);
        UiKit.PinInside(button.Transform, new Vector2(0, 1), 28);
        var pause = button.GameObject.AddComponent<PauseButtonBehavior>();
        // No sound name is given here; Start sets the clip if the source has none.
        pause._audioSource = UiKit.Sound(button.GameObject);
        pause._pauseMenu = menu;
        button.OnClick.AddPersistentListener(pause.OnButtonPress);
        return pause;
    }
}
