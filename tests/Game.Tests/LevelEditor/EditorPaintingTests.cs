/*
 * Checks the road tools on the editor's scene by choosing a tool, tapping or dragging over cells,
 * and reading the cell types back from the level data. Boards are built with TestBoard, saved as
 * level 1 and loaded by the stage, so painting starts from known crossings. Undo points and the
 * unsaved mark are checked next to the cells, because a tool that changes nothing must leave both
 * alone. The small extension at the end gives this and the neighbouring test classes the static
 * manager that belongs to the open stage.
 */
using Engine;
using Game.Tests.LevelModel;

namespace Game.Tests.LevelEditor;

/// <summary>Road painting and wiping with the pointer on the editor's real scene.</summary>
[Collection("Engine")]
public sealed class EditorPaintingTests
{
    private static int Id(int row, int column) => CellExtension.RowId(row, column);

    /// <summary>
    /// Reads the level data and not the scene, so a test that also cares about what is drawn has to
    /// check RoadPicture separately.
    /// </summary>
    private static PathTypeEnum TypeAt(EditorStage s, int row, int column) => (PathTypeEnum)s.Level.pathDatas[Id(row, column)].Type;

    /// <summary>
    /// Level 7 has no file here, so the scene must build its grid and show the number for an empty
    /// level as well.
    /// </summary>
    [Fact]
    public void The_scene_opens_the_managers_level_with_264_named_cells_on_a_12_column_grid()
    {
        using var s = new EditorStage(levelId: 7);

        Assert.Same(s.Logic, LevelEditorManager.Ins.logic);
        Assert.Equal(Level.CellCount, s.Logic.PathGOS.Count);
        Assert.Equal("Path_37", s.Logic.PathGOS[37].name);
        Assert.Equal("7", s.Logic.levelIDInput.text);
        Assert.Equal(12, s.Logic.pathRoot.constraintCount);
        // The grid was laid out at once: cell 13 sits one cell right of and one cell below cell 0.
        var first = s.CellPoint(0);
        // With 12 columns, cell 13 = 12 + 1 is row 1, column 1, so one comparison covers both the
        // column step and the row step.
        var next = s.CellPoint(13);
        // Y grows upwards, so a lower row has the smaller Y. The margin of 10 fails a grid whose
        // cells still lie on top of each other because no layout has run.
        Assert.True(next.X > first.X + 10 && next.Y < first.Y - 10, $"{first} {next}");
        Assert.Equal(new[] { "普通关", "困难关", "奖励关" }, s.Logic.levelTypeDrop.options);
        Assert.Equal(new[] { "关卡A", "关卡B", "关卡C" }, s.Logic.levelABTypeDrop.options);
    }

    /// <summary>
    /// Loads the scene by its registered name on a bare host instead of through EditorStage, so the
    /// registration itself is under test.
    /// </summary>
    [Fact]
    public void The_scene_is_registered_as_EditorLevel_and_loads_by_name()
    {
        using var host = EngineHost.StartHeadless();
        GameScenes.Register();
        SceneManager.LoadScene(Session.EditorScene);
        host.StepFrames(3);
        try
        {
            var logic = EngineObject.FindObjectOfType<LevelEditorLogic>();
            Assert.NotNull(logic);
            Assert.Same(logic, LevelEditorManager.Ins.logic);
        }
        finally
        {
            // The manager is static and outlives this host. Without the null view it would keep
            // pointing at the logic of a disposed scene when the next test runs.
            LevelEditorManager.Ins.logic = new NullLevelEditorView(LevelEditorManager.Ins);
        }
    }

    /// <summary>
    /// From column 6 the paint runs left to the vertical road on column 3 and right to the edge at
    /// column 11, as nothing crosses there. Column 3 gains a horizontal part and becomes a
    /// crossing; column 2 lies behind it and stays empty.
    /// </summary>
    [Fact]
    public void HI_beside_a_vertical_road_paints_up_to_and_including_the_crossing_and_stops_there()
    {
        var board = new TestBoard().Column(3, 0, 21);
        using var s = new EditorStage(files: st => st.WriteLevel(1, board.Level));

        s.Tool(s.Logic.HI);
        s.Tap(Id(5, 6));

        Assert.Equal(HandType.PathHI, s.Logic.handType);
        for (int column = 3; column < 12; column++)
        {
            Assert.Equal(column == 3 ? PathTypeEnum.Cross : PathTypeEnum.Horizontal, TypeAt(s, 5, column));
        }

        Assert.Equal(PathTypeEnum.None, TypeAt(s, 5, 2));
        // The pictures must agree with the data: shown on a painted cell, hidden on one left
        // empty.
        Assert.True(s.RoadPicture(Id(5, 8)).activeSelf);
        Assert.False(s.RoadPicture(Id(5, 2)).activeSelf);
    }

    [Fact]
    public void WipeI_between_two_crossings_empties_the_segment_and_each_crossing_keeps_what_goes_on()
    {
        // Row 5 from column 0 to 11 crosses column 2 (which goes on past row 5) and column 8 (which ends there).
        var board = new TestBoard().Row(5, 0, 11).Column(2, 0, 21).Column(8, 0, 5);
        // Tapping column 5 clears columns 3 to 7, the cells strictly between the two crossings.
        using var s = new EditorStage(files: st => st.WriteLevel(1, board.Level));

        s.Tool(s.Logic.WipeI);
        s.Tap(Id(5, 5));

        for (int column = 3; column <= 7; column++)
        {
            Assert.Equal(PathTypeEnum.None, TypeAt(s, 5, column));
        }

        // The road goes on beyond both ends, so both crossings stay whole.
        Assert.Equal(PathTypeEnum.Cross, TypeAt(s, 5, 2));
        Assert.Equal(PathTypeEnum.Cross, TypeAt(s, 5, 8));
        // The outer ends of the row lie beyond the crossings, so a wipe that ran along the whole
        // line would be caught here.
        Assert.Equal(PathTypeEnum.Horizontal, TypeAt(s, 5, 0));
        Assert.Equal(PathTypeEnum.Horizontal, TypeAt(s, 5, 11));
    }

