/*
 * Places objects with the pointer on one shared board layout and checks the level data, the scene
 * objects, the counters and the undo list together. Tests choose a tool, and where needed a route
 * or light direction, before touching a cell, because the tap uses what is chosen at that moment.
 * A refused placement must leave no trace, so the negative cases check that both the data and the
 * undo list stay as they were. Sidewalks differ from the rest: they are drawn by press, move and
 * release, and are accepted or dropped at the release.
 */
using Engine;
using Game.Tests.LevelModel;

namespace Game.Tests.LevelEditor;

/// <summary>Placing cars, trucks, lights, stones and sidewalks with the pointer, and the previews under it.</summary>
[Collection("Engine")]
public sealed class EditorPlacingTests
{
    private static int Id(int row, int column) => CellExtension.RowId(row, column);

    // Road: row 5 across; column 3 from row 0 to 2 (a short stub); a stone at (5, 9).
    private static global::Level Board()
    {
        // Column 3 stops at row 2, so rows 3 and 4 are a gap before row 5. The stub is exactly
        // three cells long: enough for one truck, with no cell to spare.
        var board = new TestBoard().Row(5, 0, 11).Column(3, 0, 2).Stone(5, 9);
        return board.Level;
    }

    /// <summary>
    /// The head cell comes first and the body extends against the direction. An ordinary car facing
    /// Front at (5,5) covers (5,5) and (5,4); a truck facing Down at (2,3) covers rows 2, 1 and 0,
    /// while at (1,3) its third cell would be row −1. Facing Back at (5,11), the body would need
    /// column 12, which does not exist.
    /// </summary>
    public static TheoryData<string, CarTypeEnum, DirectionTypeEnum, int, int, int[]?> Cars => new()
    {
        // name, type, direction, head row, head column, cells covered (null: does not fit)
        { "two free road cells", CarTypeEnum.OrdinaryCar, DirectionTypeEnum.Front, 5, 5, [Id(5, 5), Id(5, 4)] },
        { "the cell behind has no road", CarTypeEnum.OrdinaryCar, DirectionTypeEnum.Up, 5, 5, null },
        { "the cell behind holds a stone", CarTypeEnum.OrdinaryCar, DirectionTypeEnum.Back, 5, 8, null },
        { "the cell behind is off the board", CarTypeEnum.OrdinaryCar, DirectionTypeEnum.Back, 5, 11, null },
        { "a truck on three road cells", CarTypeEnum.truck, DirectionTypeEnum.Down, 2, 3, [Id(2, 3), Id(1, 3), Id(0, 3)] },
        { "a truck where the road has two", CarTypeEnum.truck, DirectionTypeEnum.Down, 1, 3, null },
        { "a head without road", CarTypeEnum.OrdinaryCar, DirectionTypeEnum.Up, 6, 5, null },
    };

    [Theory]
    [MemberData(nameof(Cars))]
    public void A_car_fits_only_on_road_cells_that_hold_nothing(string name, CarTypeEnum type, DirectionTypeEnum direction,
        int row, int column, int[]? cells)
    {
        using var s = new EditorStage(files: st => st.WriteLevel(1, Board()));
        // The type is chosen before the route. The route here is straight, which a truck can take,
        // so the chosen type is still in force when the cell is tapped.
        s.Click(type == CarTypeEnum.truck ? s.Logic.truck : s.Logic.OrdinaryCar);
        s.Click(s.Route(LineTypeEnum.I, direction, true));

        s.Tap(Id(row, column));

        if (cells == null)
        {
            // Assert.True is used for its message, so a failing row is reported by its case name.
            Assert.True(s.Level.carDatas.Count == 0, name);
            Assert.Empty(s.Manager().RecordData);
            Assert.Empty(s.Logic.CarGOS);
            return;
        }

        var car = Assert.Single(s.Level.carDatas);
        Assert.Equal((Id(row, column), (int)type, (int)direction), (car.ID, car.Type, car.Direction));
        // Scans the whole board for cells carrying the car's ID, so a cell too many fails as well
        // as one missing. The expected cells are sorted first because the table lists them from
        // head to tail while the scan goes upwards.
        Assert.Equal(cells.OrderBy(c => c), Enumerable.Range(0, Level.CellCount).Where(c => s.Level.pathDatas[c].CarID == car.ID));
        Assert.Single(s.Manager().RecordData);
        Assert.True(s.Logic.CarGOS.ContainsKey(car.ID));
        Assert.Equal("1", s.Logic.CarAll.text);
    }

