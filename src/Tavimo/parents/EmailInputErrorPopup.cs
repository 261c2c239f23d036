namespace Tavimo.Parents;

/// <summary>
/// The sign-up's two error notices, in one pop-up with one "GOT_IT" button: the address looks wrong (2 characters
/// or fewer, or no "@"), or the request failed (the address stays in the field for another try).
/// </summary>
public sealed partial class EmailInputErrorPopup : ParentsPopup
{
    private GameObject? _nameErrorPopup;
    private GameObject? _connectionErrorPopup;
    private Text? _nameErrorPopupText;
    private Text? _connectionErrorPopupText;
    private Text? _buttonLabel;

    /// <summary>Whether the address notice is the one shown.</summary>
    internal bool ShowsNameError => IsOpen && _nameErrorPopup is { ActiveSelf: true };

    /// <summary>Whether the connection notice is the one shown.</summary>
    internal bool ShowsConnectionError => IsOpen && _connectionErrorPopup is { ActiveSelf: true };

    protected override void Awake()
    {
        Fill(_nameErrorPopupText, "NEWSLETTER_POPUP_EMAIL_NAME_ERROR");
        Fill(_connectionErrorPopupText, "NEWSLETTER_POPUP_EMAIL_CONNECTION_ERROR");
        Fill(_buttonLabel, "GOT_IT");
        Deactivate();
    }

    /// <summary>Shows the address notice.</summary>
    public void ActivateNameErrorPopup()
    {
        Open(_nameErrorPopup, _connectionErrorPopup);
    }

    /// <summary>Shows the connection notice.</summary>
    public void ActivateConnectionErrorPopup()
    {
        Open(_connectionErrorPopup, _nameErrorPopup);
    }

    protected override IEnumerable<GameObject?> Notices => [_nameErrorPopup, _connectionErrorPopup];
}
