using System.Numerics;

namespace Tavimo.Desktop.Rendering;

/// <summary>
/// A picture each of whose rows is one colour (a sky's vertical gradient), as a few colour stops that linear
/// blending between them reproduces within one step of every channel. Such a picture is drawn as bands with a
/// colour at each edge instead of being sampled pixel by pixel, which a software renderer does several times faster.
/// </summary>
internal sealed class RowGradient
{
    /// <summary>Channel steps (of 255) by which a blended row may differ from the picture's.</summary>
    private const int Tolerance = 1;

    private RowGradient((float Row, Vector4 Colour)[] stops) => Stops = stops;

    /// <summary>Rows (texel rows from the top; the stop holds for the row's centre) and their colours (straight RGBA, 0 to 1).</summary>
    public (float Row, Vector4 Colour)[] Stops { get; }

    /// <summary>The stops of straight-alpha RGBA pixels whose rows are each one colour, or null when a row is not.</summary>
    public static unsafe RowGradient? Measure(byte* rgba, int width, int height)
    {
        if (width <= 0 || height < 2)
        {
            return null;
        }

        var rows = new uint[height];
        for (var y = 0; y < height; y++)
        {
            var row = (uint*)(rgba + ((long)y * width * 4));
            var first = row[0];
            for (var x = 1; x < width; x++)
            {
                if (row[x] != first)
                {
                    return null;
                }
            }

            rows[y] = first;
        }

        // stops from the top: each band reaches as far as blending its two ends matches every row in between
        var stops = new List<(float, Vector4)> { (0.5f, Colour(rows[0])) };
        var start = 0;
        while (start < height - 1)
        {
            var end = start + 1;
            while (end + 1 < height && Fits(rows, start, end + 1))
            {
                end++;
            }

            stops.Add((end + 0.5f, Colour(rows[end])));
            start = end;
        }

        return new RowGradient(stops.ToArray());
    }

    /// <summary>The colour a blend of the stops gives at a texel row (clamped at the first and last).</summary>
    public Vector4 At(float row)
    {
        var stops = Stops;
        if (row <= stops[0].Row)
        {
            return stops[0].Colour;
        }

        for (var i = 1; i < stops.Length; i++)
        {
            if (row <= stops[i].Row)
            {
                var (r0, c0) = stops[i - 1];
                var (r1, c1) = stops[i];
                return Vector4.Lerp(c0, c1, (row - r0) / (r1 - r0));
            }
        }

        return stops[^1].Colour;
    }

    private static bool Fits(uint[] rows, int from, int to)
    {
        for (var y = from + 1; y < to; y++)
        {
            var t = (float)(y - from) / (to - from);
            for (var shift = 0; shift < 32; shift += 8)
            {
                var a = (int)((rows[from] >> shift) & 0xff);
                var b = (int)((rows[to] >> shift) & 0xff);
                var v = (int)((rows[y] >> shift) & 0xff);
                if (Math.Abs(a + ((b - a) * t) - v) > Tolerance)
                {
                    return false;
                }
            }
        }

        return true;
    }

    // bytes in memory order R, G, B, A: the low byte of the little-endian word is red
    private static Vector4 Colour(uint rgba) =>
        new((rgba & 0xff) / 255f, ((rgba >> 8) & 0xff) / 255f, ((rgba >> 16) & 0xff) / 255f, (rgba >> 24) / 255f);
}
