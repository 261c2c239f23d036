using System.Numerics;
using Tavimo.Platform.Core;
using Tavimo.Platform.UI;

namespace Tavimo.Desktop.Showcase;

/// <summary>Follows the pointer while dragged and draws above its siblings meanwhile.</summary>
internal sealed class DragPicture : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public bool Dragging { get; private set; }

    public void OnBeginDrag(PointerEventData eventData)
    {
        Dragging = true;
        Transform.SetAsLastSibling();
        Transform.LocalScale = new Vector3(1.1f, 1.1f, 1f);
    }

    public void OnDrag(PointerEventData eventData)
    {
        Transform.LocalPosition += new Vector3(eventData.Delta, 0);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        Dragging = false;
        Transform.LocalScale = Vector3.One;
        App.Log.Log($"Showcase: '{Name}' dragged to ({Transform.LocalPosition.X:0}, {Transform.LocalPosition.Y:0}).");
    }
}
