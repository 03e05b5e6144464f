using static DirectionTypeEnum;
using static LineTypeEnum;

namespace Game.Tests.LevelModel;

public class CarMovePathTests
{
    private static int Id(int row, int column) => TestBoard.Id(row, column);

    private static (CarMoveTypeEnum Result, List<int> Asked) Trace(TestBoard board, CarData car,
        Func<int, bool>? blocked = null)
    {
        var asked = new List<int>();
        blocked ??= board.SceneBlocked;
        CarMoveTypeEnum result = LevelEditorManager.CarMovePath(board.Level, car, id =>
        {
            asked.Add(id);
            return blocked(id);
        });
        return (result, asked);
    }

    private static List<int> Cells(params (int Row, int Column)[] cells) => cells.Select(c => Id(c.Row, c.Column)).ToList();

    private static List<int> RowCells(int row, int fromColumn, int toColumn) =>
        Enumerable.Range(0, Math.Abs(toColumn - fromColumn) + 1)
            .Select(i => Id(row, fromColumn + i * Math.Sign(toColumn - fromColumn == 0 ? 1 : toColumn - fromColumn))).ToList();

    private static List<int> ColumnCells(int column, int fromRow, int toRow) =>
        Enumerable.Range(0, Math.Abs(toRow - fromRow) + 1)
            .Select(i => Id(fromRow + i * Math.Sign(toRow - fromRow == 0 ? 1 : toRow - fromRow), column)).ToList();

    [Fact]
    public void Straight_car_with_a_free_line_leaves_and_every_entered_cell_is_asked_in_order()
    {
        var board = new TestBoard().Row(5, 0, 11);
        CarData car = board.Car(5, 6, Front);
        board.Stone(5, 3); // behind the car: not on its route

        var (result, asked) = Trace(board, car);

        Assert.Equal(CarMoveTypeEnum.Success, result);
        Assert.Equal(RowCells(5, 7, 11), asked); // never the head (5,6) nor the body (5,5)
    }

    public static TheoryData<string, int, int> BlockedLines => new()
    {
        { "car", 5, 9 },
        { "stone", 5, 11 },
        { "car", 5, 7 },
    };

