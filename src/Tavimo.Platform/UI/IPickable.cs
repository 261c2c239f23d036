namespace Tavimo.Platform.UI;

/// <summary>
/// An element that is dragged to be put down somewhere (a letter tile onto a slot, a gift onto a car), as opposed
/// to a drag that scrolls. The keyboard focus carries such an element in two presses: one picks it up (its drag
/// begins), the next puts it down on the focused place (the place's drop, then the element's end of drag).
/// </summary>
public interface IPickable
{
}
