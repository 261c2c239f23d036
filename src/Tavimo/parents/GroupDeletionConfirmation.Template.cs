/*
 * Builds the delete question's panel and hands its labels to the component, whose Awake fills the
 * fixed texts by key while Activate writes the group name on each opening.
 */
namespace Tavimo.Parents;

public sealed partial class GroupDeletionConfirmation
{
    /// <summary>The question (hidden once created); <paramref name="confirm"/> opens the group-removal gate.</summary>
    internal static GroupDeletionConfirmation Build(Transform canvas, Action confirm)
    {
        var size = new Vector2(960, 560);
        var (root, panel) = ParentsKit.Popup(canvas, "GroupDeletionConfirmation", size);
        var popup = ParentsPopup.AddTo<GroupDeletionConfirmation>(root);
        popup._popupText = UiKit.Label(panel, "DeleteGroupText", "", new Vector2(size.X - 120, 150), 50, new Vector2(0, 150));
        popup._groupName = UiKit.Label(panel, "DeleteGroupName", "", new Vector2(size.X - 120, 110), 68, new Vector2(0, 20), UiKit.Tangerine);
        popup._groupName.Wrap = false;
        var buttonSize = new Vector2(380, ParentsKit.BUTTON_HEIGHT);
        // Positions count from the panel's centre, so a height of 560 gives -280 + 110 = -170. At
        // x = -215 and 215, buttons 380 wide leave a gap of 50.
        var buttonsY = -size.Y / 2 + 110;
        var no = ParentsKit.TextButton(panel, "DeleteGroupNo", "DeleteGroupNoLabel", buttonSize, new Vector2(-215, buttonsY), popup.Deactivate);
        // Yes gets only the caller's action, while No gets Deactivate.
        var yes = ParentsKit.TextButton(panel, "DeleteGroupYes", "DeleteGroupYesLabel", buttonSize, new Vector2(215, buttonsY), confirm,
            UiKit.Sunny);
        popup._cancelButtonText = ParentsKit.Caption(no);
        popup._confirmButtonText = ParentsKit.Caption(yes);
        return popup;
    }
}
