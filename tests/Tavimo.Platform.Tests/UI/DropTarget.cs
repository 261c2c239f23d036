using Tavimo.Platform.Core;
using Tavimo.Platform.Tests.Core;
using Tavimo.Platform.UI;

namespace Tavimo.Platform.Tests.UI;

/// <summary>Writes the drops it gets, with the dragged object's name, to the probe journal.</summary>
public sealed class DropTarget : Component, IDropHandler
{
    public void OnDrop(PointerEventData eventData) =>
        Probe.JournalOf(App).Add($"{Name}.Drop({eventData.PointerDrag?.Name})");
}
