using Tavimo.Platform.Core;

namespace Tavimo.Tasks;

/// <summary>The ordered picture buttons of a layout, filled in the template; a task uses the first n for its n options.</summary>
public sealed class ImageButtonHolder : Component
{
    private readonly List<ImageButton> _imageButtons = new();

    public IReadOnlyList<ImageButton> ImageButtons => _imageButtons;

    /// <summary>Appends one of the layout's controls (template building).</summary>
    internal void Add(ImageButton control) => _imageButtons.Add(control);
}
