namespace Tavimo.Tasks;

/// <summary>The animated picture's object tree.</summary>
public sealed partial class AnimatedImage
{
    /// <summary>A word picture on a light card, with its pulse and turn.</summary>
    internal static AnimatedImage Build(Transform parent, string name, float size, Vector2 position)
    {
        var card = TaskTemplates.PictureCard(parent, name, size, position, catchTouches: false);
        TaskTemplates.AddAnimator(
            card.Root,
            (PulseTrigger, TaskTemplates.PulseClip(nameof(PulseAnimationEvent)), true),
            (RotateTrigger, TaskTemplates.TurnClip(nameof(PulseAnimationEvent)), true));
        var animated = card.Root.AddComponent<AnimatedImage>();
        animated._picture.Image = card.Picture;
        return animated;
    }
}
