namespace Tavimo.Platform.UI;

/// <summary>
/// A component that places objects for the canvas's size and orientation. The frame's layout pass
/// (<see cref="CanvasLayout"/>) calls <see cref="LayOut"/> on it once it has woken, again at every change of the
/// canvas and whenever it asks for it (<see cref="CanvasLayout.Invalidate"/>); parents are laid out before their
/// children. A component places its objects there and nowhere else, so that a resize never leaves anything where the
/// old size put it.
/// </summary>
public interface ILayoutElement
{
    /// <summary>Places the component's objects for the canvas as it is now.</summary>
    void LayOut(CanvasSpace canvas);
}
