/*
 * Runs the editor's checks on small prepared boards and reads back the message lines, the red cars
 * and the level itself. The constructor builds a fresh manager, view and checks object for each
 * test, and the view hooks itself to the manager, so marks and the unsaved flag can be read from
 * it. A test installs a board with Edit, runs a check and compares JSON snapshots to see whether
 * the level was changed or put back. A check that leaves its result on the board stays in that
 * state, with CheckSuccess false, until Restore is called.
 */
using Engine;
using Game.Tests.LevelModel;

namespace Game.Tests.LevelEditor;

/// <summary>The editor's button checks: messages, figures, what the board shows, restore.</summary>
public sealed class LevelEditorChecksTests
{
    private readonly LevelEditorManager _manager = new();
    private readonly RecordingEditorView _view;
    private readonly LevelEditorChecks _checks;

    public LevelEditorChecksTests()
    {
        _view = new RecordingEditorView(_manager);
        _checks = new LevelEditorChecks(_manager);
    }

    private static int Id(int row, int column) => CheckerBoards.Id(row, column);

    private void Edit(TestBoard board) => _manager.level = board.Level;

    /// <summary>
    /// Turns the level into text, so a value taken before a check cannot change along with the live
    /// level object.
    /// </summary>
    private string Snapshot() => JsonUtility.ToJson(_manager.level);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_valid_level_comes_back_as_it_was_with_its_figures(bool unsaved)
    {
        Edit(CheckerBoards.ThreeCars());
        // Set before the check, because the rule under test is that the flag keeps its former
        // value, not that it ends up off.
        _view.NoSaveShown = unsaved;
        string before = Snapshot();

        _checks.CheckLevel();

        Assert.Equal(before, Snapshot());
        Assert.Equal(unsaved, _view.NoSaveShown);
        Assert.True(_checks.CheckSuccess);
        Assert.Equal(("有效关卡！", ""), (_checks.lineCheck1, _checks.lineCheck2));
        // One third as single-precision text; a double would print more digits, so the figure's
        // type is part of the expectation.
        Assert.Equal("0.33333334", _checks.yilaishu);
        Assert.Equal("2 1", _checks.jiesuoxulie);
        Assert.Equal("平均依赖数：0.33333334\n解锁序列：2 1", _checks.lineCheck3);
        // A valid check must leave no undo point behind.
        Assert.Empty(_manager.RecordData);
    }

    [Fact]
    public void A_level_without_cars_prints_not_a_number_and_an_empty_sequence()
    {
        // No board is installed, so the manager's initial level without cars is checked; zero
        // divided by zero gives NaN in floating point instead of an exception.
        _checks.CheckLevel();

        Assert.Equal("有效关卡！", _checks.lineCheck1);
        Assert.Equal("平均依赖数：NaN\n解锁序列：", _checks.lineCheck3);
    }

    [Fact]
    public void Stones_taken_by_forklifts_come_back_after_a_valid_check()
    {
        Edit(CheckerBoards.ForkliftTwoStones(withHelper: true));

        _checks.CheckLevel();

        Assert.True(_manager.level.pathDatas[Id(5, 6)].Stone);
        Assert.True(_manager.level.pathDatas[Id(5, 9)].Stone);
        Assert.Equal("1 1", _checks.jiesuoxulie);
    }

