using Tavimo.Screens;

namespace Tavimo.Parents;

public sealed partial class MailchimpSubscriber
{
    /// <summary>Size of the sign-up pop-up's panel.</summary>
    private static readonly Vector2 PanelSize = new(1160, 800);

    /// <summary>Degrees per second of the loading ring.</summary>
    private const int SpinSpeed = -240;

    private bool _promptAtStartup;

    /// <summary>
    /// The newsletter on the parents' page: its button under <paramref name="buttonParent"/> (behind the newsletter
    /// gate) and over <paramref name="canvas"/> the sign-up pop-up, its notices and the gate.
    /// </summary>
    internal static MailchimpSubscriber Build(Transform canvas, Transform buttonParent, Vector2 buttonSize, Vector2 buttonPosition)
    {
        MailchimpCalculator? gate = null;
        var button = EmailInputPopupButton.Build(buttonParent, buttonSize, buttonPosition, () => gate?.CreateQuestion());
        var subscriber = BuildPopups(canvas, button);
        gate = GatePopup.BuildNewsletter(canvas, "MailchimpCalculator", subscriber.ActivateEmailInputPopup);
        return subscriber;
    }

    /// <summary>
    /// The sign-up pop-up of the main menu, which opens by itself once per run of the app, a frame after the menu
    /// has started, while the parent has neither joined nor closed it.
    /// </summary>
    public static MailchimpSubscriber BuildStartupPrompt(Transform canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var subscriber = BuildPopups(canvas, null);
        subscriber._promptAtStartup = true;
        return subscriber;
    }

    /// <summary>The newsletter button (none on the main menu).</summary>
    internal EmailInputPopupButton? PopupButton => _emailInputPopupButton;

    /// <summary>The notices.</summary>
    internal EmailInputErrorPopup? ErrorPopup => _emailInputErrorPopup;

    /// <summary>The thank-you notice.</summary>
    internal EmailInputSuccessPopup? SuccessPopup => _emailInputSuccessPopup;

    /// <summary>The address field.</summary>
    internal InputField? AddressField => _emailInputField;

    /// <summary>Whether the loading indicator shows.</summary>
    internal bool ShowsLoadingIndicator => _loadingIndicator is { ActiveInHierarchy: true };

    private static MailchimpSubscriber BuildPopups(Transform canvas, EmailInputPopupButton? button)
    {
        var root = UiKit.FullScreen(canvas, "Newsletter");
        var subscriber = root.AddComponent<MailchimpSubscriber>();
        var size = PanelSize;
        var (container, panel) = ParentsKit.Popup(root.Transform, "EmailInputContainer", size);
        var title = UiKit.Label(panel, "EmailInputTitle", "", new Vector2(size.X - 320, 120), 66, new Vector2(0, size.Y / 2 - 100), UiKit.Tangerine);
        var body = UiKit.Label(panel, "EmailInputBody", "", new Vector2(size.X - 160, 220), 42, new Vector2(0, 130));
        body.Bold = false;
        var field = ParentsKit.Field(panel, "EmailInputField", new Vector2(size.X - 200, ParentsKit.FIELD_HEIGHT), new Vector2(0, -70));
        var close = ParentsKit.CloseButton(panel, size, subscriber.DeactivateEmailInputPopup);
        var join = ParentsKit.TextButton(panel, "EmailInputJoin", "EmailInputJoinLabel", new Vector2(420, ParentsKit.BUTTON_HEIGHT),
            new Vector2(0, -size.Y / 2 + 115), subscriber.OnNewsletterSubscriptionClick, UiKit.Sunny);
        var mirror = ParentsKit.Mirror(container.Transform, "EmailInputMirror", new Vector2(size.X, 160), new Vector2(0, size.Y / 2 + 110));
        InputFieldMirrorToggle.Attach(container, field, mirror, close.GameObject, InputFieldMirrorType.EmailInput);
        BackLayer.Add(container, subscriber.Back);
        field.OnSubmit.AddPersistentListener(_ => subscriber.Submit());

        // While the request runs a veil over the panel shows the ring and keeps the buttons from being pressed.
        var loading = UiKit.FullScreen(panel, "LoadingIndicator");
        var veil = loading.AddComponent<Image>();
        veil.Color = UiKit.Cream.WithAlpha(0.88f);
        veil.RaycastTarget = true;
        var ring = UiKit.Image(loading.Transform, "Ring", "UI/ring", new Vector2(150, 150), new Vector2(0, 60));
        ring.Color = UiKit.Tangerine;
        ring.GameObject.AddComponent<LoadingIndicator>().SpinSpeed = SpinSpeed;
        UiKit.Label(loading.Transform, "LoadingText", "", new Vector2(size.X - 200, 100), 50, new Vector2(0, -90));

        subscriber._emailInputContainer = container;
        subscriber._emailInputField = field;
        subscriber._emailInput = field.TextComponent;
        subscriber._emailInputTitle = title;
        subscriber._emailInputBody = body;
        subscriber._emailInputButtonLabel = ParentsKit.Caption(join);
        subscriber._emailInputPlaceholder = field.Placeholder as Text;
        subscriber._emailInputErrorPopup = EmailInputErrorPopup.Build(root.Transform);
        subscriber._emailInputSuccessPopup = EmailInputSuccessPopup.Build(root.Transform);
        subscriber._emailInputPopupButton = button;
        subscriber._loadingIndicator = loading;
        return subscriber;
    }
}
