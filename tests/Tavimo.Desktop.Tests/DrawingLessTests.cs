using System.Numerics;
using Tavimo.Desktop.Rendering;
using Tavimo.Platform.Rendering;
using Tavimo.Platform.Sprites;
using PColor = Tavimo.Platform.Rendering.Color;

namespace Tavimo.Desktop.Tests;

/// <summary>
/// What the window leaves undrawn without changing the picture: a frame whose draw list equals the one on screen,
/// the empty cells of a picture and its transparent margins, the rows of a quad that a later opaque rectangle (or a
/// strip of them, or a picture's solid band) paints over, and the texels of a picture of one-coloured rows.
/// </summary>
public sealed unsafe class DrawingLessTests
{
    [Fact]
    public void A_frame_counts_as_changed_only_when_something_it_draws_is_different()
    {
        var texture = new Texture("a.png", 8, 8);
        var shown = List(Sprite(new Vector2(10, 20), texture), Text("Find the letter A"));
        var snapshot = new DrawListSnapshot();
        Assert.True(snapshot.Differs(shown)); // nothing on screen yet

        snapshot.Take(shown);
        Assert.False(snapshot.Differs(List(Sprite(new Vector2(10, 20), texture), Text("Find the letter " + "A"))));
        Assert.True(snapshot.Differs(List(Sprite(new Vector2(10, 21), texture), Text("Find the letter A"))));
        Assert.True(snapshot.Differs(List(Sprite(new Vector2(10, 20), new Texture("a.png", 8, 8)), Text("Find the letter A"))));
        Assert.True(snapshot.Differs(List(Sprite(new Vector2(10, 20), texture) with { Color = PColor.Black }, Text("Find the letter A"))));
        Assert.True(snapshot.Differs(List(Sprite(new Vector2(10, 20), texture), Text("Find the letter B"))));
        Assert.True(snapshot.Differs(List(Sprite(new Vector2(10, 20), texture))));
        var recoloured = List(Sprite(new Vector2(10, 20), texture), Text("Find the letter A"));
        recoloured.ClearColor = PColor.Black;
        Assert.True(snapshot.Differs(recoloured));

        snapshot.Invalidate(); // resized or exposed: drawn again even when the same
        Assert.True(snapshot.Differs(shown));
    }

    [Fact]
    public void A_frame_with_a_value_that_is_not_a_number_is_the_same_picture_again_so_a_still_screen_stays_still()
    {
        var texture = new Texture("a.png", 8, 8);
        var odd = Sprite(new Vector2(float.NaN, 20), texture) with { Rotation = float.NaN };
        var snapshot = new DrawListSnapshot();
        snapshot.Take(List(odd));

        Assert.False(snapshot.Differs(List(odd)));
        Assert.True(snapshot.Differs(List(odd with { Rotation = 0 })));
    }

    [Fact]
    public void An_opaque_picture_is_known_as_opaque_and_drawn_whole()
    {
        var coverage = Measure(64, 64, (_, _) => 255);

        Assert.True(coverage.Opaque);
        Assert.Null(coverage.Rectangles);
    }

    [Fact]
    public void A_picture_mostly_filled_is_drawn_whole_and_an_empty_one_not_at_all()
    {
        Assert.Null(Measure(96, 96, (x, y) => x < 90 ? 200 : 0).Rectangles);
        Assert.Empty(Measure(96, 96, (_, _) => 0).Rectangles!);
    }

    [Theory]
    [InlineData(40, 10, 32 * 32)] // inside the second cell of the top row only
    [InlineData(33, 10, 2 * 32 * 32)] // within the filtering margin of the first cell too
    [InlineData(100, 90, 14 * 32)] // a cell cut by the picture's right edge
    public void A_lone_pixel_keeps_the_cells_whose_filtering_can_reach_it(int px, int py, int area)
    {
        var coverage = Measure(110, 100, (x, y) => x == px && y == py ? 255 : 0);

        Assert.False(coverage.Opaque);
        var rects = coverage.Rectangles!;
        Assert.Equal(area, rects.Sum(r => r.Z * r.W));
        Assert.Contains(rects, r => Inside(r, px, py));
        Assert.All(rects, r => Assert.True(r.X + r.Z <= 110 && r.Y + r.W <= 100, $"rectangle {r} leaves the picture"));
    }

