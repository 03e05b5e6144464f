using System.Numerics;

/// <summary>The stripes of a pedestrian crossing and the line its walker follows.</summary>
public static class SideWalkLayout
{
    private const int Columns = GameManager.MAXInRow;

    /// <summary>One stripe: its position relative to the crossing's cell and its Euler angles.</summary>
    public readonly record struct Stripe(int Cell, Vector3 Position, Vector3 Euler);

    /// <summary>True when the crossing's line runs along a column (its ends share the column).</summary>
    public static bool AlongColumn(SideWalkData data) => data.StartID % Columns == data.EndID % Columns;

    /// <summary>The cells of the line from start to end, both included, in walking order.</summary>
    public static List<int> Line(SideWalkData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        int step = AlongColumn(data) ? Columns : 1;
        if (data.EndID < data.StartID) step = -step;
        var result = new List<int> { data.StartID };
        for (int id = data.StartID; id != data.EndID && result.Count <= GameManager.MAXInColumn * Columns; )
        {
            id += step;
            result.Add(id);
        }

        return result;
    }

    /// <summary>A stripe on every road cell of the line; cells without road get none.</summary>
    public static List<Stripe> Stripes(PathData[] cells, SideWalkData data)
    {
        ArgumentNullException.ThrowIfNull(cells);
        int row = data.ID / Columns, column = data.ID % Columns;
        var euler = AlongColumn(data) ? new Vector3(90, 0, 90) : new Vector3(90, 0, 0);
        var result = new List<Stripe>();
        foreach (int id in Line(data))
        {
            if (id < 0 || id >= cells.Length || cells[id].Type == (int)PathTypeEnum.None) continue;
            result.Add(new Stripe(id, new Vector3(id % Columns - column, 0.002f, row - id / Columns), euler));
        }

        return result;
    }

    /// <summary>The way the walker first goes: Down or Up along a column, Front or Back along a row.</summary>
    public static DirectionTypeEnum StartDirection(SideWalkData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (AlongColumn(data)) return data.StartID / Columns < data.EndID / Columns ? DirectionTypeEnum.Down : DirectionTypeEnum.Up;
        return data.StartID % Columns < data.EndID % Columns ? DirectionTypeEnum.Front : DirectionTypeEnum.Back;
    }

    /// <summary>Length of the line in cells (rows apart along a column, columns apart along a row).</summary>
    public static int LengthInCells(SideWalkData data) =>
        Math.Abs(data.EndID / Columns - data.StartID / Columns) + Math.Abs(data.EndID % Columns - data.StartID % Columns);

    /// <summary>Seconds for one crossing at <paramref name="menSpeed"/> cells per second.</summary>
    public static float CrossingTime(SideWalkData data, float menSpeed)
    {
        int cells = LengthInCells(data);
        // A one-cell crossing takes no time; a walker without speed never arrives.
        if (cells == 0) return 0;
        return menSpeed > 0 ? cells / menSpeed : float.PositiveInfinity;
    }
}
