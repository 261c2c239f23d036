using System.Numerics;

namespace Tavimo.Desktop.Rendering;

/// <summary>
/// The outline of a radial fill: the part of a rectangle swept by a hand that starts at the top centre and turns
/// clockwise through <c>fill</c> of a full turn. Points are in the unit square centred on the origin (x right,
/// y up; the rectangle maps onto it), starting with the centre, as a triangle fan.
/// </summary>
internal static class RadialFill
{
    // the corners met on the way round, clockwise from the top centre, and the fill at which each is reached
    private static readonly (float Fill, Vector2 Point)[] Corners =
    {
        (0.125f, new Vector2(0.5f, 0.5f)),
        (0.375f, new Vector2(0.5f, -0.5f)),
        (0.625f, new Vector2(-0.5f, -0.5f)),
        (0.875f, new Vector2(-0.5f, 0.5f)),
    };

    /// <summary>Writes the fan (centre first) into the buffer and returns the number of points (0 for an empty fill).</summary>
    public static int Fan(float fill, Span<Vector2> points)
    {
        if (points.Length < 7)
        {
            throw new ArgumentException("RadialFill: the buffer needs room for 7 points.", nameof(points));
        }

        if (!(fill > 0f))
        {
            return 0;
        }

        fill = Math.Min(fill, 1f);
        var n = 0;
        points[n++] = Vector2.Zero;
        points[n++] = new Vector2(0, 0.5f);
        foreach (var (f, p) in Corners)
        {
            if (f < fill)
            {
                points[n++] = p;
            }
        }

        points[n++] = Edge(fill);
        return n;
    }

    /// <summary>Where the hand at a fill amount meets the square's edge.</summary>
    public static Vector2 Edge(float fill)
    {
        var angle = fill * 2f * MathF.PI;
        var (sin, cos) = MathF.SinCos(angle);
        var d = new Vector2(sin, cos);
        var t = 0.5f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return d * t;
    }
}
