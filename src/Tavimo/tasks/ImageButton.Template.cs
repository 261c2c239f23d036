namespace Tavimo.Tasks;

/// <summary>The picture button's object tree.</summary>
public sealed partial class ImageButton
{
    /// <summary>A tappable word picture on a light card, with its turn.</summary>
    internal static ImageButton Build(Transform parent, string name, float size, Vector2 position)
    {
        var card = TaskTemplates.PictureCard(parent, name, size, position, catchTouches: true);
        var button = card.Root.AddComponent<Button>();
        button.TargetGraphic = card.Face;

        // The right picture is switched off while it turns; it keeps its colours.
        button.DisabledColor = Color.White;
        var source = UiKit.Sound(card.Root);
        TaskTemplates.AddAnimator(card.Root, (RotateTrigger, TaskTemplates.TurnClip(nameof(RotateAnimationEvent)), false));
        var imageButton = card.Root.AddComponent<ImageButton>();
        imageButton._picture.Image = card.Picture;
        imageButton._button = button;
        imageButton._audioSource = source;
        return imageButton;
    }
}
