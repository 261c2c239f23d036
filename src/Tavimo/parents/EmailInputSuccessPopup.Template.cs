/*
 * Builds the thank-you panel and stores its two labels, left without text here, for Awake to fill
 * in the current language.
 */
namespace Tavimo.Parents;

public sealed partial class EmailInputSuccessPopup
{
    /// <summary>The thank-you notice (hidden once created), with a star over its text.</summary>
    internal static EmailInputSuccessPopup Build(Transform parent)
    {
        var size = new Vector2(900, 560);
        var (root, panel) = ParentsKit.Popup(parent, "EmailInputSuccessPopup", size);
        var popup = ParentsPopup.AddTo<EmailInputSuccessPopup>(root);
        // The star's centre is 560 / 2 - 100 = 180 above the panel's middle, so a changed height
        // moves it along with the top edge.
        UiKit.Image(panel, "Star", "UI/star", new Vector2(130, 130), new Vector2(0, size.Y / 2 - 100));
        popup._popupText = UiKit.Label(panel, "SuccessText", "", new Vector2(size.X - 120, 220), 52, new Vector2(0, 10));
        popup._buttonLabel = ParentsKit.OkButton(panel, "EmailSuccessOk", size, 105, popup.Deactivate);
        return popup;
    }
}
