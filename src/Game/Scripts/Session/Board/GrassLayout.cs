/// <summary>Covers the road-free cells of a board with rectangles, one grass block each.</summary>
public static class GrassLayout
{
    private const int Columns = GameManager.MAXInRow;
    private const int Rows = GameManager.MAXInColumn;

    /// <summary>
    /// The rectangle of road-free cells that starts at <paramref name="id"/>: as wide as the row allows (stopping
    /// at road or a covered cell), then as tall as whole rows of that width without road allow. Its cells are
    /// added to <paramref name="covered"/>. The rectangle is on the board (not yet extended).
    /// </summary>
    public static GrassRect FindRectangle(PathData[] cells, int id, HashSet<int> covered)
    {
        ArgumentNullException.ThrowIfNull(cells);
        ArgumentNullException.ThrowIfNull(covered);
        int minrow = id / Columns, maxrow = minrow, mincolumn = id % Columns, maxcolumn = mincolumn;
        while (maxcolumn + 1 < Columns && IsGrass(cells, maxrow, maxcolumn + 1) && !covered.Contains(maxcolumn + 1 + maxrow * Columns)) maxcolumn++;
        while (maxrow + 1 < Rows && RowIsGrass(cells, maxrow + 1, mincolumn, maxcolumn)) maxrow++;
        for (int r = minrow; r <= maxrow; r++)
            for (int c = mincolumn; c <= maxcolumn; c++)
                covered.Add(c + r * Columns);
        return new GrassRect(minrow, maxrow, mincolumn, maxcolumn);
    }

    /// <summary>Every grass rectangle of the board, in the order of their first cells (not yet extended).</summary>
    public static List<GrassRect> Rectangles(PathData[] cells)
    {
        ArgumentNullException.ThrowIfNull(cells);
        var covered = new HashSet<int>();
        var result = new List<GrassRect>();
        for (int id = 0; id < cells.Length; id++)
        {
            if (cells[id].Type == (int)PathTypeEnum.None && !covered.Contains(id)) result.Add(FindRectangle(cells, id, covered));
        }

        return result;
    }

    private static bool IsGrass(PathData[] cells, int row, int column) => cells[column + row * Columns].Type == (int)PathTypeEnum.None;

    private static bool RowIsGrass(PathData[] cells, int row, int mincolumn, int maxcolumn)
    {
        for (int c = mincolumn; c <= maxcolumn; c++)
            if (!IsGrass(cells, row, c)) return false;
        return true;
    }
}
