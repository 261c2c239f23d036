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

    private PictureCoverage(bool opaque, Vector4[]? rectangles, (int Top, int Bottom)? opaqueRows = null)
    {
        Opaque = opaque;
        Rectangles = rectangles;
        OpaqueRows = opaqueRows;
    }

    /// <summary>A picture with nothing measured: drawn whole, not counted as opaque.</summary>
    public static PictureCoverage Whole { get; } = new(false, null);

    /// <summary>Every texel is fully opaque (what is drawn under it does not show).</summary>
    public bool Opaque { get; }

    /// <summary>The rectangles (x, y, width, height in texels from the top left) to draw; null to draw the whole picture.</summary>
    public Vector4[]? Rectangles { get; }

    /// <summary>
    /// The tallest band of rows (from the top row, to the bottom row exclusive) whose texels are all fully opaque
    /// (the solid lower part of a hill strip), if it is at least <see cref="Cell"/> rows tall; what is drawn under
    /// it does not show.
    /// </summary>
    public (int Top, int Bottom)? OpaqueRows { get; }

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

        var band = OpaqueBand(rgba, width, height);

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
            return new PictureCoverage(false, null, band);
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

        return new PictureCoverage(false, rectangles.ToArray(), band);
    }

    private static unsafe (int Top, int Bottom)? OpaqueBand(byte* rgba, int width, int height)
    {
        (int Top, int Bottom)? best = null;
        var start = -1;
        for (var y = 0; y <= height; y++)
        {
            var solid = y < height;
            for (var x = 0; solid && x < width; x++)
            {
                solid = rgba[((((long)y * width) + x) * 4) + 3] == 255;
            }

            if (solid && start < 0)
            {
                start = y;
            }
            else if (!solid && start >= 0)
            {
                if (y - start >= Cell && (best is not { } b || y - start > b.Bottom - b.Top))
                {
                    best = (start, y);
                }

                start = -1;
            }
        }

        return best;
    }

    /// <summary>
    /// The part of a picture worth keeping in a texture: the rectangle (x, y, width, height in texels) around its
    /// visible pixels with <see cref="CropMargin"/> fully transparent texels around them, its edges on multiples of
    /// <see cref="CropAlign"/> (so that mipmap levels keep their texel grid), or null when that leaves out less than
    /// <see cref="WorthSkipping"/> of the picture. What lies outside is transparent and need not be stored or drawn.
    /// </summary>
    public static unsafe Vector4? Crop(byte* rgba, int width, int height)
    {
        int left = width, top = height, right = -1, bottom = -1;
        for (var y = 0; y < height; y++)
        {
            var row = rgba + ((long)y * width * 4) + 3;
            for (var x = 0; x < width; x++, row += 4)
            {
                if (*row != 0)
                {
                    left = Math.Min(left, x);
                    right = Math.Max(right, x);
                    top = Math.Min(top, y);
                    bottom = Math.Max(bottom, y);
                }
            }
        }

        if (right < 0)
        {
            return null; // nothing visible: kept whole, it is drawn as nothing anyway
        }

        var x0 = Math.Max(0, (left - CropMargin) / CropAlign * CropAlign);
        var y0 = Math.Max(0, (top - CropMargin) / CropAlign * CropAlign);
        var x1 = Math.Min(width, (right + 1 + CropMargin + CropAlign - 1) / CropAlign * CropAlign);
        var y1 = Math.Min(height, (bottom + 1 + CropMargin + CropAlign - 1) / CropAlign * CropAlign);
        var kept = (long)(x1 - x0) * (y1 - y0);
        return kept > (1 - WorthSkipping) * width * height ? null : new Vector4(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>Fully transparent texels kept around a cropped picture's visible pixels (bilinear and mipmap filtering reach them).</summary>
    public const int CropMargin = 8;

    /// <summary>A cropped picture's edges lie on multiples of this many texels.</summary>
    public const int CropAlign = 16;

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
