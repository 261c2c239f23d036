/*
 * Checks the layout helpers on a canvas in a headless window. A test builds its objects, attaches
 * the helper, and then resizes the window or changes a text and compares sizes, scales and
 * positions. The assertions follow Resize directly, with no Frames call between, so a helper must
 * have laid out again by the time Resize returns. Positions are measured from the centre with y
 * pointing up. With HasPortraitLayout set, a 600 x 800 window gives a canvas 1080 units wide and
 * 1080 * 800 / 600 = 1440 high.
 */
using System.Numerics;
using Tavimo.Platform.Core;
using Tavimo.Platform.Headless;
using Tavimo.Platform.UI;

namespace Tavimo.Platform.Tests.UI;

/// <summary>
/// The layout helpers a feature builds on: a frame that shrinks its content whole to fit, a layer that covers the
/// window whatever its parent, a portrait place of its own, a page of columns that stacks in portrait, and one text
/// size for a set of captions. Each follows a resize at once.
/// </summary>
public sealed class LayoutHelpersTests
{
    [Fact]
    public void A_design_frame_shrinks_its_content_whole_to_fit_and_still_fills_its_parent()
    {
        using var host = new HeadlessHost();
        var canvas = UiScene.Canvas(host);
        canvas.GetComponent<Canvas>()!.HasPortraitLayout = true;
        var root = new GameObject(host.App, "Popup", canvas.Transform);
        var frame = DesignFrame.Add(root);
        var panel = UiScene.Box(host, "Panel", root, width: 1160, height: 760);
        host.Frames();
        // The 1160 x 760 panel has room in 1920 x 1080, so the scale stays at 1: the frame shrinks
        // its content but does not enlarge it.
        Assert.Equal(1f, frame.ContentScale);
        Assert.Equal(new Vector2(1920, 1080), root.Transform.Size);

        // 1080 units across, a 1160-unit panel and its margins: shrunk, and the frame still covers the window
        host.Resize(600, 800);
        var expected = 1080f / (1160 + (2 * frame.Margin));
        // The width decides here, as 760 units fit easily into 1440. With a margin of 20, for
        // example, the scale would be 1080 / 1200 = 0.9.
        Assert.Equal(expected, frame.ContentScale, 3);
        // The root is scaled down along with its content, so its own size must grow by the same
        // factor to cover the canvas; at a scale of 0.9 it would be 1200 x 1600.
        Assert.Equal(new Vector2(1080, 1440), root.Transform.Size * root.Transform.LossyScale.X);
        Assert.True(panel.Transform.Size.X * panel.Transform.LossyScale.X <= 1080 - (2 * frame.Margin * expected) + 0.5f);

        host.Resize(1920, 1080);
        Assert.Equal(1f, frame.ContentScale);
    }

    [Fact]
    public void A_cover_reaches_every_edge_of_the_window_under_a_small_scaled_and_moved_parent()
    {
        using var host = new HeadlessHost();
        var canvas = UiScene.Canvas(host);
        var parent = UiScene.Box(host, "Small", canvas, x: 300, y: -200, width: 100, height: 100);
        // The cover inherits this half scale and the parent's offset, and must undo both to reach
        // the window's edges.
        parent.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var cover = new GameObject(host.App, "Cover", parent.Transform);
        // The image is what a raycast hits; without it the cover could fill the window and the
        // test would still find nothing there.
        cover.AddComponent<Image>();
        cover.AddComponent<CoverCanvas>();

        foreach (var (w, h) in new[] { (1920, 1080), (600, 800), (400, 1200), (3440, 1440) })
        {
            host.Resize(w, h);
            foreach (var corner in new[] { new Vector2(-1, -1), new Vector2(1, 1), new Vector2(-1, 1), new Vector2(1, -1) })
            {
                // The factor 0.999 keeps the point just inside the corner: (959.04, 539.46) for a
                // canvas of 1920 x 1080.
                var point = host.App.Canvas.Size / 2 * corner * 0.999f;
                Assert.Equal(cover, host.App.Events.Raycast(point));
            }
        }
    }

    [Fact]
    public void An_object_takes_its_portrait_place_in_a_portrait_window_and_its_own_place_back_in_landscape()
    {
        using var host = new HeadlessHost();
        var canvas = UiScene.Canvas(host);
        canvas.GetComponent<Canvas>()!.HasPortraitLayout = true;
        var part = UiScene.Box(host, "Part", canvas, x: -420, y: 120);
        // The position and scale given here apply in portrait. The landscape place is the one the
        // part already has, so it must be set before.
        OrientedPlacement.Add(part, new Vector2(0, 276), 0.6f);
        host.Frames();
        Assert.Equal(new Vector3(-420, 120, 0), part.Transform.LocalPosition);

        host.Resize(600, 800);
        Assert.Equal(new Vector3(0, 276, 0), part.Transform.LocalPosition);
        Assert.Equal(0.6f, part.Transform.LocalScale.X);

        // This landscape size differs from the first one, so the old place has to come back by
        // orientation and not by a remembered window size.
        host.Resize(1024, 768);
        Assert.Equal(new Vector3(-420, 120, 0), part.Transform.LocalPosition);
        Assert.Equal(1f, part.Transform.LocalScale.X);
    }

