using System.Numerics;

/// <summary>
/// Lane lines and crossings of a board, worked out from its cells alone; the scene only copies a line
/// template at the poses given here.
/// </summary>
public static class LaneLines
{
    private const int Columns = GameManager.MAXInRow;
    private const int Rows = GameManager.MAXInColumn;

    /// <summary>One lane-line copy: its local position and Euler angles under the board root.</summary>
    public readonly record struct Pose(Vector3 Position, Vector3 Euler);

    /// <summary>
    /// Classifies a road cell by the unbroken road runs through it along its column (v) and its row (h):
    /// a road two or three cells wide across a long one gets a line towards its next lane, two long runs
    /// make a crossing, a single lane gets nothing.
    /// </summary>
    public static LaneLineKind Classify(PathData[] cells, int id)
    {
        ArgumentNullException.ThrowIfNull(cells);
        int row = id / Columns, column = id % Columns;
        int v = Run(cells, row, column, 1, 0);
        int h = Run(cells, row, column, 0, 1);
        bool down = IsRoad(cells, row + 1, column);
        bool right = IsRoad(cells, row, column + 1);
        if (v is 2 or 3 && h >= 4) return down ? LaneLineKind.Column : LaneLineKind.None;
        if (v >= 4 && h is 2 or 3) return right ? LaneLineKind.Row : LaneLineKind.None;
        if (v >= 4 && h >= 4) return LaneLineKind.Crossing;
        if (v >= 4 || h >= 4) return LaneLineKind.None;
        if (v >= 2 && h > v) return down ? LaneLineKind.Column : LaneLineKind.None;
        return right && h >= 2 ? LaneLineKind.Row : LaneLineKind.None;
    }

    /// <summary>
    /// The copies of one lane line, in the order they are made: the off-board continuation first (16 more
    /// when the line lies on the board's edge column or row, where the road runs on), the line itself last.
    /// </summary>
    public static List<Pose> Poses(bool isColumn, int id)
    {
        var p = LevelEditorManager.GetIdPosition(id);
        int row = id / Columns, column = id % Columns;
        var result = new List<Pose>();
        int outCount = GameManager.OutPathCount;
        if (isColumn)
        {
            var euler = new Vector3(0, 90, 0);
            float z = p.Z - 0.5f;
            if (column == 0) for (int i = 1; i <= outCount; i++) result.Add(new Pose(new Vector3(p.X - i, 0.001f, z), euler));
            else if (column == Columns - 1) for (int i = 1; i <= outCount; i++) result.Add(new Pose(new Vector3(p.X + i, 0.001f, z), euler));
            result.Add(new Pose(new Vector3(p.X, 0.001f, z), euler));
        }
        else
        {
            float x = p.X + 0.5f;
            if (row == 0) for (int i = 1; i <= outCount; i++) result.Add(new Pose(new Vector3(x, 0.001f, p.Z + i), Vector3.Zero));
            else if (row == Rows - 1) for (int i = 1; i <= outCount; i++) result.Add(new Pose(new Vector3(x, 0.001f, p.Z - i), Vector3.Zero));
            result.Add(new Pose(new Vector3(x, 0.001f, p.Z), Vector3.Zero));
        }

        return result;
    }

    /// <summary>The crossing cells of the board, in cell order.</summary>
    public static List<int> Crossings(PathData[] cells)
    {
        ArgumentNullException.ThrowIfNull(cells);
        var result = new List<int>();
        for (int id = 0; id < cells.Length; id++)
        {
            if (cells[id].Type != (int)PathTypeEnum.None && Classify(cells, id) == LaneLineKind.Crossing) result.Add(id);
        }

        return result;
    }

    /// <summary>
    /// The road cells beside the crossings (left, up, right, down of each, on the board); the crossing cells
    /// themselves are added only as a neighbour of another crossing.
    /// </summary>
    public static HashSet<int> CrossAroundPaths(PathData[] cells, IEnumerable<int> crossPaths)
    {
        ArgumentNullException.ThrowIfNull(cells);
        ArgumentNullException.ThrowIfNull(crossPaths);
        var result = new HashSet<int>();
        foreach (int id in crossPaths)
        {
            int row = id / Columns, column = id % Columns;
            Add(row, column - 1);
            Add(row - 1, column);
            Add(row, column + 1);
            Add(row + 1, column);
        }

        return result;

        void Add(int row, int column)
        {
            if (IsRoad(cells, row, column)) result.Add(column + row * Columns);
        }
    }

    /// <summary>True when the cell is on the board and has road.</summary>
    public static bool IsRoad(PathData[] cells, int row, int column) =>
        row >= 0 && row < Rows && column >= 0 && column < Columns && cells[column + row * Columns].Type != (int)PathTypeEnum.None;

    private static int Run(PathData[] cells, int row, int column, int dRow, int dColumn)
    {
        int n = 1;
        for (int r = row + dRow, c = column + dColumn; IsRoad(cells, r, c); r += dRow, c += dColumn) n++;
        for (int r = row - dRow, c = column - dColumn; IsRoad(cells, r, c); r -= dRow, c -= dColumn) n++;
        return n;
    }
}
