using System.Numerics;

/// <summary>
/// Board geometry and the route rule, shared by the level editor and the play session. These
/// operations are static and pure: they read the level and change nothing.
/// </summary>
public partial class LevelEditorManager
{
    private const int Rows = GameManager.MAXInColumn;
    private const int Columns = GameManager.MAXInRow;

    // Row and column steps of Up, Front, Down, Back.
    private static readonly int[] s_rowStep = [-1, 0, 1, 0];
    private static readonly int[] s_columnStep = [0, 1, 0, -1];

    /// <summary>Centre of a cell in scene space: x by column, z by row, the board's centre at the origin.</summary>
    public static Vector3 GetIdPosition(int id) =>
        new(GetIdPositionX(id.Column()), 0f, GetIdPositionY(id.Row()));

    /// <summary>Scene x of a column.</summary>
    public static float GetIdPositionX(int column) => column - (Columns / 2 - 0.5f);

    /// <summary>Scene z of a row.</summary>
    public static float GetIdPositionY(int row) => -(row - (Rows / 2 - 0.5f));

    /// <summary>
    /// Bounds of the cells holding a car, light, sidewalk or stone, or listed in
    /// <paramref name="CrossAroundPaths"/>; 0..1 on both axes when there is none.
    /// </summary>
    public static void GameGetMapSize(Level level, out int minrow, out int maxrow, out int mincolumn,
        out int maxcolumn, ISet<int>? CrossAroundPaths)
    {
        FindBounds(level, CrossAroundPaths, out minrow, out maxrow, out mincolumn, out maxcolumn);
    }

    /// <summary>
    /// Bounds of the cells holding a car, light, sidewalk or stone, widened inside the board to the
    /// play camera's frame: at least 7 columns and rows = 2 × columns − 2.
    /// </summary>
    public static void GetMapSize(Level level, out int minrow, out int maxrow, out int mincolumn,
        out int maxcolumn)
    {
        FindBounds(level, null, out minrow, out maxrow, out mincolumn, out maxcolumn);

        int width = Math.Max(maxcolumn - mincolumn + 1, 7);
        int span = maxrow - minrow + 1;
        if (span % 2 != 0)
        {
            span++;
        }

        int targetColumns;
        int targetRows;
        if (2 * width - 2 < span)
        {
            targetColumns = (span + 2) / 2;
            targetRows = span;
        }
        else
        {
            targetColumns = width;
            targetRows = 2 * width - 2;
        }

        // One flag drives both phases: a right step pairs with a far (maxrow) step, a left step with
        // a near (minrow) one, so the rows go on with the side the columns would have taken next.
        bool farSide = true;
        while (maxcolumn - mincolumn + 1 < targetColumns)
        {
            if (farSide)
            {
                if (maxcolumn < Columns - 1)
                {
                    maxcolumn++;
                }
            }
            else if (mincolumn > 0)
            {
                mincolumn--;
            }

            farSide = !farSide;
        }

        while (maxrow - minrow + 1 < targetRows)
        {
            if (farSide)
            {
                if (maxrow < Rows - 1)
                {
                    maxrow++;
                }
            }
            else if (minrow >= 1)
            {
                minrow--;
            }

            farSide = !farSide;
        }
    }

    /// <summary>
    /// Traces the route of <paramref name="carData"/> over the level's roads. <paramref name="blocked"/>
    /// is asked for every cell the car would enter, in order (never for the head cell); true stops it.
    /// </summary>
    public static CarMoveTypeEnum CarMovePath(Level level, CarData carData, Func<int, bool> blocked)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(carData);
        ArgumentNullException.ThrowIfNull(blocked);
        PathData[] cells = level.pathDatas;
        if (cells == null || cells.Length < Level.CellCount)
        {
            throw new ArgumentException($"Level has {cells?.Length ?? 0} cells, {Level.CellCount} expected.", nameof(level));
        }

        if (!carData.ID.InRange(0, Level.CellCount - 1))
        {
            throw new ArgumentOutOfRangeException(nameof(carData), carData.ID, "Car head cell is not on the board.");
        }

        if (!carData.Direction.InRange(0, 3))
        {
            throw new ArgumentOutOfRangeException(nameof(carData), carData.Direction, "Car direction is not a direction.");
        }

