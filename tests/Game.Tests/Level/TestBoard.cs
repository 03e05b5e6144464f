/*
 * Paints level fixtures cell by cell. Row, Column, Block and Stone return the board and can be
 * chained, while Car returns the new record. Everything is written straight into Level, which
 * callers then use directly. Painting roads and placing cars are independent, so a fixture needs
 * both.
 */
namespace Game.Tests.LevelModel;

/// <summary>Builds level fixtures by painting roads, cars and stones by row and column.</summary>
internal sealed class TestBoard
{
    public global::Level Level { get; } = new();

    public static int Id(int row, int column) => CellExtension.RowId(row, column);

    /// <summary>
    /// Both ends are included: Row(5, 0, 11) paints the 12 cells 60 to 71.
    /// </summary>
    public TestBoard Row(int row, int fromColumn, int toColumn)
    {
        for (int c = fromColumn; c <= toColumn; c++)
        {
            Paint(Id(row, c), PathTypeEnum.Horizontal);
        }

        return this;
    }

    public TestBoard Column(int column, int fromRow, int toRow)
    {
        for (int r = fromRow; r <= toRow; r++)
        {
            Paint(Id(r, column), PathTypeEnum.Vertical);
        }

        return this;
    }

    public TestBoard Block(int fromRow, int toRow, int fromColumn, int toColumn)
    {
        for (int r = fromRow; r <= toRow; r++)
        {
            Row(r, fromColumn, toColumn);
        }

        return this;
    }

    /// <summary>A car whose head is at (row, column), covering <paramref name="length"/> cells behind it.</summary>
    public CarData Car(int row, int column, DirectionTypeEnum direction, LineTypeEnum line = LineTypeEnum.I,
        bool isLeft = false, int length = 2, CarTypeEnum type = CarTypeEnum.OrdinaryCar)
    {
        var car = new CarData
        {
            ID = Id(row, column),
            Type = (int)type,
            Direction = (int)direction,
            LineType = (int)line,
            isLeft = isLeft,
        };
        // The body trails opposite to the direction. Front at (5,6) covers cells 66 and 65, while
        // Up covers 66 and 78, one row further on.
        int backRow = direction switch { DirectionTypeEnum.Up => 1, DirectionTypeEnum.Down => -1, _ => 0 };
        int backColumn = direction switch { DirectionTypeEnum.Front => -1, DirectionTypeEnum.Back => 1, _ => 0 };
        for (int i = 0; i < length; i++)
        {
            // Nothing checks the board's edges or existing cars, so the caller must leave room
            // behind the head; a later car takes over the cells it covers.
            Level.pathDatas[Id(row + backRow * i, column + backColumn * i)].CarID = car.ID;
        }

        Level.carDatas.Add(car);
        return car;
    }

    public TestBoard Stone(int row, int column)
    {
        Level.pathDatas[Id(row, column)].Stone = true;
        return this;
    }

    /// <summary>The play session's scene-build blocker: a stone or a car blocks.</summary>
    public bool SceneBlocked(int id) => Level.pathDatas[id].Stone || Level.pathDatas[id].CarID >= 0;

    private void Paint(int id, PathTypeEnum type)
    {
        PathData cell = Level.pathDatas[id];
        // An empty cell takes the new type, and repainting the same type changes nothing. A
        // different type makes a Cross, which stays a Cross however often it is painted.
        cell.Type = cell.Type != 0 && cell.Type != (int)type ? (int)PathTypeEnum.Cross : (int)type;
    }
}
