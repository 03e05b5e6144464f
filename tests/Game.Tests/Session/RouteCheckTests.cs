using Engine;
using Foundation.Experiment;
using Game.Tests.LevelModel;
using static DirectionTypeEnum;

namespace Game.Tests.PlaySession;

/// <summary>The route check of a tap (blockers, forklift claims, stone pick-up times) and the move budget.</summary>
[Collection("Engine")]
public class RouteCheckTests
{
    /// <summary>Column 6 from row 0 to 9, a stone at (5,6), a car at (9,6) facing up: three cells before the stone.</summary>
    private static (TestBoard Board, int Car, int Stone) StoneOnColumn()
    {
        var board = new TestBoard().Column(6, 0, 9).Row(2, 0, 11);
        var car = board.Car(9, 6, Up);
        board.Stone(5, 6);
        board.Car(2, 1, Front);
        return (board, car.ID, TestBoard.Id(5, 6));
    }

    public static TheoryData<float?, bool> PickUps => new()
    {
        { null, true },   // nobody is fetching it
        { 0.5f, true },   // the forklift gets there after this car (arrival 0.3 s)
        { 0.3f, true },   // at the same moment: still there
        { 0.2f, false },  // gone before this car arrives
    };

    [Theory]
    [MemberData(nameof(PickUps))]
    public void A_stone_blocks_unless_a_forklift_will_have_taken_it(float? takenIn, bool blocks)
    {
        var (board, carId, stone) = StoneOnColumn();
        using var f = SessionFixture.Start(board.Level, 5);
        if (takenIn is { } t) f.Session.stoneRemoveTime[stone] = Time.ScaledTime + t;

        var route = f.Session.CheckRoute(f.Car(carId));

        Assert.Equal(blocks ? CarMoveTypeEnum.Interrupt : CarMoveTypeEnum.Success, route.Result);
        Assert.Equal(blocks ? stone : -1, f.Car(carId).colliderStoneId);
        Assert.Equal(blocks ? 4 : 9, route.Cells.Count);
    }

    [Fact]
    public void A_forklift_claims_the_first_stone_and_records_when_it_will_have_it()
    {
        var board = new TestBoard().Row(5, 0, 11).Column(6, 0, 9).Row(2, 0, 11);
        var forklift = board.Car(5, 2, Front, type: CarTypeEnum.forklift);
        board.Stone(5, 6);
        board.Level.bindStoneDatas = new List<BindStoneData> { new() { carID = forklift.ID, stoneID = TestBoard.Id(5, 6) } };
        var late = board.Car(9, 6, Up);
        board.Car(2, 1, Front);
        using var f = SessionFixture.Start(board.Level, 5);
        Assert.Equal(TestBoard.Id(5, 6), f.Session.bindStoneDatas[forklift.ID]);

        f.Tap(forklift.ID);
        float tapTime = Time.ScaledTime; // the frame that read the tap

        var car = f.Car(forklift.ID);
        Assert.Equal(CarMoveTypeEnum.Success, f.Session.carMoveTypeEnum);
        Assert.Equal(TestBoard.Id(5, 6), car.colliderForkliftStone);
        Assert.Equal(-1, car.colliderStoneId);
        // Nine cells to the edge at 10 cells a second: cells / speed, not speed × cells.
        Assert.Equal(tapTime + 0.9f, f.Session.stoneRemoveTime[TestBoard.Id(5, 6)], 3);

        // Right now the late car would reach the stone (3 cells, 0.3 s) before the forklift has it.
        Assert.Equal(CarMoveTypeEnum.Interrupt, f.Session.CheckRoute(f.Car(late.ID)).Result);
        f.Step(60); // the late car's arrival at the stone (4 cells) comes well after 0.9 s
        var route = f.Session.CheckRoute(f.Car(late.ID));
        Assert.Equal(CarMoveTypeEnum.Success, route.Result);
    }

    [Fact]
    public void A_second_forklift_does_not_claim_a_stone_already_on_its_way_out()
    {
        var board = new TestBoard().Row(5, 0, 11).Column(6, 5, 9);
        board.Stone(5, 6);
        var second = board.Car(9, 6, Up, type: CarTypeEnum.forklift);
        board.Car(5, 2, Front);
        using var f = SessionFixture.Start(board.Level, 5);
        int stone = TestBoard.Id(5, 6);
        f.Session.stoneRemoveTime[stone] = Time.ScaledTime + 5;

        var route = f.Session.CheckRoute(f.Car(second.ID));

        Assert.False(route.Forklift);
        Assert.Equal(CarMoveTypeEnum.Interrupt, route.Result);
        Assert.Equal(stone, f.Car(second.ID).colliderStoneId);
        Assert.Equal(Time.ScaledTime + 5, f.Session.stoneRemoveTime[stone]);
    }

