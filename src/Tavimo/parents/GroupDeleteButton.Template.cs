namespace Tavimo.Parents;

public sealed partial class GroupDeleteButton
{
    /// <summary>Text key of the button's caption.</summary>
    public const string LabelKey = "DELETE_GROUP_BUTTON";

    /// <summary>The delete button, in the place it shares with the newsletter button.</summary>
    internal static GroupDeleteButton Build(Transform parent, Vector2 size, Vector2 position, EmailInputPopupButton? newsletterButton)
    {
        var button = ParentsKit.TextButton(parent, "GroupDeleteButton", "GroupDeleteLabel", size, position, null, Color.Rgb(255, 200, 48));
        var component = button.GameObject.AddComponent<GroupDeleteButton>();
        component._emailInputPopupButton = newsletterButton;
        return component;
    }
}
