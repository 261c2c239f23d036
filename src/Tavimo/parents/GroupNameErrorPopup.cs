namespace Tavimo.Parents;

/// <summary>
/// The two notices of the name panel: a name may not contain the list separator (the separator is shown between
/// double quotes) and may not repeat a name already in the list. Both share one pop-up and its "GOT_IT" button.
/// </summary>
public sealed partial class GroupNameErrorPopup : ParentsPopup
{
    private GameObject? _separatorPopup;
    private GameObject? _duplicatePopup;
    private Text? _separatorPopupText;
    private Text? _separatorCharText;
    private Text? _duplicatePopupText;
    private Text? _buttonText;
    private bool _separatorSet;

    /// <summary>Whether the separator notice is the one shown.</summary>
    internal bool ShowsSeparatorNotice => IsOpen && _separatorPopup is { ActiveSelf: true };

    /// <summary>Whether the duplicate notice is the one shown.</summary>
    internal bool ShowsDuplicateNotice => IsOpen && _duplicatePopup is { ActiveSelf: true };

    /// <summary>The separator as shown in its notice.</summary>
    internal string SeparatorShown => _separatorCharText?.Value ?? "";

    /// <summary>Fills the texts and hides both notices.</summary>
    protected override void Awake()
    {
        Fill(_separatorPopupText, "GROUP_NAME_ERROR");
        Fill(_duplicatePopupText, "GROUP_NAME_DUPLICATE");
        Fill(_buttonText, "GOT_IT");
        Deactivate();
    }

    /// <summary>Shows the separator notice; the separator's text is filled the first time.</summary>
    public void ActivateSeparatorNotice(char separator)
    {
        if (!_separatorSet && _separatorCharText is not null)
        {
            _separatorCharText.Value = "\"" + separator + "\"";
            _separatorSet = true;
        }

        Open(_separatorPopup, _duplicatePopup);
    }

    /// <summary>Shows the duplicate-name notice.</summary>
    public void ActivateDuplicateNotice()
    {
        Open(_duplicatePopup, _separatorPopup);
    }

    protected override IEnumerable<GameObject?> Notices => [_separatorPopup, _duplicatePopup];
}
