namespace Tavimo.Parents;

/// <summary>The thank-you notice after a successful sign-up, with its "GOT_IT" button.</summary>
public sealed partial class EmailInputSuccessPopup : ParentsPopup
{
    private Text? _popupText;
    private Text? _buttonLabel;

    protected override void Awake()
    {
        Fill(_popupText, "NEWSLETTER_POPUP_JOIN_SUCCESS");
        Fill(_buttonLabel, "GOT_IT");
        GameObject.SetActive(false);
    }

    /// <summary>Shows the notice.</summary>
    public void Activate() => Open();
}
