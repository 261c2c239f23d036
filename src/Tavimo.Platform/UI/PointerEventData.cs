using System.Numerics;
using Tavimo.Platform.Core;

namespace Tavimo.Platform.UI;

/// <summary>What a pointer handler is told: where the pointer is (canvas units) and what it pressed or drags.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    /// <summary>Movement since the last drag event, canvas units.</summary>
    public Vector2 Delta { get; internal set; }
    /// <summary>The object that got the pointer down, if any.</summary>
    public GameObject? PointerPress { get; internal set; }
    /// <summary>The object being dragged, if any.</summary>
    public GameObject? PointerDrag { get; internal set; }
    /// <summary>The topmost touch-catching object under the pointer.</summary>
    public GameObject? PointerCurrentRaycast { get; internal set; }
    public bool Dragging { get; internal set; }
}