    /// <summary>
    /// A light stands beside the road and marks its own cell and the road cells it looks at with
    /// its ID. Those marks are what the test compares.
    /// </summary>
    [Fact]
    public void A_light_needs_a_cell_without_road_and_guards_the_free_road_cells_ahead()
    {
        using var s = new EditorStage(files: st => st.WriteLevel(1, Board()));
        s.Click(s.Logic.Light);

        // Facing down from (4, 6): one road cell, then no road.
        s.Click(s.Logic.LightDirBtns[(int)DirectionTypeEnum.Down]);
        // Looking down from (4,6) it meets road at (5,6) and none at (6,6), so two cells carry its
        // ID: its own and one guarded cell.
        s.Tap(Id(4, 6));
        var light = Assert.Single(s.Level.lightDatas);
        Assert.Equal((Id(4, 6), (int)DirectionTypeEnum.Down), (light.ID, light.Direction));
        Assert.Equal(new[] { Id(4, 6), Id(5, 6) }, Enumerable.Range(0, Level.CellCount).Where(c => s.Level.pathDatas[c].LightID == light.ID));
        Assert.Single(s.Manager().RecordData);

        // On a road cell; facing away from any road; facing a road cell that holds a stone: none fits.
        s.Tap(Id(5, 7));
        s.Click(s.Logic.LightDirBtns[(int)DirectionTypeEnum.Up]);
        // Facing Up, this cell looks at (3,7), which has no road.
        s.Tap(Id(4, 7));
        // Facing Up from (6,9) it looks at (5,9), a road cell that is already taken by the stone.
        s.Tap(Id(6, 9));
        Assert.Single(s.Level.lightDatas);
        Assert.Single(s.Manager().RecordData);
    }

    [Fact]
    public void A_stone_goes_only_on_an_empty_road_cell()
    {
        using var s = new EditorStage(files: st => st.WriteLevel(1, Board()));
        s.Click(s.Logic.Stone);

        s.Tap(Id(6, 6)); // no road
        s.Tap(Id(5, 9)); // a stone already: selects it instead
        Assert.Empty(s.Manager().RecordData);
        // The tap on the occupied cell is not lost: it becomes a selection, and a selection makes
        // no undo point.
        Assert.Equal(Id(5, 9), s.Logic.selectPathId);

        s.Tap(Id(5, 6));
        Assert.True(s.Level.pathDatas[Id(5, 6)].Stone);
        // Child 1 of the cell's picture is the stone; it has to be switched on along with the flag
        // in the data.
        Assert.True(s.RoadPicture(Id(5, 6)).transform.GetChild(1).gameObject.activeSelf);
        Assert.Single(s.Manager().RecordData);
        // The stone on the starting board plus the new one.
        Assert.Equal("2", s.Logic.StoneCount.text);
    }

    /// <summary>
    /// Compares positions with a tolerance of 0.01, since layout and parent transforms produce
    /// floating-point values that need not match exactly.
    /// </summary>
    private static void AssertAt(EditorStage s, int cell, GameObject view)
    {
        var expected = s.Logic.PathGOS[cell].transform.position;
        Assert.True((expected - view.transform.position).Length() < 0.01f, $"{view.transform.position} is not at cell {cell}, {expected}");
    }

