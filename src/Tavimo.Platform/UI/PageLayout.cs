using System.Numerics;
using Tavimo.Platform.Core;

namespace Tavimo.Platform.UI;

/// <summary>
/// Lays out the blocks (panels) of a page that fills its parent, below a row kept free at the top for the back
/// button and the title. In a landscape window the blocks stand in <see cref="Columns"/> side by side, each column
/// stacking its blocks from the top down; the columns share out the width up to <see cref="MaxWidth"/> (beyond it
/// the page stays centred and the scenery shows at the sides), and the blocks of a column share out its full
/// height, so a taller or wider window gives them more room. In a portrait window every block stands in one column
/// across the whole width, in column order. What a block does not take as its own height is shared among the blocks
/// by their weights; when there is less room than their heights, they shrink alike. Laid out by the frame's layout
/// pass, so every resize re-lays the page, and again as soon as a block is shown or hidden.
/// </summary>
public sealed class PageLayout : Component, ILayoutElement
{
    /// <summary>Free room between the blocks and the page's edges.</summary>
    public float Margin { get; set; } = 36f;

    /// <summary>Free room between neighbouring blocks and columns.</summary>
    public float Gap { get; set; } = 28f;

    /// <summary>Room kept free at the top of the page (the back button and the title).</summary>
    public float Top { get; set; } = 170f;

    /// <summary>Room kept free at the bottom of the page (a strip of its own placed by <see cref="Arranged"/>).</summary>
    public float Bottom { get; set; }

    /// <summary>The widest the columns get together in a landscape window.</summary>
    public float MaxWidth { get; set; } = 1800f;

    /// <summary>Runs first at every layout, with whether the window is portrait: a page whose blocks depend on it sets them here.</summary>
    public Action<PageLayout, bool>? Prepare { get; set; }

    /// <summary>Runs last at every layout, with whether the window is portrait: the page lays out the insides of its blocks here.</summary>
    public Action<PageLayout, bool>? Arranged { get; set; }

    /// <summary>The columns of a landscape window, left to right.</summary>
    public List<PageColumn> Columns { get; } = new();

    /// <summary>The room the blocks are laid out in now, in the page's units (for the page's own extras).</summary>
    public (Vector2 Centre, Vector2 Size) Area { get; private set; }

    /// <summary>Adds a column of the given least width and weight of spare width.</summary>
    public PageColumn Column(float width, float grow = 0f)
    {
        var column = new PageColumn(width, grow);
        Columns.Add(column);
        return column;
    }

    public void LayOut(CanvasSpace canvas)
    {
        var size = Transform.Size;
        var portrait = size.Y > size.X;
        Prepare?.Invoke(this, portrait);
        Arrange(size, portrait);
        Arranged?.Invoke(this, portrait);
        _shown.Clear();
        _shown.AddRange(Columns.SelectMany(c => c.Blocks).Select(b => b.Target.GameObject.ActiveSelf));
    }

    /// <summary>Which blocks were shown at the last layout.</summary>
    private readonly List<bool> _shown = new();

    /// <summary>A block shown or hidden since the last layout makes the page lay out again.</summary>
    protected internal override void LateUpdate()
    {
        var i = 0;
        foreach (var column in Columns)
        {
            foreach (var block in column.Blocks)
            {
                if (i >= _shown.Count || _shown[i] != block.Target.GameObject.ActiveSelf)
                {
                    LayOut(App.Canvas);
                    return;
                }

                i++;
            }
        }
    }

    private void Arrange(Vector2 size, bool portrait)
    {
        var left = -size.X / 2 + Margin;
        var right = size.X / 2 - Margin;
        var bottom = -size.Y / 2 + Margin + Bottom;
        var top = size.Y / 2 - Top;
        if (portrait)
        {
            var blocks = Columns.SelectMany(c => c.Blocks).Where(b => b.Shown).ToList();
            Area = (new Vector2((left + right) / 2, (top + bottom) / 2), new Vector2(right - left, top - bottom));
            Stack(blocks, (left + right) / 2, right - left, top, top - bottom, portrait: true);
            return;
        }

        var columns = Columns.Where(c => c.Blocks.Any(b => b.Shown)).ToList();
        if (columns.Count == 0)
        {
            return;
        }

        var room = Math.Min(right - left, MaxWidth);
        var widths = Share(columns.Select(c => (c.Width, c.Grow)).ToList(), room - Gap * (columns.Count - 1));
        var total = widths.Sum() + Gap * (columns.Count - 1);
        var x = -total / 2;
        Area = (new Vector2(0, (top + bottom) / 2), new Vector2(total, top - bottom));
        for (var i = 0; i < columns.Count; i++)
        {
            var blocks = columns[i].Blocks.Where(b => b.Shown).ToList();
            Stack(blocks, x + widths[i] / 2, widths[i], top, top - bottom, portrait: false);
            x += widths[i] + Gap;
        }
    }

    /// <summary>Blocks from the top down in a column of the width and height, centred at <paramref name="x"/>.</summary>
    private void Stack(List<PageBlock> blocks, float x, float width, float top, float height, bool portrait)
    {
        var heights = Share(blocks.Select(b => portrait ? (b.PortraitHeight, b.PortraitGrow) : (b.Height, b.Grow)).ToList(), height - Gap * (blocks.Count - 1));
        var y = top;
        for (var i = 0; i < blocks.Count; i++)
        {
            var t = blocks[i].Target;
            var w = Math.Min(width, blocks[i].MaxWidth);
            t.AnchorMin = new Vector2(0.5f, 0.5f);
            t.AnchorMax = new Vector2(0.5f, 0.5f);
            t.SizeDelta = new Vector2(w, heights[i]);
            t.LocalScale = Vector3.One;
            t.LocalPosition = new Vector3(x, y - heights[i] / 2, t.LocalPosition.Z);
            y -= heights[i] + Gap;
        }
    }

    /// <summary>Each part's own length, and the room beyond their sum shared by weight (or all shrunk alike when there is too little).</summary>
    private static List<float> Share(List<(float Own, float Grow)> parts, float room)
    {
        var own = parts.Sum(p => p.Own);
        var grow = parts.Sum(p => p.Grow);
        var spare = room - own;
        if (spare < 0 || grow <= 0)
        {
            var ratio = spare < 0 && own > 0 ? room / own : 1f;
            return parts.Select(p => p.Own * ratio).ToList();
        }

        return parts.Select(p => p.Own + spare * p.Grow / grow).ToList();
    }
}
