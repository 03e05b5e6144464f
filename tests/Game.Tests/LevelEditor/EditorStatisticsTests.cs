/*
 * Checks the figures the editor computes for a level in three places: the text on the panel, the
 * highlights shown while the pointer rests on a figure, and the rows of levelinfo.csv. Boards are
 * written to level files before EditorStage starts, so the scene loads and counts them; a test
 * then hovers, clicks or edits fields and reads the result back. Town is the shared board, while
 * Figures and Csv turn panel and table into comparable text. Throughout, the extra moves are the
 * level's moves minus its cars: 7 moves and 2 cars give 5.
 */
using System.Text;
using Engine;
using Game.Tests.LevelModel;

namespace Game.Tests.LevelEditor;

/// <summary>The statistics panel, its hover highlights, and the export of a run of levels to the CSV table.</summary>
[Collection("Engine")]
public sealed class EditorStatisticsTests
{
    private static readonly Color s_red = new(1, 0, 0, 1);
    private static readonly Color s_white = new(1, 1, 1, 1);

    private static int Id(int row, int column) => CellExtension.RowId(row, column);

    /// <summary>
    /// Cars are indexed by ID, the number of their head cell; the hover repaints the image on the
    /// first child.
    /// </summary>
    private static Color Body(EditorStage s, int car) => s.Logic.CarGOS[car].transform.GetChild(0).GetComponent<Image>()!.color;

    /// <summary>
    /// The order is fixed because tests compare by position: totals first, then the I, L and U
    /// shapes, then the cars crossing something, and at the end map size and moves, which Take(10)
    /// leaves off.
    /// </summary>
    private static string[] Figures(EditorStage s) =>
    [
        s.Logic.CarAll.text, s.Logic.SideWalkCount.text, s.Logic.LightCount.text, s.Logic.StoneCount.text,
        s.Logic.CarI.text, s.Logic.CarL.text, s.Logic.CarU.text,
        s.Logic.SideWalkCar.text, s.Logic.LightCar.text, s.Logic.StoneCar.text, s.Logic.MapSize.text, s.Logic.Moves.text,
    ];

    // Row 5 across with a straight car heading right at (5, 2), a stone at (5, 9) and a sidewalk over (5, 6);
    // column 1 down from row 0 to 21 with a U car; a light at (4, 7) guarding (5, 7).
    private static global::Level Town()
    {
        var board = new TestBoard().Row(5, 0, 11).Column(1, 0, 21).Stone(5, 9);
        board.Car(5, 3, DirectionTypeEnum.Front, type: CarTypeEnum.forklift);
        board.Car(12, 1, DirectionTypeEnum.Down, LineTypeEnum.U, isLeft: true);
        board.Level.sideWalkDatas.Add(new SideWalkData { ID = Id(4, 6), StartID = Id(4, 6), EndID = Id(6, 6) });
        // All three cells of the sidewalk carry the ID of its start cell, though only (5, 6) is
        // road; the forklift meets it there.
        foreach (int row in new[] { 4, 5, 6 })
        {
            board.Level.pathDatas[Id(row, 6)].SideWalkID = Id(4, 6);
        }

        board.Level.lightDatas.Add(new LightData { ID = Id(4, 7), Direction = (int)DirectionTypeEnum.Down });
        board.Level.pathDatas[Id(4, 7)].LightID = Id(4, 7);
        board.Level.pathDatas[Id(5, 7)].LightID = Id(4, 7);
        board.Level.moves = 7;
        return board.Level;
    }

    [Fact]
    public void A_level_without_anything_shows_zero_everywhere_and_the_widened_empty_frame()
    {
        using var s = new EditorStage();

        // With no file for level 1 the editor shows an empty level: 10 moves and no cars give 10
        // extra moves. The size is written columns by rows.
        Assert.Equal(new[] { "0", "0", "0", "0", "0", "0", "0", "0", "0", "0", "7x12", "10" }, Figures(s));
        Assert.Equal("10", s.Logic.Addmoves.text);
        Assert.False(s.Logic.FireTruck);
    }

    [Fact]
    public void The_panel_counts_kinds_shapes_and_the_cars_crossing_sidewalks_lights_and_stones()
    {
        using var s = new EditorStage(files: st => st.WriteLevel(1, Town()));

        // The forklift's route runs over the sidewalk, the light's cell and the stone it would carry off.
        Assert.Equal(new[] { "2", "1", "1", "1", "1", "0", "1", "1", "1", "1" }, Figures(s).Take(10));
        Assert.Equal("5", s.Logic.Addmoves.text);
        Assert.Equal("7", s.Logic.Moves.text);
        Assert.Equal(new[] { Id(5, 3) }, s.Logic.StoneCarIds);
        // Both bounds are inclusive, hence the + 1. The expected text comes from GetMapSize
        // itself, so this checks that the label agrees with it, not how the frame is chosen.
        LevelEditorManager.GetMapSize(s.Level, out int minrow, out int maxrow, out int mincolumn, out int maxcolumn);
        Assert.Equal($"{maxcolumn - mincolumn + 1}x{maxrow - minrow + 1}", s.Logic.MapSize.text);
    }

