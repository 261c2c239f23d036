namespace Tavimo.Screens;

/// <summary>
/// How a grid of letters fills a rectangle: the number of columns (and rows) that gives the largest cells for the
/// count, and each cell's centre. Cells are at most <see cref="MaxCell"/> units wide so a short alphabet on a wide
/// window stays a compact block.
/// </summary>
public readonly record struct LetterGrid(int Columns, int Rows, Vector2 Cell)
{
    /// <summary>The widest a cell grows.</summary>
    public const float MaxCell = 230f;

    /// <summary>
    /// The grid for <paramref name="count"/> cells of the given height-to-width proportion in <paramref name="area"/>,
    /// cells at most <paramref name="maxCell"/> wide; of grids with cells equally large, the one with fewer rows.
    /// </summary>
    public static LetterGrid Fit(int count, Vector2 area, float cellAspect, float maxCell = MaxCell)
    {
        count = Math.Max(1, count);
        var best = new LetterGrid(count, 1, new Vector2(area.X / count, area.Y));
        var bestWidth = 0f;
        for (var columns = 1; columns <= count; columns++)
        {
            var rows = (count + columns - 1) / columns;
            var width = Math.Min(Math.Min(area.X / columns, area.Y / rows / cellAspect), maxCell);
            if (width > bestWidth + 0.01f || (width >= bestWidth - 0.01f && rows < best.Rows))
            {
                bestWidth = width;
                best = new LetterGrid(columns, rows, new Vector2(width, width * cellAspect));
            }
        }

        return best;
    }

    /// <summary>The centre of cell <paramref name="index"/> (row by row from the upper left), around the rectangle's centre.</summary>
    public Vector2 Centre(int index)
    {
        var row = index / Columns;
        var column = index % Columns;
        return new Vector2((column - ((Columns - 1) / 2f)) * Cell.X, (((Rows - 1) / 2f) - row) * Cell.Y);
    }
}
