namespace Tavimo.Tasks;

/// <summary>The ordered word pictures of a layout, filled in the template; a task uses the first n for its n options.</summary>
public sealed class AnimatedImageHolder : Component
{
    private readonly List<AnimatedImage> _animatedImages = new();

    public IReadOnlyList<AnimatedImage> AnimatedImages => _animatedImages;
}
