using Engine;

/// <summary>The board rules of the tools: where a car or a light fits, and how far a painted or wiped segment runs.</summary>
public partial class LevelEditorLogic
{
    private static readonly int[] s_rowStep = [-1, 0, 1, 0];
    private static readonly int[] s_columnStep = [0, 1, 0, -1];

    /// <summary>
    /// Whether a car fits with its head at <paramref name="cell"/>: the head and the cells behind it (two, a
    /// truck three) on the board, with road and nothing on them. The cells are left in <paramref name="cells"/>.
    /// </summary>
    public bool CarFits(int cell, CarTypeEnum type, DirectionTypeEnum direction, List<int> cells)
    {
        cells.Clear();
        int length = type == CarTypeEnum.truck ? 3 : 2;
        int back = ((int)direction + 2) % 4;
        int row = cell.Row(), column = cell.Column();
        for (int i = 0; i < length; i++)
        {
            int r = row + s_rowStep[back] * i, c = column + s_columnStep[back] * i;
            if (!OnBoard(r, c))
            {
                return false;
            }

            int id = CellExtension.RowId(r, c);
            PathData path = Manager.level.pathDatas[id];
            if (path.Type == (int)PathTypeEnum.None || Holds(path))
            {
                return false;
            }

            cells.Add(id);
        }

        return true;
    }

    /// <summary>
    /// Whether a light fits on <paramref name="cell"/>: a cell without road, guarding at least one free road cell
    /// in its direction (every road cell up to the first without road or the edge). The guarded cells are left in
    /// <paramref name="cells"/>.
    /// </summary>
    public bool LightFits(int cell, int direction, List<int> cells)
    {
        cells.Clear();
        PathData own = Manager.level.pathDatas[cell];
        if (own.Type != (int)PathTypeEnum.None || !direction.InRange(0, 3))
        {
            return false;
        }

        int r = cell.Row() + s_rowStep[direction], c = cell.Column() + s_columnStep[direction];
        while (OnBoard(r, c))
        {
            int id = CellExtension.RowId(r, c);
            PathData path = Manager.level.pathDatas[id];
            if (path.Type == (int)PathTypeEnum.None)
            {
                break;
            }

            if (Holds(path))
            {
                return false;
            }

            cells.Add(id);
            r += s_rowStep[direction];
            c += s_columnStep[direction];
        }

        return cells.Count > 0;
    }

    private const int Rows = GameManager.MAXInColumn;
    private const int Columns = GameManager.MAXInRow;

    private static bool OnBoard(int row, int column) => row >= 0 && row < Rows && column >= 0 && column < Columns;

    private static bool Holds(PathData path) => path.CarID >= 0 || path.LightID >= 0 || path.SideWalkID >= 0 || path.Stone;

    // Each side stops after a crossing or at the edge.
    private void PaintSegment(int cell, bool horizontal)
    {
        Manager.PushData();
        PathTypeEnum type = horizontal ? PathTypeEnum.Horizontal : PathTypeEnum.Vertical;
        Manager.SetPath(type, cell);
        WalkOut(cell, horizontal, c => Manager.SetPath(type, c));
    }

    private void WipeLines(int cell, PathTypeEnum type)
    {
        Manager.PushData();
        if (type is PathTypeEnum.Horizontal or PathTypeEnum.Cross)
        {
            for (int column = 0; column < Columns; column++)
            {
                Manager.WipePath(PathTypeEnum.Horizontal, CellExtension.RowId(cell.Row(), column), false);
            }
        }

        if (type is PathTypeEnum.Vertical or PathTypeEnum.Cross)
        {
            for (int row = 0; row < Rows; row++)
            {
                Manager.WipePath(PathTypeEnum.Vertical, CellExtension.RowId(row, cell.Column()), false);
            }
        }
    }

    // The pressed cell is cleared, then each side is wiped out to the first cell that still has a road afterwards.
    private void WipeSegment(int cell, PathTypeEnum type)
    {
        Manager.PushData();
        Manager.WipePath(PathTypeEnum.Cross, cell, true);
        if (type is PathTypeEnum.Horizontal or PathTypeEnum.Cross)
        {
            WipeOut(cell, horizontal: true);
        }

        if (type is PathTypeEnum.Vertical or PathTypeEnum.Cross)
        {
            WipeOut(cell, horizontal: false);
        }
    }

    private void WipeOut(int cell, bool horizontal)
    {
        PathTypeEnum type = horizontal ? PathTypeEnum.Horizontal : PathTypeEnum.Vertical;
        WalkOut(cell, horizontal, c => Manager.WipePath(type, c, true));
    }

    // Out from the cell along its row or column, alternately to the lower and the higher index, until the step
    // says a side stops there or the side reaches the edge.
    private static void WalkOut(int cell, bool horizontal, Func<int, bool> stopsAt)
    {
        int row = cell.Row(), column = cell.Column();
        int at = horizontal ? column : row, limit = horizontal ? Columns : Rows;
        bool lowOpen = true, highOpen = true;
        for (int step = 1; lowOpen || highOpen; step++)
        {
            if (lowOpen) lowOpen = at - step >= 0 && !stopsAt(Cell(at - step));
            if (highOpen) highOpen = at + step < limit && !stopsAt(Cell(at + step));
        }

        int Cell(int i) => horizontal ? CellExtension.RowId(row, i) : CellExtension.RowId(i, column);
    }
}
