/*
 * Runs the level check on bare levels, with no scene or stage. CheckLevelFigures and CheckLevel
 * take cars off in rounds and return null when the level cannot be cleared; otherwise the first
 * gives the round figures with the stone bindings, the second the bindings alone. The check
 * empties the level it is given, so each call here gets a freshly built board.
 */
using Game.Tests.LevelModel;

namespace Game.Tests.LevelEditor;

/// <summary>The static level check on boards with hand-worked answers.</summary>
public sealed class LevelCheckerTests
{
    private static int Id(int row, int column) => CheckerBoards.Id(row, column);

    [Fact]
    public void Cars_leave_in_rounds_and_the_figures_count_them()
    {
        LevelCheckFigures? figures = LevelEditorManager.CheckLevelFigures(CheckerBoards.ThreeCars().Level);

        Assert.NotNull(figures);
        // Two cars leave in round one and the third in round two; one dependency over three cars
        // gives 1 / 3.
        Assert.Equal([2, 1], figures.UnlockSequence);
        Assert.Equal(1, figures.DependencySum);
        Assert.Equal(1f / 3, figures.AverageDependency);
        Assert.Empty(figures.Bindings);
    }

    [Fact]
    public void The_check_takes_the_cars_and_stones_off_the_level_it_is_given()
    {
        global::Level level = CheckerBoards.ForkliftOneStone().Level;

        Assert.NotNull(LevelEditorManager.CheckLevel(level));

        Assert.Empty(level.carDatas);
        Assert.DoesNotContain(level.pathDatas, cell => cell.CarID >= 0 || cell.Stone);
    }

    [Fact]
    public void A_forklift_takes_its_stone_and_a_later_car_passes_the_cell_in_the_same_round()
    {
        LevelCheckFigures? figures = LevelEditorManager.CheckLevelFigures(CheckerBoards.ForkliftOneStone().Level);

        Assert.NotNull(figures);
        BindStoneData binding = Assert.Single(figures.Bindings);
        Assert.Equal((Id(5, 3), Id(5, 6)), (binding.carID, binding.stoneID));
        // Round 1: the forklift and the up car (after it in the list); round 2: the car behind the forklift.
        Assert.Equal([2, 1], figures.UnlockSequence);
    }

    [Fact]
    public void A_car_tested_before_the_forklift_waits_a_round_for_the_stone()
    {
        LevelCheckFigures? figures = LevelEditorManager.CheckLevelFigures(CheckerBoards.ForkliftOneStone(upCarFirst: true).Level);

        Assert.NotNull(figures);
        // The up car is tried while the stone still lies there, so the forklift leaves alone in
        // round one and the other two follow.
        Assert.Equal([1, 2], figures.UnlockSequence);
    }

    [Fact]
    public void A_forklift_with_two_stones_on_its_route_needs_another_forklift()
    {
        Assert.Null(LevelEditorManager.CheckLevel(CheckerBoards.ForkliftTwoStones(withHelper: false).Level));

        List<BindStoneData>? bindings = LevelEditorManager.CheckLevel(CheckerBoards.ForkliftTwoStones(withHelper: true).Level);

        Assert.NotNull(bindings);
        // Each forklift carries off one stone. The helper from (8, 9) has to take (5, 9) first,
        // which leaves (5, 6) for the other, and the bindings keep that order.
        Assert.Equal(
            [(Id(8, 9), Id(5, 9)), (Id(5, 3), Id(5, 6))],
            bindings.Select(b => (b.carID, b.stoneID)));
    }

    /// <summary>
    /// ThreeCars is the valid control: without it, a check that rejected everything would pass.
    /// </summary>
    public static TheoryData<string, bool> Rejected => new()
    {
        { nameof(CheckerBoards.MutualBlock), false },
        { nameof(CheckerBoards.LCarHitsEdge), false },
        { nameof(CheckerBoards.RunsIntoGround), false },
        { nameof(CheckerBoards.ThreeCars), true },
    };

    [Theory]
    [MemberData(nameof(Rejected))]
    public void Levels_that_cannot_be_cleared_give_null(string board, bool valid)
    {
        // The board method is found by name and must be public, static and without parameters, or
        // the call fails.
        var level = ((TestBoard)typeof(CheckerBoards).GetMethod(board)!.Invoke(null, null)!).Level;

        Assert.Equal(valid, LevelEditorManager.CheckLevel(level) != null);
    }

    [Fact]
    public void A_level_without_cars_is_valid_with_no_figures()
    {
        LevelCheckFigures? figures = LevelEditorManager.CheckLevelFigures(new global::Level());

        // Nothing to clear counts as success, not null; the average is then 0 / 0.
        Assert.NotNull(figures);
        Assert.Empty(figures.UnlockSequence);
        Assert.True(float.IsNaN(figures.AverageDependency));
    }
}
