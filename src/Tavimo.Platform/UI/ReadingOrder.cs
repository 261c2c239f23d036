using System.Numerics;

namespace Tavimo.Platform.UI;

/// <summary>
/// The geometry of keyboard navigation over rectangles on the canvas (y up): reading order for Tab and scanning
/// (rows from the top, left to right in a row), and the nearest rectangle in an arrow's direction.
/// </summary>
internal static class ReadingOrder
{
    /// <summary>A rectangle by its centre and half size.</summary>
    internal readonly record struct Box(Vector2 Center, Vector2 Half)
    {
        public float Top => Center.Y + Half.Y;
        public float Bottom => Center.Y - Half.Y;
        public float Left => Center.X - Half.X;
        public float Right => Center.X + Half.X;
    }

    /// <summary>
    /// Indices of the boxes in reading order within each group (groups by ascending order value): sorted from the
    /// top; a box whose centre lies within the height of a row's first box joins that row; rows read left to right.
    /// </summary>
    public static int[] Sort(IReadOnlyList<Box> boxes, IReadOnlyList<int> groups)
    {
        var byTop = Enumerable.Range(0, boxes.Count)
            .OrderBy(i => groups[i])
            .ThenByDescending(i => boxes[i].Center.Y)
            .ThenBy(i => boxes[i].Center.X)
            .ToList();
        var result = new List<int>(boxes.Count);
        var row = new List<int>();
        for (var k = 0; k < byTop.Count; k++)
        {
            var i = byTop[k];
            if (row.Count > 0)
            {
                var first = boxes[row[0]];
                var sameGroup = groups[row[0]] == groups[i];
                var inRow = boxes[i].Center.Y >= first.Bottom && boxes[i].Center.Y <= first.Top;
                if (!sameGroup || !inRow)
                {
                    Flush(boxes, row, result);
                }
            }

            row.Add(i);
        }

        Flush(boxes, row, result);
        return result.ToArray();
    }

    private static void Flush(IReadOnlyList<Box> boxes, List<int> row, List<int> into)
    {
        row.Sort((a, b) => boxes[a].Center.X.CompareTo(boxes[b].Center.X));
        into.AddRange(row);
        row.Clear();
    }

    /// <summary>
    /// The box nearest to <paramref name="from"/> in a direction (a unit vector along an axis), or -1: only boxes
    /// whose centre lies ahead count; the distance ahead counts once, the distance across twice, and a box that
    /// overlaps the start across the direction has no distance across.
    /// </summary>
    public static int Nearest(Box from, IReadOnlyList<Box> boxes, Vector2 direction, int skip)
    {
        var best = -1;
        var bestScore = float.MaxValue;
        var across = new Vector2(-direction.Y, direction.X);
        for (var i = 0; i < boxes.Count; i++)
        {
            if (i == skip)
            {
                continue;
            }

            var b = boxes[i];
            var delta = b.Center - from.Center;
            var ahead = Vector2.Dot(delta, direction);
            if (ahead <= 1f)
            {
                continue;
            }

            var side = MathF.Abs(Vector2.Dot(delta, across));
            var overlap = MathF.Abs(Vector2.Dot(from.Half + b.Half, Vector2.Abs(across)));
            var sideGap = MathF.Max(0, side - overlap);
            var score = ahead + (2 * sideGap);
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }

        return best;
    }
}