    [Theory]
    [MemberData(nameof(BlockedLines))]
    public void Straight_car_stops_at_the_first_car_or_stone_on_its_line(string what, int row, int column)
    {
        var board = new TestBoard().Row(5, 0, 11);
        CarData car = board.Car(5, 4, Front);
        if (what == "car")
        {
            board.Car(row, column, Back);
        }
        else
        {
            board.Stone(row, column);
        }

        var (result, asked) = Trace(board, car);

        Assert.Equal(CarMoveTypeEnum.Interrupt, result);
        Assert.Equal(Id(row, column), asked[^1]);
        Assert.Equal(RowCells(5, 5, column), asked);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Facing_a_cell_without_road_is_an_error_whatever_the_predicate_says(bool predicate)
    {
        var board = new TestBoard().Row(5, 0, 11);
        CarData car = board.Car(5, 6, Up);

        var (result, asked) = Trace(board, car, _ => predicate);

        Assert.Equal(CarMoveTypeEnum.Error, result);
        Assert.Empty(asked);
    }

    [Fact]
    public void A_road_that_ends_inside_the_board_is_an_error_once_the_car_gets_there()
    {
        var board = new TestBoard().Row(5, 0, 8);
        CarData car = board.Car(5, 3, Front);

        var (result, asked) = Trace(board, car);

        Assert.Equal(CarMoveTypeEnum.Error, result);
        Assert.Equal(RowCells(5, 4, 8), asked);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Turning_car_that_reaches_the_edge_before_its_turn_is_a_turn_error(bool isLeft)
    {
        var board = new TestBoard().Row(5, 0, 11);
        CarData car = board.Car(5, 6, Front, L, isLeft);

        Assert.Equal(CarMoveTypeEnum.TurnError, Trace(board, car).Result);
    }

    [Fact]
    public void U_car_that_makes_only_one_of_its_turns_is_a_turn_error()
    {
        // Row 5 to column 9, then down column 9 off the board: no second turn on the way.
        var board = new TestBoard().Row(5, 2, 9).Column(9, 5, 21);
        CarData car = board.Car(5, 3, Front, U);

        Assert.Equal(CarMoveTypeEnum.TurnError, Trace(board, car).Result);
    }

    // A plus: row 10 and column 5 run across the whole board. An L car on one arm turns into the
    // other arm at the crossing; its exit cell shows which way it turned.
    public static TheoryData<int, int, DirectionTypeEnum, bool, int> PlusTurns => new()
    {
        { 10, 8, Back, false, Id(0, 5) },   // Back, right turn: up (3 + 1 wraps to 0)
        { 10, 8, Back, true, Id(21, 5) },   // Back, left turn: down
        { 10, 2, Front, false, Id(21, 5) }, // Front, right: down
        { 10, 2, Front, true, Id(0, 5) },   // Front, left: up
        { 3, 5, Down, false, Id(10, 0) },   // Down, right: back
        { 3, 5, Down, true, Id(10, 11) },   // Down, left: front
        { 17, 5, Up, false, Id(10, 11) },   // Up, right: front
        { 17, 5, Up, true, Id(10, 0) },     // Up, left: back (0 − 1 wraps to 3)
    };

    [Theory]
    [MemberData(nameof(PlusTurns))]
    public void L_car_turns_left_or_right_into_the_crossing_road(int row, int column, DirectionTypeEnum direction,
        bool isLeft, int exitCell)
    {
        var board = new TestBoard().Row(10, 0, 11).Column(5, 0, 21);
        CarData car = board.Car(row, column, direction, L, isLeft);

        var (result, asked) = Trace(board, car);

        Assert.Equal(CarMoveTypeEnum.Success, result);
        Assert.Equal(exitCell, asked[^1]);
        Assert.Contains(Id(10, 5), asked);
    }

    [Fact]
    public void L_car_turning_right_takes_the_first_road_beside_it_and_drives_off()
    {
        var board = new TestBoard().Row(5, 0, 11).Column(9, 5, 21);
        CarData car = board.Car(5, 3, Front, L);

        var (result, asked) = Trace(board, car);

        Assert.Equal(CarMoveTypeEnum.Success, result);
        Assert.Equal(RowCells(5, 4, 9).Concat(ColumnCells(9, 6, 21)), asked);
    }

    [Fact]
    public void L_car_turning_left_takes_the_first_road_beside_it_and_drives_off()
    {
        var board = new TestBoard().Row(5, 0, 11).Column(9, 0, 5);
        CarData car = board.Car(5, 3, Front, L, isLeft: true);

        var (result, asked) = Trace(board, car);

        Assert.Equal(CarMoveTypeEnum.Success, result);
        Assert.Equal(RowCells(5, 4, 9).Concat(ColumnCells(9, 4, 0)), asked);
    }

    [Fact]
    public void U_car_turning_right_twice_comes_back_on_a_parallel_road()
    {
        // Along row 5, down column 9, back along row 10. After the first turn row 5 lies beside it
        // for three cells, so the second turn is armed only one cell further down.
        var board = new TestBoard().Row(5, 2, 9).Column(9, 5, 10).Row(10, 0, 9);
        CarData car = board.Car(5, 3, Front, U);

        var (result, asked) = Trace(board, car);

        Assert.Equal(CarMoveTypeEnum.Success, result);
        Assert.Equal(RowCells(5, 4, 9).Concat(ColumnCells(9, 6, 10)).Concat(RowCells(10, 8, 0)), asked);
    }

    [Fact]
    public void U_car_turning_left_twice_comes_back_on_a_parallel_road()
    {
        var board = new TestBoard().Column(2, 3, 8).Row(8, 2, 6).Column(6, 0, 8);
        CarData car = board.Car(4, 2, Down, U, isLeft: true);

        var (result, asked) = Trace(board, car);

        Assert.Equal(CarMoveTypeEnum.Success, result);
        Assert.Equal(ColumnCells(2, 5, 8).Concat(RowCells(8, 3, 6)).Concat(ColumnCells(6, 7, 0)), asked);
    }

    [Fact]
    public void U_car_stopped_on_its_second_leg_is_interrupted_there()
    {
        var board = new TestBoard().Row(5, 2, 9).Column(9, 5, 10).Row(10, 0, 9);
        CarData car = board.Car(5, 3, Front, U);
        board.Stone(10, 4);

        var (result, asked) = Trace(board, car);

        Assert.Equal(CarMoveTypeEnum.Interrupt, result);
        Assert.Equal(RowCells(5, 4, 9).Concat(ColumnCells(9, 6, 10)).Concat(RowCells(10, 8, 4)), asked);
    }

    // Row 5 runs across the board; below it a road block of rows 5..deepestRow over columns 0..4, and
    // column 4 goes on down to the edge. Where the block is three cells deep below the car, nothing
    // ends within three cells, so the car is not armed and drives past the branch at column 4.
    [Theory]
    [InlineData(8, CarMoveTypeEnum.TurnError)] // three road cells beside the car: never armed in the block
    [InlineData(7, CarMoveTypeEnum.Success)]   // the third cell has no road: armed, turns at column 4
    public void Car_beside_a_wide_road_is_not_armed_until_a_road_end_is_within_three_cells(int deepestRow,
        CarMoveTypeEnum expected)
    {
        var board = new TestBoard().Row(5, 0, 11).Block(5, deepestRow, 0, 4).Column(4, 5, 21);
        CarData car = board.Car(5, 1, Front, L);

        var (result, asked) = Trace(board, car);

        Assert.Equal(expected, result);
        if (expected == CarMoveTypeEnum.Success)
        {
            Assert.Equal(RowCells(5, 2, 4).Concat(ColumnCells(4, 6, 21)), asked);
        }
        else
        {
            Assert.Equal(RowCells(5, 2, 11), asked);
        }
    }

    [Fact]
    public void Car_armed_after_leaving_a_wide_road_turns_at_the_next_branch()
    {
        // As the unarmed case above, with one more branch down column 8 past the block.
        var board = new TestBoard().Row(5, 0, 11).Block(5, 8, 0, 4).Column(4, 5, 21).Column(8, 5, 21);
        CarData car = board.Car(5, 1, Front, L);

        var (result, asked) = Trace(board, car);

        Assert.Equal(CarMoveTypeEnum.Success, result);
        Assert.Equal(RowCells(5, 2, 8).Concat(ColumnCells(8, 6, 21)), asked);
    }

    [Fact]
    public void Board_edge_on_the_turn_side_never_arms_a_turn()
    {
        // Along the bottom row with the turn side off the board; a branch up would not be taken by
        // a right turn, and nothing arms it anyway.
        var board = new TestBoard().Row(21, 0, 11).Column(6, 0, 21);
        CarData car = board.Car(21, 2, Front, L);

        Assert.Equal(CarMoveTypeEnum.TurnError, Trace(board, car).Result);
    }

    [Fact]
    public void A_wider_branch_is_entered_at_its_first_column()
    {
        // Branch two columns wide (8 and 9): the turn is taken beside column 8, where the road
        // beside the previous cell (column 7) has ended.
        var board = new TestBoard().Row(5, 0, 11).Block(6, 21, 8, 9);
        CarData car = board.Car(5, 3, Front, L);

        var (result, asked) = Trace(board, car);

        Assert.Equal(CarMoveTypeEnum.Success, result);
        Assert.Equal(RowCells(5, 4, 8).Concat(ColumnCells(8, 6, 21)), asked);
    }

    [Fact]
    public void Tracing_changes_nothing_in_the_level()
    {
        var board = new TestBoard().Row(5, 0, 11).Column(9, 5, 21);
        CarData car = board.Car(5, 3, Front, L);
        string before = Snapshot(board.Level);

        Trace(board, car);

        Assert.Equal(before, Snapshot(board.Level));
    }

    [Theory]
    [InlineData(-1, 0, 0)]
    [InlineData(264, 0, 0)]
    [InlineData(60, 4, 0)]
    [InlineData(60, 0, 3)]
    public void A_damaged_car_record_is_refused_with_a_clear_error(int id, int direction, int lineType)
    {
        var board = new TestBoard().Row(5, 0, 11);
        var car = new CarData { ID = id, Direction = direction, LineType = lineType };

        Assert.Throws<ArgumentOutOfRangeException>(() => LevelEditorManager.CarMovePath(board.Level, car, _ => false));
    }

    private static string Snapshot(global::Level level) =>
        string.Join(";", level.pathDatas.Select(c => $"{c.Type},{c.CarID},{c.Stone}")) + "|" +
        string.Join(";", level.carDatas.Select(c => $"{c.ID},{c.Direction},{c.LineType},{c.isLeft}"));
}