        // Bounded so a damaged record cannot make a route that turns round a ring for ever.
        if (!carData.LineType.InRange((int)LineTypeEnum.I, (int)LineTypeEnum.U))
        {
            throw new ArgumentOutOfRangeException(nameof(carData), carData.LineType, "Car line type is not a line type.");
        }

        int row = carData.ID.Row();
        int column = carData.ID.Column();
        int dir = carData.Direction;
        int turnDir = Rotate(dir, carData.isLeft);
        int turns = 0;
        bool armed = false;

        while (true)
        {
            if (turns < carData.LineType && !armed)
            {
                armed = RoadEndsBeside(cells, row, column, turnDir);
            }

            int previousRow = row;
            int previousColumn = column;
            row += s_rowStep[dir];
            column += s_columnStep[dir];

            if (!OnBoard(row, column))
            {
                return turns < carData.LineType ? CarMoveTypeEnum.TurnError : CarMoveTypeEnum.Success;
            }

            int id = CellExtension.RowId(row, column);
            if (cells[id].Type == (int)PathTypeEnum.None)
            {
                return CarMoveTypeEnum.Error;
            }

            if (blocked(id))
            {
                return CarMoveTypeEnum.Interrupt;
            }

            if (turns < carData.LineType && armed
                && RoadOpensBeside(cells, row, column, previousRow, previousColumn, turnDir))
            {
                dir = turnDir;
                turnDir = Rotate(turnDir, carData.isLeft);
                turns++;
                armed = false;
            }
        }
    }

    private static int Rotate(int dir, bool isLeft) => (dir + (isLeft ? 3 : 1)) % 4;

    private static bool OnBoard(int row, int column) =>
        row >= 0 && row < Rows && column >= 0 && column < Columns;

    private static bool IsRoad(PathData[] cells, int row, int column) =>
        cells[CellExtension.RowId(row, column)].Type != (int)PathTypeEnum.None;

    // Arming scan: does the road stop within three cells on the turn side? The board edge does not count.
    private static bool RoadEndsBeside(PathData[] cells, int row, int column, int turnDir)
    {
        for (int i = 1; i <= 3; i++)
        {
            int r = row + s_rowStep[turnDir] * i;
            int c = column + s_columnStep[turnDir] * i;
            if (!OnBoard(r, c))
            {
                return false;
            }

            if (!IsRoad(cells, r, c))
            {
                return true;
            }
        }

        return false;
    }

    // Turn attempt: walk out on the turn side beside the current cell and beside the previous one;
    // the turn is taken where the road goes on beside the current cell but has ended beside the previous.
    private static bool RoadOpensBeside(PathData[] cells, int row, int column, int previousRow,
        int previousColumn, int turnDir)
    {
        for (int j = 1; ; j++)
        {
            int r = row + s_rowStep[turnDir] * j;
            int c = column + s_columnStep[turnDir] * j;
            if (!OnBoard(r, c) || !IsRoad(cells, r, c))
            {
                return false;
            }

            int pr = previousRow + s_rowStep[turnDir] * j;
            int pc = previousColumn + s_columnStep[turnDir] * j;
            if (!OnBoard(pr, pc) || !IsRoad(cells, pr, pc))
            {
                return true;
            }
        }
    }

    private static void FindBounds(Level level, ISet<int>? extraCells, out int minrow, out int maxrow,
        out int mincolumn, out int maxcolumn)
    {
        ArgumentNullException.ThrowIfNull(level);
        minrow = int.MaxValue;
        maxrow = int.MinValue;
        mincolumn = int.MaxValue;
        maxcolumn = int.MinValue;
        PathData[] cells = level.pathDatas ?? [];
        for (int id = 0; id < cells.Length && id < Level.CellCount; id++)
        {
            PathData cell = cells[id];
            bool occupied = cell.CarID >= 0 || cell.LightID >= 0 || cell.SideWalkID >= 0 || cell.Stone
                || (extraCells != null && extraCells.Contains(id));
            if (!occupied)
            {
                continue;
            }

            int row = id.Row();
            int column = id.Column();
            minrow = Math.Min(minrow, row);
            maxrow = Math.Max(maxrow, row);
            mincolumn = Math.Min(mincolumn, column);
            maxcolumn = Math.Max(maxcolumn, column);
        }

        if (minrow == int.MaxValue)
        {
            minrow = 0;
            maxrow = 1;
            mincolumn = 0;
            maxcolumn = 1;
        }
    }
}