    [Fact]
    public void Crossing_a_light_or_a_sidewalk_keeps_the_exit_from_starting_early()
    {
        var board = new TestBoard().Row(5, 0, 11);
        var car = board.Car(5, 3, Front);
        board.Level.pathDatas[TestBoard.Id(5, 8)].SideWalkID = 1;
        using var f = SessionFixture.Start(board.Level, 5);

        var route = f.Session.CheckRoute(f.Car(car.ID));

        Assert.Equal(CarMoveTypeEnum.Success, route.Result);
        Assert.False(route.Leave);
    }

    private static global::Level Level(int moves, int cars)
    {
        var level = new global::Level { moves = moves };
        for (int i = 0; i < cars; i++) level.carDatas.Add(new CarData { ID = i });
        return level;
    }

    private static LevelDifficultyData Records(int id, bool isCover, params float[] difficulty)
    {
        var data = new LevelDifficultyData();
        for (int i = 0; i < id; i++) data.levelDifficultieList.Add(new LevelDifficulty());
        data.levelDifficultieList.Add(new LevelDifficulty { difficulty = difficulty, isCover = isCover });
        return data;
    }

    // level id, group, isCover, recorded values, expected moves; the level has 20 moves and 8 cars,
    // difficulty [1, 1, 1, 1] (running sums 1, 2, 3, 4).
    public static TheoryData<int, ExperimentGroup, bool, float[], int> Budgets => new()
    {
        { 9, ExperimentGroup.C, true, new[] { 2.5f }, int.MaxValue },       // level 10: unlimited
        { 10, ExperimentGroup.A, true, new[] { 2.5f }, 20 },                // group A keeps the level's moves
        { 10, ExperimentGroup.C, false, new[] { 2.5f }, 20 },               // no cover flag
        { 10, ExperimentGroup.B, true, new[] { 2.5f }, 8 + 1 },             // bucket 2 → extra 1
        { 10, ExperimentGroup.C, true, new[] { 2f, 3f }, 8 + 7 },           // ceil((1 + 20 − 8) × 0.5) = 7
        { 10, ExperimentGroup.B, true, new[] { 3.5f }, 8 + 2 },             // bucket 3 → extra 2
        { 10, ExperimentGroup.B, true, new[] { 9f }, 8 },                   // no bucket: index 0
        { 10, ExperimentGroup.C, true, Array.Empty<float>(), 8 + 6 },       // no values: extra 0, ceil(6)
        { 10, ExperimentGroup.D, true, new[] { 2.5f }, 20 },                // other groups keep the moves
    };

    [Theory]
    [MemberData(nameof(Budgets))]
    public void The_move_budget_follows_the_level_the_group_and_the_players_record(int id, ExperimentGroup group, bool isCover,
        float[] values, int expected)
    {
        int moves = global::Session.MoveBudget(Level(20, 8), id, group, Records(id, isCover, 1, 1, 1, 1), values);
        Assert.Equal(expected, moves);
    }

    [Fact]
    public void A_level_beyond_the_difficulty_records_keeps_its_moves()
    {
        Assert.Equal(20, global::Session.MoveBudget(Level(20, 8), 40, ExperimentGroup.B, Records(3, true, 1), new[] { 1f }));
    }

    public static TheoryData<int, int, int> Sums => new()
    {
        { 5, 3, 8 },
        { int.MaxValue, 3, int.MaxValue },
        { int.MaxValue - 1, 3, int.MaxValue },
        { -2, 5, 3 },
    };

    [Theory]
    [MemberData(nameof(Sums))]
    public void Adding_moves_keeps_the_unlimited_budget(int moves, int count, int expected) =>
        Assert.Equal(expected, global::Session.AddMoves(moves, count));

    [Theory]
    [InlineData(new[] { 3, 6 }, 2, -1)]
    [InlineData(new[] { 3, 6 }, 3, 0)]
    [InlineData(new[] { 3, 6 }, 5, 0)]
    [InlineData(new[] { 3, 6 }, 6, 1)]
    [InlineData(new[] { 3, 6 }, 40, 1)]
    public void The_combo_level_is_the_last_threshold_reached(int[] thresholds, int streak, int expected) =>
        Assert.Equal(expected, global::Session.ComboLevel(thresholds, streak));
}
