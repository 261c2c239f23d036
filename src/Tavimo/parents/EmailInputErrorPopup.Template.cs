/*
 * Builds the panel for both sign-up errors as two overlapping nodes with one shared OK button, and
 * hands them to the fields that the popup's Activate methods switch between.
 */
namespace Tavimo.Parents;

public sealed partial class EmailInputErrorPopup
{
    /// <summary>The two notices' pop-up (hidden once created).</summary>
    internal static EmailInputErrorPopup Build(Transform parent)
    {
        var size = new Vector2(900, 480);
        var (root, panel) = ParentsKit.Popup(parent, "EmailInputErrorPopup", size);
        var popup = ParentsPopup.AddTo<EmailInputErrorPopup>(root);
        var textSize = new Vector2(size.X - 120, 240);
        // Both notices take the same place, so only one may be active at a time; their labels stay
        // empty here because Awake fills them by language key.
        var name = UiKit.Node(panel, "NameError", textSize, new Vector2(0, 70));
        popup._nameErrorPopupText = UiKit.Label(name.Transform, "NameErrorText", "", textSize, 52);
        var connection = UiKit.Node(panel, "ConnectionError", textSize, new Vector2(0, 70));
        popup._connectionErrorPopupText = UiKit.Label(connection.Transform, "ConnectionErrorText", "", textSize, 52);
        popup._nameErrorPopup = name;
        popup._connectionErrorPopup = connection;
        popup._buttonLabel = ParentsKit.OkButton(panel, "EmailErrorOk", size, 105, popup.Deactivate);
        return popup;
    }
}
