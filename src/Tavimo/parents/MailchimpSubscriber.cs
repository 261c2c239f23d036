using Tavimo.Platform.Time;
using Tavimo.Platform.Web;

namespace Tavimo.Parents;

/// <summary>
/// The newsletter sign-up pop-up: an e-mail field, a join button and a close button. Joining checks the address
/// (more than 2 characters and an "@"), then posts the newsletter form (<see cref="NewsletterForm"/>) while a
/// loading indicator shows; the frame never waits for it. Success is stored ("NewsletterSubscription" 1), thanked
/// for, and ends both the newsletter button and the start-up prompt; a failed request shows the connection notice
/// and keeps the address for another try. Closing the pop-up ends the start-up prompt
/// ("ShowNewsletterSubscriptionAtStartup" 0) but leaves the button. While a request runs further presses of join
/// are ignored, so one address is never sent twice at once.
/// </summary>
public sealed partial class MailchimpSubscriber : Component
{
    /// <summary>1 once a sign-up has succeeded.</summary>
    public const string SubscriptionKey = "NewsletterSubscription";

    /// <summary>0 once the pop-up has been closed or the sign-up has succeeded.</summary>
    public const string ShowAtStartupKey = "ShowNewsletterSubscriptionAtStartup";

    /// <summary>The shortest address sent, in characters.</summary>
    public const int MinAddressLength = 3;

    private GameObject? _emailInputContainer;
    private InputField? _emailInputField;
    private Text? _emailInput;
    private Text? _emailInputTitle;
    private Text? _emailInputBody;
    private Text? _emailInputButtonLabel;
    private Text? _emailInputPlaceholder;
    private EmailInputErrorPopup? _emailInputErrorPopup;
    private EmailInputSuccessPopup? _emailInputSuccessPopup;
    private EmailInputPopupButton? _emailInputPopupButton;
    private GameObject? _loadingIndicator;
    private bool _defaultStyle = true;
    private bool _created;
    private WebRequest? _request;

    /// <summary>Whether the pop-up is shown.</summary>
    public bool IsOpen => _emailInputContainer is { ActiveSelf: true };

    /// <summary>Whether a sign-up request is running.</summary>
    public bool IsSending => _request is not null;

    /// <summary>Whether the newsletter is on (its three settings are set).</summary>
    public bool IsAvailable => NewsletterForm.FromConfig(App.Config) is not null;

    /// <summary>Whether the sign-up has succeeded on this device.</summary>
    public bool HasJoined => App.Settings.GetInt(SubscriptionKey, 0) != 0;

    /// <summary>Whether the pop-up opens by itself at start-up: not joined, not closed for good, newsletter on.</summary>
    public bool ShowsAtStartup =>
        IsAvailable && App.Settings.GetInt(SubscriptionKey, 0) == 0 && App.Settings.GetInt(ShowAtStartupKey, 1) == 1;

    /// <summary>Creation: the pop-up's texts in the chosen wording; the pop-up and the indicator start hidden.</summary>
    protected override void Awake()
    {
        _created = true;
        Fill(_emailInputTitle, _defaultStyle ? "NEWSLETTER_POPUP_TITLE" : "NEWSLETTER_POPUP_TITLE_ALTER");
        Fill(_emailInputButtonLabel, _defaultStyle ? "NEWSLETTER_POPUP_JOIN" : "NEWSLETTER_POPUP_JOIN_ALTER");
        Fill(_emailInputBody, "NEWSLETTER_POPUP_BODY");
        if (_loadingIndicator?.GetComponentInChildren<Text>(includeInactive: true) is { } checker)
        {
            checker.Value = Language.Get("NEWSLETTER_POPUP_JOIN_CHECKER");
        }

        _loadingIndicator?.SetActive(false);
        _emailInputContainer?.SetActive(false);
    }

    /// <summary>Enter in the address field joins, as the join button does.</summary>
    internal void Submit()
    {
        if (IsOpen && _emailInputErrorPopup is not { IsOpen: true } && _emailInputSuccessPopup is not { IsOpen: true })
        {
            OnNewsletterSubscriptionClick();
        }
    }

    /// <summary>The back key closes the pop-up as its close button does; while a sign-up is being sent it stays.</summary>
    internal void Back()
    {
        if (!IsSending)
        {
            DeactivateEmailInputPopup();
        }
    }

    /// <summary>Chooses the wording of the title and the join button; only before the pop-up is created.</summary>
    public void ToggleStyle(bool useDefault)
    {
        if (!_created)
        {
            _defaultStyle = useDefault;
        }
    }

    /// <summary>Opens the pop-up with an empty field (the newsletter gate's success and the start-up prompt).</summary>
    public void ActivateEmailInputPopup()
    {
        _emailInputContainer?.SetActive(true);
        Fill(_emailInputPlaceholder, "NEWSLETTER_POPUP_EMAIL_DEFAULT");
        _emailInputField?.Clear();
    }

    /// <summary>Closes the pop-up for good: it no longer opens at start-up; the newsletter button stays.</summary>
    public void DeactivateEmailInputPopup()
    {
        App.Settings.SetInt(ShowAtStartupKey, 0);
        App.Settings.Save();
        _emailInputField?.DeactivateInputField();
        _emailInputContainer?.SetActive(false);
    }

    /// <summary>The join button: a plausible address is sent; anything else shows the address notice.</summary>
    public void OnNewsletterSubscriptionClick()
    {
        if (_request is not null)
        {
            return;
        }

        var address = _emailInput?.Value ?? _emailInputField?.Text ?? "";
        if (address.Length < MinAddressLength || !address.Contains('@', StringComparison.Ordinal))
        {
            _emailInputErrorPopup?.ActivateNameErrorPopup();
            return;
        }

        var form = NewsletterForm.FromConfig(App.Config);
        if (form is null)
        {
            _emailInputErrorPopup?.ActivateConnectionErrorPopup();
            return;
        }

        _emailInputField?.DeactivateInputField();
        _request = App.Web.PostForm(form.Url, form.Fields(address, Language.CurrentLanguage()));
        StartCoroutine(SignUp(_request));
    }

    private IEnumerator<Wait?> SignUp(WebRequest request)
    {
        _loadingIndicator?.SetActive(true);
        yield return Wait.ForCompletion(request);
        _request = null;
        _loadingIndicator?.SetActive(false);
        if (request.Error is null)
        {
            Succeeded();
        }
        else
        {
            Log.Log("MailchimpSubscriber: the sign-up failed: " + request.Error);
            _emailInputErrorPopup?.ActivateConnectionErrorPopup();
        }
    }

    private void Succeeded()
    {
        App.Settings.SetInt(SubscriptionKey, 1);
        App.Settings.Save();
        _emailInputSuccessPopup?.Activate();
        _emailInputPopupButton?.Deactivate();
        DeactivateEmailInputPopup();
    }

    private static void Fill(Text? text, string key)
    {
        if (text is not null)
        {
            text.Value = Language.Get(key);
        }
    }

    protected override void Start()
    {
        if (_promptAtStartup)
        {
            StartCoroutine(PromptAtStartup());
        }
    }

    private IEnumerator<Wait?> PromptAtStartup()
    {
        yield return Wait.NextFrame;
        var prompted = App.State<StartupPrompt>();
        if (prompted.Done)
        {
            yield break;
        }

        prompted.Done = true;
        if (ShowsAtStartup)
        {
            ActivateEmailInputPopup();
        }
    }

    private sealed class StartupPrompt
    {
        public bool Done { get; set; }
    }
}
