namespace Tavimo.Parents;

public sealed partial class EmailInputPopupButton
{
    /// <summary>Text key of the button's caption.</summary>
    public const string LabelKey = "NEWSLETTER_BUTTON";

    /// <summary>The newsletter button; <paramref name="onClick"/> opens the newsletter gate.</summary>
    internal static EmailInputPopupButton Build(Transform parent, Vector2 size, Vector2 position, Action onClick)
    {
        var button = ParentsKit.TextButton(parent, "NewsletterButton", "NewsletterLabel", size, position, onClick);
        return button.GameObject.AddComponent<EmailInputPopupButton>();
    }

    /// <summary>The button itself.</summary>
    internal Button? Button => GetComponent<Button>();
}