    /// <summary>
    /// Boards are given by method name and fetched by reflection. The last column lists the cars
    /// expected in red, and is empty where no single car is to blame.
    /// </summary>
    public static TheoryData<string, string, int[]> Failures => new()
    {
        { nameof(CheckerBoards.MutualBlock), "当前局面无解", [] },
        { nameof(CheckerBoards.LCarHitsEdge), "车辆还未完成路径就离开地图", [Id(5, 3)] },
        { nameof(CheckerBoards.RunsIntoGround), "车辆执行完路径后依然停留在地图内", [Id(5, 4)] },
        { nameof(CheckerBoards.ForkliftTwoStones), "当前局面无解", [] },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void An_invalid_level_says_why_and_marks_the_offending_car(string board, string reason, int[] red)
    {
        // Reflection does not fill in optional parameters, so the board that takes withHelper
        // needs its argument spelled out; false is what makes it unsolvable here.
        object?[]? args = board == nameof(CheckerBoards.ForkliftTwoStones) ? [false] : null;
        Edit((TestBoard)typeof(CheckerBoards).GetMethod(board)!.Invoke(null, args)!);

        _checks.CheckLevel();

        Assert.Equal(("关卡无效", reason), (_checks.lineCheck1, _checks.lineCheck2));
        Assert.False(_checks.CheckSuccess);
        Assert.Equal(red, _view.RedCars);
    }

    [Fact]
    public void A_failed_check_leaves_the_board_as_it_stopped_and_restore_brings_the_level_back()
    {
        Edit(CheckerBoards.MutualBlock());
        string before = Snapshot();

        _checks.CheckLevel();

        // The free car left in the first round; the two blocked cars stay.
        Assert.Equal([Id(5, 5), Id(5, 6)], _manager.level.carDatas.Select(c => c.ID));
        Assert.True(_view.NoSaveShown);

        _checks.Restore();

        Assert.True(_checks.CheckSuccess);
        Assert.Equal(before, Snapshot());
        Assert.False(_view.NoSaveShown);
        Assert.Empty(_manager.RecordData);
    }

    [Fact]
    public void A_second_check_on_a_failed_board_restores_to_that_board_then_undo_to_the_original()
    {
        Edit(CheckerBoards.MutualBlock());
        string original = Snapshot();
        _checks.CheckLevel();
        string reduced = Snapshot();

        // Each failed check leaves its own undo point. Restore takes back only the second, which
        // leads to the reduced board, and PopData then uses the first.
        _checks.CheckLevel();
        _checks.Restore();

        Assert.Equal(reduced, Snapshot());
        _manager.PopData();
        Assert.Equal(original, Snapshot());
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(3, "3")]
    public void The_ambulance_check_counts_and_paints_the_cars_that_must_go_first(int place, string count)
    {
        Edit(CheckerBoards.Queue(ambulanceAt: place));
        // Queue cars stand two columns apart from column 11 backwards: place 3 gives 11 - 6 =
        // column 5, with the cars at 11, 9 and 7 ahead.
        int ambulance = Id(5, 11 - 2 * place);
        string before = Snapshot();

        _checks.AmbulanceCheck(ambulance);

        Assert.Equal(count, _checks.lineCheck1);
        // False although the count was found: the flag also marks a result on display, until
        // Restore.
        Assert.False(_checks.CheckSuccess);
        Assert.True(_checks.isAmbulanceCheck);
        Assert.Equal(Enumerable.Range(0, place).Select(i => Id(5, 11 - 2 * i)).Order(), _view.RedCars.Order());
        Assert.Equal(before, Snapshot());

        _checks.Restore();
        Assert.Empty(_view.RedCars);
        Assert.True(_checks.CheckSuccess);
    }

    [Fact]
    public void The_ambulance_check_ignores_other_cars_and_refuses_an_invalid_level()
    {
        Edit(CheckerBoards.Queue(ambulanceAt: 2));
        _checks.AmbulanceCheck(Id(5, 11));
        _checks.AmbulanceCheck(-1);
        Assert.Equal("", _checks.lineCheck1);
        Assert.True(_checks.CheckSuccess);

        // The ambulance gets a road of its own in column 3; the refusal comes from the two cars
        // blocking each other elsewhere.
        TestBoard blocked = CheckerBoards.MutualBlock().Column(3, 0, 21);
        blocked.Car(8, 3, DirectionTypeEnum.Up, type: CarTypeEnum.ambulance);
        Edit(blocked);
        _checks.AmbulanceCheck(Id(8, 3));
        Assert.Equal("关卡有问题，请先校验关卡", _checks.lineCheck1);
        Assert.True(_checks.CheckSuccess);
    }

    [Fact]
    public void The_car_check_flags_cars_that_need_one_to_four_cars_gone_first()
    {
        Edit(CheckerBoards.Queue());

        _checks.CarCheck();

        // From the front: needs 0, 1, 2, 3, 4, 5 cars gone first.
        Assert.Equal([Id(5, 9), Id(5, 7), Id(5, 5), Id(5, 3)], _view.RedCars);
        Assert.True(_checks.isCarCheck);
        Assert.False(_checks.CheckSuccess);

        _checks.CarCheck(); // locked while the result is shown
        // RedCars keeps duplicates, so a second run that marked the cars again without clearing
        // would give eight.
        Assert.Equal(4, _view.RedCars.Count);
    }

    [Fact]
    public void A_dependency_walk_waits_for_the_forklift_that_takes_the_stone()
    {
        Edit(CheckerBoards.ForkliftOneStone(upCarFirst: true));
        // Maps a stone's cell to the ID of the forklift that takes it.
        var stones = new Dictionary<int, int> { [Id(5, 6)] = Id(5, 3) };

        List<int>? before = _checks.DependencyWalk(Id(8, 6), stones);

        Assert.Equal([Id(5, 3)], before);
        // The walk only reads the level: the stone is still in place.
        Assert.True(_manager.level.pathDatas[Id(5, 6)].Stone);
    }
}
