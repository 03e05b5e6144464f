/// <summary>Cell id arithmetic: id = column + row × <see cref="GameManager.MAXInRow"/>.</summary>
public static class CellExtension
{
    /// <summary>Row of a cell id, rounded toward minus infinity (also for a negative id).</summary>
    public static int Row(this int ID)
    {
        int row = ID / GameManager.MAXInRow;
        if (ID % GameManager.MAXInRow != 0 && ID < 0)
        {
            row--;
        }

        return row;
    }

    /// <summary>
    /// Column of a cell id: the remainder as the division leaves it, plus 12 for a negative id
    /// (so a negative multiple of 12 answers 12, which callers of the editor rely on).
    /// </summary>
    public static int Column(this int ID)
    {
        int column = ID % GameManager.MAXInRow;
        return ID < 0 ? column + GameManager.MAXInRow : column;
    }

    /// <summary>The id of the cell at <paramref name="row"/>, <paramref name="column"/>.</summary>
    public static int RowId(int row, int column) => column + row * GameManager.MAXInRow;

    /// <summary>The id of the cell at <paramref name="column"/>, <paramref name="row"/>.</summary>
    public static int ColumnId(int column, int row) => column + row * GameManager.MAXInRow;

    /// <summary>True when min ≤ value ≤ max.</summary>
    public static bool InRange(this int value, int min, int max) => value >= min && value <= max;
}
