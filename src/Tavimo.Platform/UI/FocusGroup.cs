using Tavimo.Platform.Core;

namespace Tavimo.Platform.UI;

/// <summary>
/// Puts the controls below its object later (or earlier) in the Tab and scanning order: controls are ordered by
/// the nearest group's <see cref="Position"/> (0 without a group), then in reading order. A game puts its task's
/// choices first and its pause and repeat buttons after them, so scanning reaches the answers first.
/// </summary>
public sealed class FocusGroup : Component
{
    public int Position { get; set; }

    /// <summary>The order of the nearest group on the object or above it (0 without one).</summary>
    internal static int OrderOf(GameObject go)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            foreach (var c in t.GameObject.ComponentList)
            {
                if (c is FocusGroup { Enabled: true } g)
                {
                    return g.Position;
                }
            }
        }

        return 0;
    }
}
