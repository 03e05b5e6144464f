using System.Numerics;

namespace Game.Tests.LevelModel;

public class BoardGeometryTests
{
    private static int Id(int row, int column) => TestBoard.Id(row, column);

    [Theory]
    [InlineData(0, -5.5f, 10.5f)]
    [InlineData(263, 5.5f, -10.5f)]
    [InlineData(13, -4.5f, 9.5f)]
    public void Cell_centres_in_scene_space(int id, float x, float z)
    {
        Assert.Equal(new Vector3(x, 0f, z), LevelEditorManager.GetIdPosition(id));
        Assert.Equal(x, LevelEditorManager.GetIdPositionX(id.Column()));
        Assert.Equal(z, LevelEditorManager.GetIdPositionY(id.Row()));
    }

    // Occupied cells (a stone on each) → framed bounds: minrow, maxrow, mincolumn, maxcolumn.
    public static TheoryData<string, int[], int[]> Framings => new()
    {
        // Empty: 0..1 widened to 7 columns (right step first), then 2 × 7 − 2 = 12 rows.
        { "empty board", [], [0, 11, 0, 6] },
        // One column: alternate right/left to 2..8; the last step was a left one, so rows start far.
        { "one vertical car", [Id(10, 5), Id(11, 5)], [5, 16, 2, 8] },
        // Two columns: the last column step was a right one, so rows start near.
        { "one horizontal car", [Id(10, 4), Id(10, 5)], [4, 15, 2, 8] },
        // At the right edge only left steps count.
        { "stone at the right edge", [Id(5, 11)], [0, 11, 5, 11] },
        // Tall: span 21 rounds to 22 > 2 × 7 − 2, so columns = (22 + 2) / 2 = 12 and rows = 22.
        { "tall", [Id(0, 0), Id(20, 0)], [0, 21, 0, 11] },
        // Wide: 10 columns need 18 rows; at the top edge only far steps count.
        { "wide", [Id(3, 1), Id(3, 10)], [0, 17, 1, 10] },
    };

    [Theory]
    [MemberData(nameof(Framings))]
    public void GetMapSize_frames_the_occupied_cells(string name, int[] stones, int[] expected)
    {
        var level = new global::Level();
        foreach (int id in stones)
        {
            level.pathDatas[id].Stone = true;
        }

        LevelEditorManager.GetMapSize(level, out int minrow, out int maxrow, out int mincolumn, out int maxcolumn);

        Assert.True(expected.SequenceEqual(new[] { minrow, maxrow, mincolumn, maxcolumn }), name);
        Assert.Equal(2 * (maxcolumn - mincolumn + 1) - 2, maxrow - minrow + 1);
    }

    [Fact]
    public void GetMapSize_counts_cars_lights_sidewalks_and_stones()
    {
        var level = new global::Level();
        level.pathDatas[Id(2, 3)].CarID = 7;
        level.pathDatas[Id(15, 4)].LightID = 1;
        level.pathDatas[Id(9, 9)].SideWalkID = 0;

        LevelEditorManager.GetMapSize(level, out int minrow, out int maxrow, out int mincolumn, out int maxcolumn);

        // Bounds rows 2..15, columns 3..9: span 14 > 2 × 7 − 2, so 8 columns (one right step), 14 rows.
        Assert.Equal(new[] { 2, 15, 3, 10 }, new[] { minrow, maxrow, mincolumn, maxcolumn });
    }

    public static TheoryData<string, int[], int[]> GameBounds => new()
    {
        { "nothing", [], [0, 1, 0, 1] },
        { "crossing surroundings only", [Id(2, 6), Id(8, 4)], [2, 8, 4, 6] },
    };

    [Theory]
    [MemberData(nameof(GameBounds))]
    public void GameGetMapSize_adds_the_crossing_surroundings_and_does_not_widen(string name, int[] around, int[] expected)
    {
        var level = new global::Level();

        LevelEditorManager.GameGetMapSize(level, out int minrow, out int maxrow, out int mincolumn, out int maxcolumn,
            new HashSet<int>(around));

        Assert.True(expected.SequenceEqual(new[] { minrow, maxrow, mincolumn, maxcolumn }), name);
    }

    [Fact]
    public void GameGetMapSize_combines_occupied_cells_with_the_set()
    {
        var level = new global::Level();
        level.pathDatas[263].LightID = 263;

        LevelEditorManager.GameGetMapSize(level, out int minrow, out int maxrow, out int mincolumn, out int maxcolumn,
            new HashSet<int> { Id(2, 6), Id(8, 4) });

        Assert.Equal(new[] { 2, 21, 4, 11 }, new[] { minrow, maxrow, mincolumn, maxcolumn });
    }
}