    /// <summary>
    /// Cells are listed in the order the pointer visits them. Road is not required: on column 3,
    /// cells (4,3) and (6,3) have none and the walk is still laid. A bend, a cell with a stone or a
    /// walk of one cell is refused.
    /// </summary>
    public static TheoryData<string, int[], bool> Walks => new()
    {
        { "along a row", [Id(5, 2), Id(5, 3), Id(5, 4)], true },
        { "along a column, over cells without road", [Id(4, 3), Id(5, 3), Id(6, 3)], true },
        { "in an L", [Id(5, 2), Id(5, 3), Id(6, 3)], false },
        { "over the stone", [Id(5, 8), Id(5, 9), Id(5, 10)], false },
        { "one cell", [Id(5, 2)], false },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void A_sidewalk_is_laid_only_along_one_row_or_column_over_free_cells(string name, int[] cells, bool laid)
    {
        using var s = new EditorStage(files: st => st.WriteLevel(1, Board()));
        s.Click(s.Logic.SideWalk);

        s.Press(cells[0]);
        Assert.NotNull(s.Logic.SideWalkTempGO);
        foreach (int cell in cells.Skip(1))
        {
            s.MoveTo(cell);
        }

        // The temporary object gets one mark per visited cell even in the cases that are refused
        // later, so a growing preview does not mean the walk will be laid.
        Assert.Equal(cells.Length, s.Logic.SideWalkTempGO!.transform.childCount);
        s.Release(cells[^1]);

        // The temporary object and the collected cells must be cleared after a refused walk too,
        // otherwise the next press would start with leftovers.
        Assert.Null(s.Logic.SideWalkTempGO);
        Assert.Empty(s.Logic.SideWalkIds);
        if (!laid)
        {
            Assert.True(s.Level.sideWalkDatas.Count == 0, name);
            Assert.Empty(s.Manager().RecordData);
            return;
        }

        var walk = Assert.Single(s.Level.sideWalkDatas);
        // A sidewalk takes the number of its first cell as its ID, and its cells refer back to it
        // by that number.
        Assert.Equal((cells[0], cells[0], cells[^1]), (walk.ID, walk.StartID, walk.EndID));
        Assert.All(cells, c => Assert.Equal(walk.ID, s.Level.pathDatas[c].SideWalkID));
        // One mark per cell, checked where the cell has a road.
        var marks = s.Logic.SideWalkGOS[walk.ID].GetComponentsInChildren<SwitchImage>();
        // Compared in walking order. For the column walk the expected marks are false, true,
        // false, as just the middle cell has road.
        Assert.Equal(cells.Select(c => s.Level.pathDatas[c].Type != 0), marks.Select(m => m.Checked));
        Assert.Single(s.Manager().RecordData);
    }

    /// <summary>
    /// Previews are view objects alone: they move, hide and change with the tool, and the undo list
    /// must still be empty at the end.
    /// </summary>
    [Fact]
    public void The_car_and_light_previews_follow_the_pointer_at_seven_tenths_opacity_where_they_fit()
    {
        using var s = new EditorStage(files: st => st.WriteLevel(1, Board()));
        s.Click(s.Route(LineTypeEnum.L, DirectionTypeEnum.Front, false));

        s.MoveTo(Id(5, 5));
        var preview = s.Logic.CarTempGO!;
        Assert.True(preview.activeSelf);
        Assert.Equal(0.7f, preview.GetComponent<CanvasGroup>()!.alpha);
        AssertAt(s, Id(5, 5), preview);
        // An angle may be reported as negative or beyond a full turn, so it is brought into 0 to
        // 360 first: −90 % 360 = −90, + 360 = 270, % 360 = 270.
        Assert.Equal(270f, (preview.transform.localEulerAngles.Z % 360 + 360) % 360, 3);

        s.MoveTo(Id(5, 6));
        // The same preview object is expected to move along, so the reference taken at the first
        // cell is used again.
        AssertAt(s, Id(5, 6), preview);
        s.MoveTo(Id(7, 7)); // no road: nothing fits
        Assert.False(preview.activeSelf);

        s.Click(s.Logic.Light);
        s.Click(s.Logic.LightDirBtns[(int)DirectionTypeEnum.Down]);
        s.MoveTo(Id(4, 6));
        // Changing the tool must hide the car preview, or two previews would lie under the
        // pointer.
        Assert.False(s.Logic.CarTempGO!.activeSelf);
        Assert.True(s.Logic.LightTempGO!.activeSelf);
        Assert.Equal(0.7f, s.Logic.LightTempGO.GetComponent<CanvasGroup>()!.alpha);
        Assert.Empty(s.Manager().RecordData);
    }
}