    /// <summary>
    /// Here the row begins and ends at the crossings, so no horizontal road is left on either side
    /// after the wipe and both cells fall back from Cross to Vertical.
    /// </summary>
    [Fact]
    public void WipeI_ending_at_a_crossing_with_no_road_beyond_leaves_it_the_other_direction()
    {
        var board = new TestBoard().Row(5, 2, 8).Column(2, 0, 21).Column(8, 0, 21);
        using var s = new EditorStage(files: st => st.WriteLevel(1, board.Level));

        s.Tool(s.Logic.WipeI);
        s.Tap(Id(5, 5));

        Assert.Equal(PathTypeEnum.Vertical, TypeAt(s, 5, 2));
        Assert.Equal(PathTypeEnum.Vertical, TypeAt(s, 5, 8));
    }

    [Fact]
    public void WipeL_on_a_horizontal_cell_clears_the_row_and_its_vertical_cells_that_do_not_cross_it()
    {
        var board = new TestBoard().Row(5, 0, 11).Column(4, 0, 21);
        // Written straight into the data to get a vertical cell inside the row with no vertical
        // road above or below it. The wipe has to clear it, while the real crossing on column 4
        // keeps its vertical part.
        board.Level.pathDatas[Id(5, 10)].Type = (int)PathTypeEnum.Vertical;
        using var s = new EditorStage(files: st => st.WriteLevel(1, board.Level));

        s.Tool(s.Logic.WipeL);
        s.Tap(Id(5, 1));

        Assert.Equal(PathTypeEnum.None, TypeAt(s, 5, 10));
        Assert.Equal(PathTypeEnum.Vertical, TypeAt(s, 5, 4));
        Assert.Equal(PathTypeEnum.None, TypeAt(s, 5, 0));
        Assert.Equal(PathTypeEnum.Vertical, TypeAt(s, 6, 4));
    }

    /// <summary>
    /// Attribute arguments must be constants, so the tool is passed by name and matched to its
    /// button once the stage exists.
    /// </summary>
    [Theory]
    [InlineData(nameof(LevelEditorLogic.HL))]
    [InlineData(nameof(LevelEditorLogic.VL))]
    public void A_whole_line_is_one_undo_point_that_one_Z_takes_back(string tool)
    {
        using var s = new EditorStage();
        var button = tool == nameof(LevelEditorLogic.HL) ? s.Logic.HL : s.Logic.VL;

        s.Tool(button);
        s.Tap(Id(4, 4));
        Assert.Single(s.Manager().RecordData);
        // A row has 12 cells and a column 264 / 12 = 22, and the whole line must still count as a
        // single undo point.
        Assert.Equal(tool == nameof(LevelEditorLogic.HL) ? 12 : 22, s.Level.pathDatas.Count(c => c.Type != 0));
        Assert.True(s.Logic.NoSaveShown);

        s.PointerAway();
        s.Key(KeyCode.Z);

        // One undo must bring back the empty board, both in the data and in the picture of the
        // tapped cell.
        Assert.All(s.Level.pathDatas, c => Assert.Equal(0, c.Type));
        Assert.False(s.RoadPicture(Id(4, 4)).activeSelf);
    }

    [Fact]
    public void Dragging_the_point_wiper_wipes_each_cell_passed_with_its_own_undo_point()
    {
        var board = new TestBoard().Row(5, 0, 11);
        using var s = new EditorStage(files: st => st.WriteLevel(1, board.Level));

        // The drag presses on (5,2), passes (5,3) and (5,4) and ends on (6,4), which has no road.
        // That makes 1 + 2 + 0 = 3 undo points.
        s.Tool(s.Logic.WipePoint);
        s.Drag(Id(5, 2), Id(5, 3), Id(5, 4), Id(6, 4));

        Assert.Equal(new[] { 0, 0, 0 }, new[] { 2, 3, 4 }.Select(c => s.Level.pathDatas[Id(5, c)].Type));
        Assert.Equal(PathTypeEnum.Horizontal, TypeAt(s, 5, 5));
        // The press, then two cells with road passed; the cell without road makes none.
        Assert.Equal(3, s.Manager().RecordData.Count);
    }

    [Fact]
    public void A_wipe_on_an_empty_cell_changes_nothing_and_makes_no_undo_point()
    {
        using var s = new EditorStage();
        // The three wipers share one stage, so a single stray undo point from any of them fails
        // the assertions at the end.
        foreach (var tool in new[] { s.Logic.WipeL, s.Logic.WipeI, s.Logic.WipePoint })
        {
            s.Tool(tool);
            s.Tap(Id(3, 3));
        }

        Assert.Empty(s.Manager().RecordData);
        Assert.False(s.Logic.NoSaveShown);
    }
}

/// <summary>
/// The stage argument merely lets tests write s.Manager(); the result is the static instance, so it
/// describes whichever stage was opened last.
/// </summary>
internal static class EditorStageExtensions
{
    public static LevelEditorManager Manager(this EditorStage _) => LevelEditorManager.Ins;
}
