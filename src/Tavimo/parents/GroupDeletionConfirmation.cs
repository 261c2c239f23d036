namespace Tavimo.Parents;

/// <summary>
/// Asks whether the selected player group should be deleted, naming it. "No" hides the question; the confirm
/// button opens the group-removal gate, whose passed question deletes the group.
/// </summary>
public sealed partial class GroupDeletionConfirmation : ParentsPopup
{
    private Text? _popupText;
    private Text? _groupName;
    private Text? _cancelButtonText;
    private Text? _confirmButtonText;

    /// <summary>The group name shown.</summary>
    internal string GroupNameShown => _groupName?.Value ?? "";

    /// <summary>Fills the texts and hides the question.</summary>
    protected override void Awake()
    {
        Fill(_popupText, "CONFIRM_DELETE_GROUP_TEXT");
        Fill(_cancelButtonText, "CONFIRM_DELETE_GROUP_NO");
        Fill(_confirmButtonText, "CONFIRM_DELETE_GROUP_YES");
        GameObject.SetActive(false);
    }

    /// <summary>Shows the question for the group.</summary>
    public void Activate(string groupName)
    {
        if (_groupName is not null)
        {
            _groupName.Value = groupName ?? "";
        }

        Open();
    }
}
