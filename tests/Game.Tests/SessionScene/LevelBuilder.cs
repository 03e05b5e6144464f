/*
 * Builds levels cell by cell for the tests. The calls chain and change one `Level`, which `Build`
 * hands out as it is, so later calls on the same builder still change it. Where calls touch the
 * same cell, the later one wins: a column laid after a row leaves `Vertical` at the crossing.
 */
namespace Game.Tests.SessionScene;

/// <summary>Hand-made boards: roads along whole rows and columns, cars laid on their cells, stones.</summary>
internal sealed class LevelBuilder
{
    private const int Columns = GameManager.MAXInRow;

    private readonly global::Level _level = new() { moves = 20 };

    public LevelBuilder RoadRow(int row)
    {
        for (int c = 0; c < Columns; c++) Cell(row, c).Type = (int)PathTypeEnum.Horizontal;
        return this;
    }

    public LevelBuilder RoadColumn(int column)
    {
        for (int r = 0; r < GameManager.MAXInColumn; r++) Cell(r, column).Type = (int)PathTypeEnum.Vertical;
        return this;
    }

    public LevelBuilder Stone(int row, int column)
    {
        Cell(row, column).Stone = true;
        return this;
    }

    /// <summary>A straight car whose head is at (row, column), facing <paramref name="direction"/>, its body behind it.</summary>
    public LevelBuilder Car(int row, int column, DirectionTypeEnum direction, CarTypeEnum type = CarTypeEnum.OrdinaryCar,
        LineTypeEnum line = LineTypeEnum.I, bool isLeft = false)
    {
        int id = column + row * Columns;
        int length = type == CarTypeEnum.truck ? 3 : 2;
        var (dr, dc) = direction switch
        {
            DirectionTypeEnum.Up => (1, 0),
            DirectionTypeEnum.Down => (-1, 0),
            DirectionTypeEnum.Front => (0, -1),
            _ => (0, 1),
        };
        // Each cell of the body carries the head's id. A truck at (10, 3) facing `Front` marks
        // (10, 3), (10, 2) and (10, 1) with 3 + 10 * Columns. The caller keeps the body on the
        // board.
        for (int i = 0; i < length; i++) Cell(row + dr * i, column + dc * i).CarID = id;
        _level.carDatas.Add(new CarData { ID = id, Type = (int)type, Direction = (int)direction, LineType = (int)line, isLeft = isLeft });
        return this;
    }

    public global::Level Build() => _level;

    private PathData Cell(int row, int column) => _level.pathDatas[column + row * Columns];
}
