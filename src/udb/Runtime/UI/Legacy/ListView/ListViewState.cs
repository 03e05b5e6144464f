using System.Numerics;
using Engine;

namespace UDB.List;

/// <summary>The caller's state of one list, kept across GUI passes: the selection, the scroll offset and the rows.</summary>
public sealed class ListViewState
{
    public const int RowHeight = 16;

    /// <summary>The selected row, −1 for none.</summary>
    public int row;
    public int column;
    public Vector2 scrollPos;
    public int totalRows;
    public int rowHeight;
    /// <summary>The list's control id, taken anew in every pass.</summary>
    public int id;
    public int draggedTo;
    public bool drawDropHere;
    public Rect dropHereRect;

    public ListViewState() : this(0, RowHeight)
    {
    }

    public ListViewState(int totalRows) : this(totalRows, RowHeight)
    {
    }

    public ListViewState(int totalRows, int rowHeight)
    {
        row = -1;
        column = 0;
        scrollPos = Vector2.Zero;
        this.totalRows = totalRows;
        this.rowHeight = rowHeight;
        dropHereRect = default;
    }

    /// <summary>No selection, scrolled to the top, with <paramref name="rows"/> rows of <paramref name="itemHeight"/>.</summary>
    public void Init(int rows, int itemHeight)
    {
        column = 0;
        row = -1;
        scrollPos = Vector2.Zero;
        totalRows = rows;
        rowHeight = itemHeight;
    }
}