    [Fact]
    public void Every_visible_texel_and_its_neighbours_lie_in_exactly_one_rectangle()
    {
        // a scenery-like strip: empty above, hills of varying height, a few loose dots
        var random = new Random(7);
        var dots = Enumerable.Range(0, 12).Select(_ => (random.Next(300), random.Next(60))).ToHashSet();
        int Alpha(int x, int y) => y > 90 + (int)(25 * Math.Sin(x / 30.0)) || dots.Contains((x, y)) ? 255 : 0;
        var coverage = Measure(300, 160, Alpha);

        var rects = coverage.Rectangles!;
        Assert.True(rects.Sum(r => r.Z * r.W) < 0.8 * 300 * 160, "nothing was left out");
        for (var y = 0; y < 160; y++)
        {
            for (var x = 0; x < 300; x++)
            {
                var near = false;
                for (var dy = -PictureCoverage.Margin; dy <= PictureCoverage.Margin && !near; dy++)
                {
                    for (var dx = -PictureCoverage.Margin; dx <= PictureCoverage.Margin && !near; dx++)
                    {
                        near = x + dx is >= 0 and < 300 && y + dy is >= 0 and < 160 && Alpha(x + dx, y + dy) != 0;
                    }
                }

                var holding = rects.Count(r => Inside(r, x, y));
                Assert.True(holding <= 1, $"texel ({x}, {y}) is drawn {holding} times");
                Assert.True(!near || holding == 1, $"texel ({x}, {y}) near a visible one is left out");
            }
        }
    }

    [Theory]
    // later opaque ground across the whole width at the bottom: the sky's rows under it (less an overlap of one
    // canvas unit, 341 of 1080) go
    [InlineData(0f, 0f, 1920f, 1080f, 0f, -440f, 1920f, 200f, 1f, 0f, -0.3157f, 0.5f)]
    // a later band that does not span the quad's width covers nothing of it
    [InlineData(0f, 0f, 1920f, 1080f, 0f, -440f, 1000f, 200f, 1f, 0f, -0.5f, 0.5f)]
    // a translucent band covers nothing
    [InlineData(0f, 0f, 1920f, 1080f, 0f, -440f, 1920f, 200f, 0.5f, 0f, -0.5f, 0.5f)]
    // a turned band is not judged
    [InlineData(0f, 0f, 1920f, 1080f, 0f, -440f, 1920f, 200f, 1f, 10f, -0.5f, 0.5f)]
    // a band at the top cuts the quad's top rows; a mirrored quad (negative height) its unit-square rows the other way
    [InlineData(0f, 0f, 400f, 400f, 0f, 150f, 400f, 100f, 1f, 0f, -0.5f, 0.2525f)]
    [InlineData(0f, 0f, 400f, -400f, 0f, 150f, 400f, 100f, 1f, 0f, -0.2525f, 0.5f)]
    public void Rows_under_a_later_opaque_band_are_left_out(
        float x, float y, float w, float h, float bx, float by, float bw, float bh, float alpha, float turn, float bottom, float top)
    {
        var list = List(Plain(new Vector2(x, y), new Vector2(w, h), 1f, 0f), Plain(new Vector2(bx, by), new Vector2(bw, bh), alpha, turn));
        var parts = new CoveredParts();

        parts.Cut(list, new TextureStore((_, _) => { }));

        var rows = parts.Visible(0);
        Assert.NotNull(rows);
        Assert.Equal(bottom, rows.Value.Bottom, 3);
        Assert.Equal(top, rows.Value.Top, 3);
        Assert.Equal((-0.5f, 0.5f), parts.Visible(1)); // the band itself is drawn whole
    }

