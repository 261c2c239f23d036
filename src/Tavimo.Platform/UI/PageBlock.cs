using Tavimo.Platform.Core;

namespace Tavimo.Platform.UI;

/// <summary>
/// One block of a <see cref="PageLayout"/>: the rectangle it sizes and places, how tall it wants to be, and whether it
/// keeps its place while hidden (a block that comes and goes, so that the others do not move).
/// </summary>
public sealed record PageBlock(Transform Target, float Height, float Grow, float PortraitHeight, float PortraitGrow, float MaxWidth, bool KeepsPlace = false)
{
    /// <summary>Whether the block takes part in the layout now.</summary>
    public bool Shown => KeepsPlace || Target.GameObject.ActiveSelf;
}