    [Fact]
    public void A_truck_boxed_in_by_a_car_is_no_fire_truck_until_that_car_is_deleted()
    {
        var board = new TestBoard().Row(5, 0, 11);
        board.Car(5, 4, DirectionTypeEnum.Front, length: 3, type: CarTypeEnum.truck);
        board.Car(5, 7, DirectionTypeEnum.Front);
        // A stone further on blocks it as well.
        board.Stone(5, 9);
        using var s = new EditorStage(files: st => st.WriteLevel(1, board.Level));
        // The truck is counted at once, but FireTruck needs its whole route clear: the car on (5,
        // 7) and the stone on (5, 9) must both go, and the flag has to be worked out again after a
        // deletion.
        Assert.Equal((1, false), (s.Logic.TruckCount, s.Logic.FireTruck));

        s.Tap(Id(5, 7));
        s.Click(s.Logic.DeleteBtn);

        Assert.False(s.Logic.FireTruck); // the stone still blocks it
        s.Tap(Id(5, 9));
        s.Click(s.Logic.DeleteBtn);
        Assert.True(s.Logic.FireTruck);
    }

    [Fact]
    public void Moving_the_pointer_from_the_All_figure_to_the_U_figure_repaints_only_the_U_cars()
    {
        using var s = new EditorStage(files: st => st.WriteLevel(1, Town()));
        var all = GameObject.Find("touchbtn_1")!;
        var u = GameObject.Find("touchbtn_5")!;

        s.PointerAt(EditorStage.Centre(all.transform));
        Assert.Equal(TouchBtnType.All, s.Logic.touchBtnType);
        Assert.Equal((s_red, s_red), (Body(s, Id(5, 3)), Body(s, Id(12, 1))));

        // Goes straight from one figure to the other with no empty frame between, so the forklift
        // must lose its red in the same step in which the U car keeps it.
        s.PointerAt(EditorStage.Centre(u.transform));
        Assert.Equal((s_white, s_red), (Body(s, Id(5, 3)), Body(s, Id(12, 1))));

        s.PointerAway();
        Assert.Equal((s_white, s_white), (Body(s, Id(5, 3)), Body(s, Id(12, 1))));
        Assert.Equal(TouchBtnType.None, s.Logic.touchBtnType);
    }

    [Fact]
    public void The_map_size_figure_dims_the_cells_outside_the_frame_to_a_quarter_and_back()
    {
        using var s = new EditorStage(files: st => st.WriteLevel(1, Town()));
        float Alpha(int cell) => s.Logic.PathGOS[cell].GetComponent<CanvasGroup>()!.alpha;

        s.PointerAt(EditorStage.Centre(GameObject.Find("touchbtn_2")!.transform));

        int inside = 0, outside = 0;
        for (int cell = 0; cell < Level.CellCount; cell++)
        {
            bool framed = cell.Row() >= s.Logic.minrow && cell.Row() <= s.Logic.maxrow
                && cell.Column() >= s.Logic.mincolumn && cell.Column() <= s.Logic.maxcolumn;
            Assert.Equal(framed ? 1f : 0.25f, Alpha(cell));
            (framed ? ref inside : ref outside)++;
        }

        // Without this the loop would also pass on a frame that covered the whole board and dimmed
        // nothing.
        Assert.True(inside > 0 && outside > 0, $"{inside} inside, {outside} outside");
        s.PointerAway();
        Assert.All(Enumerable.Range(0, Level.CellCount), c => Assert.Equal(1f, Alpha(c)));
    }

    [Fact]
    public void Extra_moves_count_after_the_set_moves_button_and_a_non_numeric_value_leaves_the_later_figures()
    {
        using var s = new EditorStage(files: st => st.WriteLevel(1, Town()));
        // Editing the field alone changes nothing; the button applies it, and 8 extra moves plus 2
        // cars make 10.
        s.Logic.Addmoves.text = "8";
        Assert.Equal("7", s.Logic.Moves.text);
        s.Click(s.Logic.SetMovesBtn);
        Assert.Equal("10", s.Logic.Moves.text);

        s.Logic.Addmoves.text = "lots";
        s.Click(s.Logic.SetMovesBtn);
        Assert.Equal("10", s.Logic.Moves.text);

        // A new stone: the recount stops at the moves figure, so the stone count keeps its old value.
        s.Click(s.Logic.Stone);
        s.Tap(Id(5, 11));
        Assert.True(s.Level.pathDatas[Id(5, 11)].Stone);
        Assert.Equal(("10", "1"), (s.Logic.Moves.text, s.Logic.StoneCount.text));
    }

