using System.Numerics;

namespace Tavimo.Desktop.Rendering;

/// <summary>
/// Where a picture has anything to draw: the rectangles (in texels) that hold its visible pixels, in cells of
/// <see cref="Cell"/> texels, and whether it is opaque everywhere. A software renderer spends its time on every pixel
/// a quad covers, transparent or not: scenery strips that are empty above their hills and between their trees draw
/// in a fraction of the time when only these rectangles are drawn. A cell counts as empty only when its texels and
/// <see cref="Margin"/> texels around it are all fully transparent, so bilinear filtering at full size gives
/// exactly the same pixels with or without the empty cells.
/// </summary>
internal sealed class PictureCoverage
{
    public const int Cell = 32;

    public const int Margin = 2;

    /// <summary>Below this share of the picture's area left out, it is drawn whole (one quad).</summary>
    private const double WorthSkipping = 0.1;

    private PictureCoverage(bool opaque, Vector4[]? rectangles)
    {
        Opaque = opaque;
        Rectangles = rectangles;
    }

    /// <summary>A picture with nothing measured: drawn whole, not counted as opaque.</summary>
    public static PictureCoverage Whole { get; } = new(false, null);

    /// <summary>Every texel is fully opaque (what is drawn under it does not show).</summary>
    public bool Opaque { get; }

    /// <summary>The rectangles (x, y, width, height in texels from the top left) to draw; null to draw the whole picture.</summary>
    public Vector4[]? Rectangles { get; }

    /// <summary>Measures straight or premultiplied RGBA pixels (only alpha is read).</summary>
    public static unsafe PictureCoverage Measure(byte* rgba, int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            return Whole;
        }

        var opaque = true;
        for (long i = 0, n = (long)width * height; i < n && opaque; i++)
        {
            opaque = rgba[(i * 4) + 3] == 255;
        }

        if (opaque)
        {
            return new PictureCoverage(true, null);
        }

        var columns = (width + Cell - 1) / Cell;
        var rows = (height + Cell - 1) / Cell;
        var used = new bool[rows, columns];
        long usedArea = 0;
        for (var cy = 0; cy < rows; cy++)
        {
            for (var cx = 0; cx < columns; cx++)
            {
                used[cy, cx] = AnyVisible(rgba, width, height, (cx * Cell) - Margin, (cy * Cell) - Margin, ((cx + 1) * Cell) + Margin, ((cy + 1) * Cell) + Margin);
                if (used[cy, cx])
                {
                    usedArea += (long)(Math.Min((cx + 1) * Cell, width) - (cx * Cell)) * (Math.Min((cy + 1) * Cell, height) - (cy * Cell));
                }
            }
        }

        if (usedArea > (1 - WorthSkipping) * width * height)
        {
            return new PictureCoverage(false, null);
        }

        // runs of used cells per row; rows with the same runs as the one above extend its rectangles downwards
        var rectangles = new List<Vector4>();
        List<(int From, int To)>? previousRuns = null;
        var bandStart = 0;
        for (var cy = 0; cy <= rows; cy++)
        {
            var runs = new List<(int From, int To)>();
            for (var cx = 0; cy < rows && cx < columns; cx++)
            {
                if (!used[cy, cx])
                {
                    continue;
                }

                var from = cx;
                while (cx + 1 < columns && used[cy, cx + 1])
                {
                    cx++;
                }

                runs.Add((from, cx + 1));
            }

            if (previousRuns is not null && cy < rows && runs.SequenceEqual(previousRuns))
            {
                continue;
            }

            if (previousRuns is not null)
            {
                var top = bandStart * Cell;
                var bottom = Math.Min(cy * Cell, height);
                foreach (var (from, to) in previousRuns)
                {
                    var left = from * Cell;
                    rectangles.Add(new Vector4(left, top, Math.Min(to * Cell, width) - left, bottom - top));
                }
            }

            previousRuns = runs;
            bandStart = cy;
        }

        return new PictureCoverage(false, rectangles.ToArray());
    }

    private static unsafe bool AnyVisible(byte* rgba, int width, int height, int x0, int y0, int x1, int y1)
    {
        x0 = Math.Max(0, x0);
        y0 = Math.Max(0, y0);
        x1 = Math.Min(width, x1);
        y1 = Math.Min(height, y1);
        for (var y = y0; y < y1; y++)
        {
            var row = rgba + (((long)y * width) + x0) * 4 + 3;
            for (var x = x0; x < x1; x++, row += 4)
            {
                if (*row != 0)
                {
                    return true;
                }
            }
        }

        return false;
    }
}
