using Tavimo.Platform.Core;
using Tavimo.Platform.Localization;
using Tavimo.Platform.UI;

namespace Tavimo.Parents;

/// <summary>The thank-you notice after a successful sign-up, with its "GOT_IT" button.</summary>
public sealed partial class EmailInputSuccessPopup : Component, IPopupLayer
{
    private Text? _popupText;
    private Text? _buttonLabel;

    /// <summary>Whether the notice is shown.</summary>
    public bool IsOpen => GameObject.ActiveSelf;

    bool IPopupLayer.IsPopupOpen => IsOpen;

    protected override void Awake()
    {
        if (_popupText is not null)
        {
            _popupText.Value = Language.Get("NEWSLETTER_POPUP_JOIN_SUCCESS");
        }

        if (_buttonLabel is not null)
        {
            _buttonLabel.Value = Language.Get("GOT_IT");
        }

        GameObject.SetActive(false);
    }

    /// <summary>Shows the notice.</summary>
    public void Activate()
    {
        GameObject.SetActive(true);
        GameData.isPopup = true;
    }

    /// <summary>Hides the notice (the acknowledge button).</summary>
    public void Deactivate()
    {
        GameObject.SetActive(false);
        GameData.isPopup = false;
    }
}