    [Fact]
    public void A_quad_covered_whole_is_not_drawn_and_one_drawn_after_the_cover_is()
    {
        var list = List(
            Plain(new Vector2(0, 0), new Vector2(100, 100), 1f, 0f),
            Plain(new Vector2(0, 0), new Vector2(300, 300), 1f, 0f),
            Plain(new Vector2(0, 0), new Vector2(100, 100), 1f, 0f));
        var parts = new CoveredParts();

        parts.Cut(list, new TextureStore((_, _) => { }));

        Assert.Null(parts.Visible(0));
        Assert.Equal((-0.5f, 0.5f), parts.Visible(1)); // its middle is painted over, but not from edge to edge
        Assert.Equal((-0.5f, 0.5f), parts.Visible(2));
    }

    [Fact]
    public void Tiles_side_by_side_cover_like_one_and_a_cut_that_reaches_the_quad_only_after_another_counts()
    {
        // the sky; then two half-width tiles of a band reaching into the ground; then the ground across the width
        var list = List(
            Plain(new Vector2(0, 0), new Vector2(1920, 1080), 1f, 0f),
            Plain(new Vector2(-480, -210), new Vector2(961, 200), 1f, 0f),
            Plain(new Vector2(480, -210), new Vector2(961, 200), 1f, 0f),
            Plain(new Vector2(0, -420), new Vector2(1920, 240), 1f, 0f));
        var parts = new CoveredParts();

        parts.Cut(list, new TextureStore((_, _) => { }));

        // the ground cuts the sky up to -300, then the joined tiles up to -110 (less the overlap of one unit)
        var rows = parts.Visible(0)!.Value;
        Assert.Equal((-110f - 1f) / 1080f, rows.Bottom, 3);
        Assert.Equal(0.5f, rows.Top, 3);
        Assert.True(parts.CanvasCovered);
        Assert.True(parts.IsOpaque(0) && parts.IsOpaque(3));
    }

    [Theory]
    // visible pixels' box -> the part kept (a margin of 8 and edges on multiples of 16), or the whole picture
    [InlineData(10, 20, 30, 40, 0f, 0f, 48f, 64f)]
    [InlineData(100, 100, 120, 110, 80f, 80f, 64f, 48f)]
    [InlineData(0, 0, 255, 255, -1f, 0f, 0f, 0f)] // all of it visible: kept whole
    [InlineData(5, 5, 240, 240, -1f, 0f, 0f, 0f)] // less than a tenth left out: kept whole
    public void A_picture_keeps_the_aligned_part_around_its_visible_pixels(int x0, int y0, int x1, int y1, float kx, float ky, float kw, float kh)
    {
        var crop = Crop(256, 256, (x, y) => x >= x0 && x <= x1 && y >= y0 && y <= y1 ? 128 : 0);

        if (kx < 0)
        {
            Assert.Null(crop);
            return;
        }

        Assert.Equal(new Vector4(kx, ky, kw, kh), crop);
        var kept = crop!.Value;
        Assert.True(kept.X <= x0 - PictureCoverage.CropMargin || kept.X == 0);
        Assert.True(kept.X + kept.Z >= x1 + 1 + PictureCoverage.CropMargin || kept.X + kept.Z == 256);
    }

    [Fact]
    public void The_tallest_solid_band_of_rows_is_found_and_a_thin_one_is_not_counted()
    {
        // rows 0-9 clear, 10-19 solid (too thin), 20-39 with a hole, 40-99 solid, 100-127 clear
        var coverage = Measure(64, 128, (x, y) => y is >= 10 and < 20 or >= 40 and < 100 ? 255 : y is >= 20 and < 40 && x != 7 ? 255 : 0);

        Assert.False(coverage.Opaque);
        Assert.Equal((40, 100), coverage.OpaqueRows);
        Assert.Null(Measure(64, 128, (_, y) => y is >= 10 and < 20 ? 255 : 0).OpaqueRows);
    }