    private static string Csv(EditorStage s) => File.ReadAllText(s.Root + "/LevelAssets/levelinfo.csv", Encoding.UTF8);

    [Fact]
    public void Three_levels_without_a_file_for_level_2_export_a_new_empty_level_2_with_the_not_a_number_average()
    {
        var one = new TestBoard().Row(5, 0, 11);
        one.Car(5, 3, DirectionTypeEnum.Front);
        one.Car(5, 8, DirectionTypeEnum.Front, length: 3, type: CarTypeEnum.truck);
        one.Level.moves = 5;
        using var s = new EditorStage(files: st =>
        {
            st.WriteLevel(1, one.Level);
            st.WriteLevel(3, Town());
        });
        s.Logic.ExCountInput.text = "3";

        s.Click(s.Logic.ExportLevelInfoBtn);

        // Raw bytes, because ReadAllText drops a byte-order mark and Csv could not reveal one.
        byte[] bytes = File.ReadAllBytes(s.Root + "/LevelAssets/levelinfo.csv");
        Assert.False(bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF, "a byte-order mark");
        Assert.DoesNotContain((byte)'\r', bytes);
        string[] lines = Csv(s).Split('\n');
        Assert.Equal(LevelEditorLogic.LevelInfoHeader, lines[0]);
        Assert.Equal("LEVEL,关卡类型,car数量,mapsize,行人,红绿灯,石头,救护车,卡车,消防车,容错,I,L,U,平均依赖数,解锁序列", lines[0]);
        // The truck in front has a free road, so it is also the fire truck. The car behind it
        // depends on one vehicle, and 1 / 2 cars = 0.5. That car is listed first and is still
        // blocked in round one, so the two leave in separate rounds, "1 1". Tolerance 3 is 5 moves
        // less 2 cars.
        Assert.Equal("1,0,2,7x12,0,0,0,0,1,1,3,2,0,0,0.5,1 1", lines[1]);
        // Without cars the average is 0 / 0, written NaN, and the empty sequence leaves the line
        // ending in a comma.
        Assert.Equal("2,0,0,7x12,0,0,0,0,0,0,10,0,0,0,NaN,", lines[2]);
        Assert.StartsWith("3,0,2,", lines[3]);
        Assert.Equal("", lines[4]);
        Assert.Equal(5, lines.Length);
        // The editor stays on the last level.
        Assert.Equal(3, s.Manager().levelID);
    }

    /// <summary>
    /// Unlike text that is no number, 0 and -3 parse, so the table is written, just without level
    /// rows.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("-3")]
    public void A_count_below_one_writes_the_header_alone(string count)
    {
        using var s = new EditorStage();
        s.Logic.ExCountInput.text = count;

        s.Click(s.Logic.ExportLevelInfoBtn);

        Assert.Equal(LevelEditorLogic.LevelInfoHeader + "\n", Csv(s));
    }

    [Fact]
    public void A_level_whose_check_fails_gets_empty_depth_fields_and_its_result_stays_shown_when_last()
    {
        var valid = new TestBoard().Row(5, 0, 11);
        valid.Car(5, 3, DirectionTypeEnum.Front);
        valid.Car(5, 8, DirectionTypeEnum.Front);
        var stuck = new TestBoard().Row(5, 0, 11);
        stuck.Car(5, 3, DirectionTypeEnum.Front);
        // Head to head on (5, 3) and (5, 4), neither car can leave first.
        stuck.Car(5, 4, DirectionTypeEnum.Back);
        using var s = new EditorStage(files: st =>
        {
            st.WriteLevel(1, valid.Level);
            st.WriteLevel(2, stuck.Level);
        });
        s.Logic.ExCountInput.text = "2";

        s.Click(s.Logic.ExportLevelInfoBtn);

        string[] lines = Csv(s).Split('\n');
        Assert.EndsWith(",0.5,1 1", lines[1]);
        Assert.EndsWith(",,", lines[2]);
        // The row keeps all 16 columns of the header; only the last two are blank.
        Assert.Equal(16, lines[2].Split(',').Length);
        Assert.False(s.Logic.CheckSuccess);
        Assert.Equal(LevelEditorChecks.NoSolution, s.Logic.lineCheck2.text);
    }

    [Fact]
    public void A_count_that_is_not_a_number_writes_nothing_and_opens_nothing()
    {
        using var s = new EditorStage(levelId: 4);
        // Old content shows whether the export touched the table; the folder exists because the
        // stage made it.
        File.WriteAllText(s.Root + "/LevelAssets/levelinfo.csv", "kept");
        s.Logic.ExCountInput.text = "three";

        s.Click(s.Logic.ExportLevelInfoBtn);

        Assert.Equal("kept", Csv(s));
        Assert.Equal(4, s.Manager().levelID);
        Assert.Empty(Directory.GetFiles(s.Root + "/LevelAssets", "*.tmp"));
    }
}
