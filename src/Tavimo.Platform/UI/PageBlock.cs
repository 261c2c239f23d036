using Tavimo.Platform.Core;

namespace Tavimo.Platform.UI;

/// <summary>One block of a <see cref="PageLayout"/>: the rectangle it sizes and places, and how tall it wants to be.</summary>
public sealed record PageBlock(Transform Target, float Height, float Grow, float PortraitHeight, float PortraitGrow, float MaxWidth);
