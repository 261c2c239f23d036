using Tavimo.Platform.Core;

namespace Tavimo.Platform.UI;

/// <summary>
/// A container that shows only part of its content (a long list): when the focus would leave it at an edge while
/// more lies beyond, it scrolls instead and the focus stays where it is, now on the next item.
/// </summary>
public interface IFocusScroller
{
    /// <summary>Scrolls one step past <paramref name="focused"/> (forward: down the list) if it is the edge item; true when it scrolled.</summary>
    bool ScrollPast(GameObject focused, bool forward);
}
