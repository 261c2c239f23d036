namespace Tavimo.Screens;

public sealed partial class RepeatButtonBehavior
{
    /// <summary>The repeat button beside the pause button in the upper-left corner of <paramref name="layer"/>.</summary>
    internal static RepeatButtonBehavior Build(Transform layer)
    {
        var button = UiKit.IconButton(layer, "RepeatButton", "UI/btn_repeat", UiKit.GameButton);
        UiKit.Pin(button.Transform, new Vector2(0, 1), new Vector2(28 + UiKit.GameButton * 1.5f + 24, -28 - UiKit.GameButton / 2));

        // The button shows its own faded tint when switched off.
        button.DisabledColor = Color.White;
        var repeat = button.GameObject.AddComponent<RepeatButtonBehavior>();
        repeat._button = button;
        repeat._image = button.GetComponent<Platform.UI.Image>();
        button.OnClick.AddPersistentListener(repeat.OnButtonPress);
        return repeat;
    }
}
