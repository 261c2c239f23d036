/*
 * Journals each drag phase under the object's name and, with Follow set, moves the object along
 * with the pointer, using the raycast flag of its CanvasGroup, if it has one.
 */
using System.Numerics;
using Tavimo.Platform.Core;
using Tavimo.Platform.Tests.Core;
using Tavimo.Platform.UI;

namespace Tavimo.Platform.Tests.UI;

/// <summary>Writes its drag events to the probe journal; optionally follows the pointer without catching touches. The keys can carry it.</summary>
public sealed class DragSource : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IPickable
{
    public bool Follow { get; set; }

    public void OnBeginDrag(PointerEventData eventData)
    {
        Probe.JournalOf(App).Add(Name + ".BeginDrag");
        if (Follow && GetComponent<CanvasGroup>() is { } group)
        {
            // The following object sits right under the pointer, so rays must pass through it to
            // reach a drop target below.
            group.BlocksRaycasts = false;
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        Probe.JournalOf(App).Add(Name + ".Drag");
        if (Follow)
        {
            Transform.Position = new Vector3(eventData.Position, 0);
        }
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        Probe.JournalOf(App).Add(Name + ".EndDrag");
        // Follow is not checked here, so a group ends each drag with raycasts on.
        if (GetComponent<CanvasGroup>() is { } group)
        {
            group.BlocksRaycasts = true;
        }
    }
}
