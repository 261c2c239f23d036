using Tavimo.Platform.Core;

namespace Tavimo.Platform.UI;

/// <summary>
/// A drop target that says which held elements it is a place for, so that picking a tile with the keys offers
/// only its slots (and not, say, a gift car). The drop itself still decides as for a drop by the pointer.
/// Targets without it are offered for everything held.
/// </summary>
public interface IDropCandidate
{
    bool IsPlaceFor(GameObject held);
}
