namespace Tavimo.Screens;

public sealed partial class PlayerPicker
{
    /// <summary>Diameter of the menu's badge.</summary>
    public const float BadgeSize = 190f;

    /// <summary>Size of the picker's panel.</summary>
    private static readonly Vector2 PanelSize = new(1320, 900);

    /// <summary>
    /// The menu's badge "PlayerBadgeButton" at the right edge of <paramref name="menuObjects"/> (hidden with the
    /// menu's objects), and over <paramref name="canvas"/> the picker "PlayerPicker" (hidden): its title, the badges
    /// and the close button.
    /// </summary>
    internal static PlayerPicker Build(Transform canvas, Transform menuObjects)
    {
        var badge = UiKit.Node(menuObjects, "PlayerBadgeHolder", new Vector2(BadgeSize * 1.4f, BadgeSize + 70));
        UiKit.PinInside(badge.Transform, new Vector2(1, 0.5f));
        var picker = badge.AddComponent<PlayerPicker>();
        var button = UiKit.IconButton(badge.Transform, "PlayerBadgeButton", "UI/btn_parents", BadgeSize, new Vector2(0, 35), picker.Open);
        picker._menuPicture = button.GetComponent<Image>();
        picker._menuName = UiKit.Label(badge.Transform, "PlayerBadgeName", "", new Vector2(BadgeSize * 1.4f, 60), 40, new Vector2(0, -(BadgeSize / 2) - 10), UiKit.Ink);
        picker._menuName.Wrap = false;
        picker._menuBadge = badge;

        var root = UiKit.FullScreen(canvas, "PlayerPicker");
        UiKit.Backdrop(root.Transform);
        var panel = UiKit.Panel(root.Transform, "Panel", PanelSize).Transform;
        picker._title = UiKit.Label(panel, "PlayerPickerTitle", "", new Vector2(PanelSize.X - 360, 110), 64, new Vector2(0, (PanelSize.Y / 2) - 95), UiKit.Tangerine);
        var close = UiKit.IconButton(panel, "Close", "UI/btn_close", 110, new Vector2((PanelSize.X / 2) - 85, (PanelSize.Y / 2) - 85), picker.Close);
        close.GameObject.AddComponent<FocusGroup>().Position = 1;
        picker._panel = panel;
        picker._picker = root;
        BackLayer.Add(root, picker.Close);
        root.SetActive(false);
        return picker;
    }
}
