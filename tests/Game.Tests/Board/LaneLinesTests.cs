/*
 * Checks which lane line a road cell gets, where the copies of that line stand, and which cells
 * surround a crossing. The classification cases name a board by a string, which Board turns into
 * cells for LaneLines.Classify. LaneLines.Poses is tested on its own from a cell id, at the edges
 * and inside the board. The crossing tests feed the result of Crossings into CrossAroundPaths, and
 * the last one passes that on to the map size calculation.
 */
using Game.Tests.LevelModel;

namespace Game.Tests.Board;

/// <summary>The lane-line table, the off-board continuation and the crossing surroundings.</summary>
public class LaneLinesTests
{
    private static int Id(int row, int column) => TestBoard.Id(row, column);

    /// <summary>
    /// Board name, row, column and expected kind. Column is the line below a cell of a horizontal
    /// road, Row the line to the right of a cell in a vertical one. The last lane across the road
    /// gets None, so n lanes have n - 1 lines.
    /// </summary>
    public static TheoryData<string, int, int, LaneLineKind> Cases => new()
    {
        // A horizontal road two lanes tall: a line under the upper lane only.
        { "rows 5-6 across", 5, 3, LaneLineKind.Column },
        { "rows 5-6 across", 6, 3, LaneLineKind.None },
        // Three lanes tall: two lines per column.
        { "rows 5-7 across", 5, 3, LaneLineKind.Column },
        { "rows 5-7 across", 6, 3, LaneLineKind.Column },
        { "rows 5-7 across", 7, 3, LaneLineKind.None },
        // One lane has no line.
        { "row 5 across", 5, 3, LaneLineKind.None },
        // A vertical road two lanes wide: a line right of the left lane.
        { "columns 3-4 down", 8, 3, LaneLineKind.Row },
        { "columns 3-4 down", 8, 4, LaneLineKind.None },
        // Two long runs cross.
        { "row 5 across and column 3 down", 5, 3, LaneLineKind.Crossing },
        { "row 5 across and column 3 down", 5, 4, LaneLineKind.None },
        // Short roads: a 2 × 3 block gets its line under the upper row, a 2 × 2 block lines between its columns.
        { "block rows 5-6, columns 2-4", 5, 2, LaneLineKind.Column },
        { "block rows 5-6, columns 2-4", 6, 2, LaneLineKind.None },
        { "block rows 5-6, columns 2-3", 5, 2, LaneLineKind.Row },
        { "block rows 5-6, columns 2-3", 5, 3, LaneLineKind.None },
    };

    /// <summary>
    /// The names must match those in Cases exactly; an unknown one throws, so a misspelt case fails
    /// instead of testing an empty board.
    /// </summary>
    private static TestBoard Board(string name) => name switch
    {
        "rows 5-6 across" => new TestBoard().Block(5, 6, 0, 11),
        "rows 5-7 across" => new TestBoard().Block(5, 7, 0, 11),
        "row 5 across" => new TestBoard().Row(5, 0, 11),
        "columns 3-4 down" => new TestBoard().Column(3, 0, 21).Column(4, 0, 21),
        "row 5 across and column 3 down" => new TestBoard().Row(5, 0, 11).Column(3, 0, 21),
        "block rows 5-6, columns 2-4" => new TestBoard().Block(5, 6, 2, 4),
        "block rows 5-6, columns 2-3" => new TestBoard().Block(5, 6, 2, 3),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Classify_follows_the_lane_table(string board, int row, int column, LaneLineKind expected) =>
        Assert.Equal(expected, LaneLines.Classify(Board(board).Level.pathDatas, Id(row, column)));

    /// <summary>
    /// Flag, row, column, then the step per copy away from the board: column 0 runs towards lower
    /// x, row 0 towards higher z.
    /// </summary>
    [Theory]
    [InlineData(true, 5, 0, -1f, 0f)]
    [InlineData(true, 5, 11, 1f, 0f)]
    [InlineData(false, 0, 4, 0f, 1f)]
    [InlineData(false, 21, 4, 0f, -1f)]
    public void A_line_on_the_edge_runs_16_cells_off_the_board(bool isColumn, int row, int column, float dx, float dz)
    {
        var poses = LaneLines.Poses(isColumn, Id(row, column));
        // 16 copies off the board plus the cell's own line, which comes last. The copy i cells out
        // sits at index i - 1, so the nearest is first.
        Assert.Equal(17, poses.Count);
        var own = poses[^1].Position;
        for (int i = 1; i <= 16; i++)
        {
            Assert.Equal(own.X + dx * i, poses[i - 1].Position.X, 4);
            Assert.Equal(own.Z + dz * i, poses[i - 1].Position.Z, 4);
            Assert.Equal(poses[^1].Euler, poses[i - 1].Euler);
        }
    }

    /// <summary>
    /// Cell (5, 3) has its centre at (-2.5, 5.5). The Column line lies half a cell lower, at z = 5,
    /// and the Row line half a cell to the right, at x = -2.
    /// </summary>
    [Fact]
    public void A_line_inside_the_board_is_one_copy_between_its_cells()
    {
        var column = Assert.Single(LaneLines.Poses(true, Id(5, 3)));
        Assert.Equal(new System.Numerics.Vector3(-2.5f, 0.001f, 5f), column.Position);
        Assert.Equal(new System.Numerics.Vector3(0, 90, 0), column.Euler);
        var row = Assert.Single(LaneLines.Poses(false, Id(5, 3)));
        Assert.Equal(new System.Numerics.Vector3(-2f, 0.001f, 5.5f), row.Position);
    }

    [Fact]
    public void Crossing_surroundings_are_its_road_neighbours_on_the_board()
    {
        // Row 0 across and column 3 down meet at (0, 3): no neighbour above, (0, 2), (0, 4), (1, 3) have road.
        var cells = new TestBoard().Row(0, 0, 11).Column(3, 0, 21).Level.pathDatas;
        var crossings = LaneLines.Crossings(cells);
        Assert.Equal(new[] { Id(0, 3) }, crossings);
        var around = LaneLines.CrossAroundPaths(cells, crossings);
        // Both sides are sorted because the order of the surrounding cells is not part of the
        // check.
        Assert.Equal(new[] { Id(0, 2), Id(0, 4), Id(1, 3) }.OrderBy(i => i), around.OrderBy(i => i));
        Assert.DoesNotContain(Id(0, 3), around);
    }

    [Fact]
    public void Crossing_surroundings_make_the_framing_bounds_reach_them()
    {
        var board = new TestBoard().Row(10, 0, 11).Column(6, 0, 21);
        var around = LaneLines.CrossAroundPaths(board.Level.pathDatas, LaneLines.Crossings(board.Level.pathDatas));
        LevelEditorManager.GameGetMapSize(board.Level, out int minrow, out int maxrow, out int mincolumn, out int maxcolumn, around);
        // The roads cross at (10, 6), so the neighbours (9, 6), (11, 6), (10, 5) and (10, 7) span
        // rows 9-11 and columns 5-7, not the full length of the roads.
        Assert.Equal((9, 11, 5, 7), (minrow, maxrow, mincolumn, maxcolumn));
    }
}
