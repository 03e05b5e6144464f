/// <summary>A rectangle of cells, bounds included; rows and columns may reach beyond the board.</summary>
public readonly record struct GrassRect(int MinRow, int MaxRow, int MinColumn, int MaxColumn)
{
    public int ColumnCount => MaxColumn - MinColumn + 1;

    public int RowCount => MaxRow - MinRow + 1;

    /// <summary>
    /// The rectangle with every side on the board's edge pushed 16 cells beyond it, so grass at the edge
    /// covers the ground the roads run off into.
    /// </summary>
    public GrassRect Extended()
    {
        int outCount = GameManager.OutPathCount;
        int lastRow = GameManager.MAXInColumn - 1, lastColumn = GameManager.MAXInRow - 1;
        return new GrassRect(
            MinRow == 0 ? -outCount : MinRow,
            MaxRow == lastRow ? lastRow + outCount : MaxRow,
            MinColumn == 0 ? -outCount : MinColumn,
            MaxColumn == lastColumn ? lastColumn + outCount : MaxColumn);
    }
}
