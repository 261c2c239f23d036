namespace Tavimo.Tasks;

/// <summary>The picture buttons of a layout, in order.</summary>
public sealed class ImageButtonHolder : ControlHolder<ImageButton>
{
    public IReadOnlyList<ImageButton> ImageButtons => Controls;
}