    [Fact]
    public void A_page_lays_its_blocks_in_columns_that_share_the_room_and_stacks_them_in_a_portrait_window()
    {
        using var host = new HeadlessHost();
        var canvas = UiScene.Canvas(host);
        canvas.GetComponent<Canvas>()!.HasPortraitLayout = true;
        var page = new GameObject(host.App, "Page", canvas.Transform);
        page.Transform.Stretch();
        var a = UiScene.Box(host, "A", page);
        var b = UiScene.Box(host, "B", page);
        var c = UiScene.Box(host, "C", page);
        var layout = page.AddComponent<PageLayout>();
        // The first number is a width for a column and a height for a block. With grow 0 it stays
        // as it is, and with grow 1 the part takes up spare room.
        layout.Column(500, grow: 0).Block(a.Transform, 300).Block(b.Transform, 200, grow: 1);
        layout.Column(700, grow: 1).Block(c.Transform, 400, grow: 1);
        host.Frames();

        // landscape: the right column takes the spare width, the fixed block keeps its height, the others fill the height
        var room = 1080 - layout.Top - layout.Margin;
        Assert.Equal(500, a.Transform.Size.X, 1);
        Assert.Equal(300, a.Transform.Size.Y, 1);
        // A keeps its 300, so B gets what is left of the column after A and the gap, well above
        // its own 200.
        Assert.Equal(room - 300 - layout.Gap, b.Transform.Size.Y, 1);
        Assert.Equal(Math.Min(1920 - (2 * layout.Margin), layout.MaxWidth) - 500 - layout.Gap, c.Transform.Size.X, 1);
        Assert.Equal(room, c.Transform.Size.Y, 1);
        Assert.True(a.Transform.Position.X < c.Transform.Position.X);
        Assert.True(a.Transform.Position.Y > b.Transform.Position.Y);

        // very wide: the columns stop at the page's widest and stay centred
        host.Resize(5000, 1080);
        Assert.Equal(layout.MaxWidth, c.Transform.Size.X + 500 + layout.Gap, 1);
        // A's left edge is its centre less half of 500, and C's right edge its centre plus half
        // its width. Their mean is the middle of the page, which must be 0.
        Assert.Equal(0, (a.Transform.Position.X - 250 + c.Transform.Position.X + (c.Transform.Size.X / 2)) / 2, 1);

        // portrait: one column across the width, in column order, top down
        host.Resize(600, 800);
        Assert.Equal(new Vector2(1080, 1440), page.Transform.Size);
        Assert.All(new[] { a, b, c }, x => Assert.Equal(1080 - (2 * layout.Margin), x.Transform.Size.X, 1));
        Assert.True(a.Transform.Position.Y > b.Transform.Position.Y && b.Transform.Position.Y > c.Transform.Position.Y);
        Assert.Equal(300, a.Transform.Size.Y, 1);

        // too little room: all shrink alike, and none leaves the page
        host.Resize(1800, 700);
        // The position is the centre, so adding half the height gives A's top edge, which must
        // stay below the page's top margin.
        Assert.True(a.Transform.Position.Y + (a.Transform.Size.Y / 2) <= (host.App.Canvas.CanvasHeight / 2) - layout.Top + 0.5f);
    }

    [Fact]
    public void Captions_share_the_largest_size_at_which_all_of_them_fit_also_after_a_change()
    {
        using var host = new HeadlessHost();
        var canvas = UiScene.Canvas(host);
        Text Caption(string name, string value)
        {
            var go = new GameObject(host.App, name, canvas.Transform);
            go.Transform.SizeDelta = new Vector2(300, 60);
            var text = go.AddComponent<Text>();
            text.Value = value;
            // Without wrapping, a long caption can't go to a second line, so its width forces the
            // smaller size.
            text.Wrap = false;
            return text;
        }

        var shortOne = Caption("Short", "Spelling");
        var longOne = Caption("Long", "Управление одной кнопкой");
        var group = canvas.AddComponent<UniformTextSize>();
        group.MaxSize = 42;
        group.Add(shortOne, longOne);
        host.Frames();

        Assert.True(group.Size < 42);
        Assert.Equal(group.Size, shortOne.FontSize);
        Assert.Equal(group.Size, longOne.FontSize);
        // The size used in the text's layout must match too, or the caption would be drawn smaller
        // than its neighbours despite an equal FontSize.
        Assert.Equal(group.Size, longOne.Layout().FontSize);

        // Just the long caption changes, yet the short one must grow back to 42 with it, because
        // the size belongs to the group.
        longOne.Value = "Play";
        host.Frames();
        Assert.Equal(42, shortOne.FontSize);
        Assert.Equal(42, longOne.FontSize);
    }
}
