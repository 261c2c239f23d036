using System.Numerics;
using Tavimo.Platform.Audio;
using Tavimo.Platform.Core;
using Tavimo.Platform.UI;

namespace Tavimo.Desktop.Showcase;

/// <summary>Follows the pointer while dragged, draws above its siblings meanwhile and plays a sound when let go.</summary>
internal sealed class DragPicture : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public bool Dragging { get; private set; }

    /// <summary>Plays <see cref="Clip"/> when the picture is let go.</summary>
    public AudioSource? Sound { get; set; }

    public AudioClip? Clip { get; set; }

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
        Sound?.PlayOneShot(Clip);
        App.Log.Log($"Showcase: '{Name}' dragged to ({Transform.LocalPosition.X:0}, {Transform.LocalPosition.Y:0}).");
    }
}
