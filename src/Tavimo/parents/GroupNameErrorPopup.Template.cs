/*
 * Builds one panel holding two notices that share a button, and gives the component both nodes so
 * that its Activate methods can open one and pass the other as its counterpart.
 */
namespace Tavimo.Parents;

public sealed partial class GroupNameErrorPopup
{
    /// <summary>The notices' pop-up (hidden once created).</summary>
    internal static GroupNameErrorPopup Build(Transform canvas)
    {
        var size = new Vector2(900, 520);
        var (root, panel) = ParentsKit.Popup(canvas, "GroupNameErrorPopup", size);
        var popup = ParentsPopup.AddTo<GroupNameErrorPopup>(root);

        // Both notice nodes have the same size and place, so they would overlap if shown together.
        // Label offsets count from the node: the text at 70 lies at 70 + 70 = 140 in the panel.
        var separator = UiKit.Node(panel, "SeparatorNotice", new Vector2(size.X - 100, 300), new Vector2(0, 70));
        popup._separatorPopupText = UiKit.Label(separator.Transform, "SeparatorNoticeText", "", new Vector2(size.X - 100, 150), 50, new Vector2(0, 70));
        popup._separatorCharText = UiKit.Label(separator.Transform, "SeparatorCharText", "", new Vector2(300, 120), 96, new Vector2(0, -80), UiKit.Tangerine);
        var duplicate = UiKit.Node(panel, "DuplicateNotice", new Vector2(size.X - 100, 300), new Vector2(0, 70));
        popup._duplicatePopupText = UiKit.Label(duplicate.Transform, "DuplicateNoticeText", "", new Vector2(size.X - 100, 260), 50);
        popup._separatorPopup = separator;
        popup._duplicatePopup = duplicate;

        popup._buttonText = ParentsKit.OkButton(panel, "GroupNoticeOk", size, 110, popup.Deactivate);
        return popup;
    }
}