    [Fact]
    public void A_picture_of_one_coloured_rows_becomes_stops_that_give_back_every_row()
    {
        // a sky: a straight blend over the top half, then a flat colour, then a sharp step
        const int width = 4, height = 200;
        var pixels = new byte[width * height * 4];
        byte[] Row(int y) => y < 100 ? [(byte)(60 + (y * 0.3)), (byte)(170 + (y * 0.1)), 245, 255] : y < 150 ? [90, 180, 250, 255] : [20, 120, 40, 255];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                Row(y).CopyTo(pixels, ((y * width) + x) * 4);
            }
        }

        RowGradient? gradient;
        fixed (byte* p = pixels)
        {
            gradient = RowGradient.Measure(p, width, height);
        }

        Assert.NotNull(gradient);
        Assert.True(gradient.Stops.Length < 12, $"{gradient.Stops.Length} stops");
        for (var y = 0; y < height; y++)
        {
            var c = gradient.At(y + 0.5f) * 255;
            var want = Row(y);
            Assert.True(Math.Abs(c.X - want[0]) <= 1.01f && Math.Abs(c.Y - want[1]) <= 1.01f && Math.Abs(c.Z - want[2]) <= 1.01f, $"row {y}: {c} for {string.Join(",", want)}");
        }

        pixels[(50 * width * 4) + 4] = 0; // one texel of a row differs: not a picture of one-coloured rows
        fixed (byte* p = pixels)
        {
            Assert.Null(RowGradient.Measure(p, width, height));
        }
    }

    private static bool Inside(Vector4 r, int x, int y) => x >= r.X && x < r.X + r.Z && y >= r.Y && y < r.Y + r.W;

    private static PictureCoverage Measure(int width, int height, Func<int, int, int> alpha)
    {
        fixed (byte* p = Pixels(width, height, alpha))
        {
            return PictureCoverage.Measure(p, width, height);
        }
    }

    private static Vector4? Crop(int width, int height, Func<int, int, int> alpha)
    {
        fixed (byte* p = Pixels(width, height, alpha))
        {
            return PictureCoverage.Crop(p, width, height);
        }
    }

    /// <summary>RGBA pixels whose alpha comes from the function of (x, y) (colour channels zero).</summary>
    private static byte[] Pixels(int width, int height, Func<int, int, int> alpha)
    {
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                pixels[(((y * width) + x) * 4) + 3] = (byte)alpha(x, y);
            }
        }

        return pixels;
    }

    private static DrawList List(params DrawCommand[] commands)
    {
        var list = new DrawList();
        foreach (var c in commands)
        {
            list.Add(c);
        }

        return list;
    }

    private static DrawCommand Sprite(Vector2 center, Texture texture) =>
        new() { Kind = DrawKind.Sprite, Center = center, Size = new Vector2(64, 64), Color = PColor.White, Texture = texture, Fill = 1f };

    private static DrawCommand Text(string text) =>
        new() { Kind = DrawKind.Text, Center = new Vector2(0, 400), Size = new Vector2(800, 80), Color = PColor.Black, Text = text, Font = "Andika", FontSize = 60 };

    private static DrawCommand Plain(Vector2 center, Vector2 size, float alpha, float turn) =>
        new() { Kind = DrawKind.Sprite, Center = center, Size = size, Color = new PColor(0.4f, 0.7f, 0.3f, alpha), Rotation = turn, Fill = 1f };

    [Fact]
    public void A_picture_that_arrived_decoded_is_uploaded_from_its_pixels_and_not_decoded_again()
    {
        var pixels = new byte[3 * 2 * 4];
        Array.Fill(pixels, (byte)200);
        var texture = new Texture("https://example.test/ad.png", 3, 2) { EncodedBytes = [1, 2, 3], Pixels = pixels };

        var decoded = TextureStore.Decode(texture, mipmaps: false);
        try
        {
            Assert.Null(decoded.Error); // the three bytes would not decode
            Assert.Equal((3, 2), (decoded.Image.Width, decoded.Image.Height));
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(decoded.Image);
        }
    }
}
