namespace Tavimo.Parents;

/// <summary>
/// The newsletter button; its press opens the newsletter gate. It shows only while the sign-up has not succeeded
/// ("NewsletterSubscription" is 0) and the newsletter is on (its three settings are set).
/// </summary>
public sealed partial class EmailInputPopupButton : Component
{
    /// <summary>Whether the button is shown.</summary>
    public bool IsShown => GameObject.ActiveSelf;

    protected override void Awake()
    {
        if (GetComponentInChildren<Text>(includeInactive: true) is { } caption)
        {
            caption.Value = Language.Get(LabelKey);
        }

        if (!MayShow())
        {
            GameObject.SetActive(false);
        }
    }

    /// <summary>Shows the button while the sign-up is open to the parent.</summary>
    public void Activate() => GameObject.SetActive(MayShow());

    /// <summary>Hides the button.</summary>
    public void Deactivate() => GameObject.SetActive(false);

    private bool MayShow() =>
        App.Settings.GetInt(MailchimpSubscriber.SubscriptionKey, 0) == 0 && NewsletterForm.FromConfig(App.Config) is not null;
}
