namespace Tavimo.Parents;

/// <summary>
/// The delete button of the player groups. It shares its place with the newsletter button: the delete button
/// shows while a group is selected, the newsletter button otherwise (unless the sign-up has succeeded or the
/// newsletter is off). It starts hidden.
/// </summary>
public sealed partial class GroupDeleteButton : Component
{
    /// <summary>The newsletter button in the same place.</summary>
    private EmailInputPopupButton? _emailInputPopupButton;

    /// <summary>Whether the delete button is shown.</summary>
    public bool IsShown => GameObject.ActiveSelf;

    protected override void Awake()
    {
        if (GetComponentInChildren<Text>(includeInactive: true) is { } caption)
        {
            caption.Value = Language.Get(LabelKey);
        }

        Deactivate();
    }

    /// <summary>Shows the delete button and hides the newsletter button.</summary>
    public void Activate()
    {
        GameObject.SetActive(true);
        _emailInputPopupButton?.Deactivate();
    }

    /// <summary>Hides the delete button and lets the newsletter button show again.</summary>
    public void Deactivate()
    {
        GameObject.SetActive(false);
        _emailInputPopupButton?.Activate();
    }
}
