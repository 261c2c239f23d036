using Tavimo.Platform.Core;

namespace Tavimo.Platform.UI;

/// <summary>One column of a <see cref="PageLayout"/> in a landscape window: its least width, its weight of spare width, and its blocks from the top down.</summary>
public sealed class PageColumn
{
    internal PageColumn(float width, float grow)
    {
        Width = width;
        Grow = grow;
    }

    public float Width { get; }

    public float Grow { get; }

    public List<PageBlock> Blocks { get; } = new();

    /// <summary>
    /// Adds a block: its height and weight of spare height in this column, and in the one column of a portrait
    /// window (the same unless given), at most <paramref name="maxWidth"/> wide; with <paramref name="keepsPlace"/>
    /// its room stays its own while it is hidden.
    /// </summary>
    public PageColumn Block(Transform target, float height, float grow = 0f, float? portraitHeight = null, float? portraitGrow = null,
        float maxWidth = float.MaxValue, bool keepsPlace = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        Blocks.Add(new PageBlock(target, height, grow, portraitHeight ?? height, portraitGrow ?? grow, maxWidth, keepsPlace));
        return this;
    }
}
