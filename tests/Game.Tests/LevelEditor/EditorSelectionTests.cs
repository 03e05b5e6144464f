/*
 * Covers selecting, deleting and turning objects that are already on the board, and the way a
 * selection drives the tool panel. A tap sets selectPathId; the delete button and the route
 * buttons then act on what that cell holds. A car's ID is its head cell, so turning a car round
 * gives it a new ID, and tests look it up again after the click. The last test needs no scene and
 * checks the table of route pictures that the redraw test relies on.
 */
using Engine;
using Game.Tests.LevelModel;

namespace Game.Tests.LevelEditor;

/// <summary>Selecting objects, deleting them, the tool rules and turning the selected car with the route buttons.</summary>
[Collection("Engine")]
public sealed class EditorSelectionTests
{
    private static int Id(int row, int column) => CellExtension.RowId(row, column);

    /// <summary>
    /// The expected button name reads shape, direction, side, with 0 for left and 1 for right. A
    /// straight car has no side, so both of its rows expect "0-2-0"; the U car turning right gives
    /// "2-2-1".
    /// </summary>
    [Theory]
    [InlineData(LineTypeEnum.I, true, "0-2-0")]
    [InlineData(LineTypeEnum.I, false, "0-2-0")]
    [InlineData(LineTypeEnum.L, true, "1-2-0")]
    [InlineData(LineTypeEnum.U, false, "2-2-1")]
    public void Pressing_a_car_selects_it_and_the_panel_takes_its_type_and_route(LineTypeEnum line, bool isLeft, string button)
    {
        var board = new TestBoard().Column(4, 0, 21);
        board.Car(8, 4, DirectionTypeEnum.Down, line, isLeft, type: CarTypeEnum.forklift);
        using var s = new EditorStage(files: st => st.WriteLevel(1, board.Level));

        // A car facing Down with its head on row 8 has its body on row 7. Tapping there proves
        // that a car is found by any cell it covers and not just by its head.
        s.Tap(Id(7, 4)); // the car's back cell

        // The selection keeps the tapped cell and is not moved to the car's head.
        Assert.Equal(Id(7, 4), s.Logic.selectPathId);
        Assert.True(s.RoadPicture(Id(7, 4)).transform.GetChild(0).gameObject.activeSelf);
        Assert.Equal((HandType.Car, CarTypeEnum.forklift), (s.Logic.handType, s.Logic.carTypeEnum));
        Assert.Equal(button, s.Logic.handGo!.name);
        // Two buttons are tracked separately: CarGo for the car type and handGo for the route.
        Assert.Same(s.Logic.forklift.gameObject, s.Logic.CarGo);
        Assert.Equal((line, DirectionTypeEnum.Down), (s.Logic.lineType, s.Logic.directionType));
        // Choosing the button does not turn the car or make an undo point.
        Assert.Empty(s.Manager().RecordData);
    }

    /// <summary>
    /// One cell is loaded with four objects at once, so the order in which repeated deletes take
    /// them away shows the priority.
    /// </summary>
    [Fact]
    public void Delete_removes_the_stone_then_the_car_then_the_sidewalk_then_the_light_of_the_selected_cell()
    {
        var board = new TestBoard().Row(5, 0, 11);
        board.Car(5, 4, DirectionTypeEnum.Front);
        int cell = Id(5, 4);
        board.Stone(5, 4);
        // The overlap is written straight into the data, since the pointer tools place objects on
        // free cells and would refuse this stack.
        board.Level.sideWalkDatas.Add(new SideWalkData { ID = cell, StartID = cell, EndID = Id(5, 5) });
        board.Level.pathDatas[cell].SideWalkID = cell;
        board.Level.lightDatas.Add(new LightData { ID = Id(4, 4), Direction = (int)DirectionTypeEnum.Down });
        board.Level.pathDatas[Id(4, 4)].LightID = Id(4, 4);
        // The light stands on (4,4) and guards this cell, so both carry its ID. The last delete
        // must find the light from the guarded cell, not from where it stands.
        board.Level.pathDatas[cell].LightID = Id(4, 4);
        using var s = new EditorStage(files: st => st.WriteLevel(1, board.Level));
        s.Click(s.Logic.Stone);

        var left = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            s.Tap(cell);
            Assert.Equal(cell, s.Logic.selectPathId);
            s.Click(s.Logic.DeleteBtn);
            // Deleting clears the selection to −1, so every round has to tap the cell again before
            // it can delete.
            Assert.Equal(-1, s.Logic.selectPathId);
            left.Add($"{s.Level.pathDatas[cell].Stone} {s.Level.carDatas.Count} {s.Level.sideWalkDatas.Count} {s.Level.lightDatas.Count}");
        }

        // Each entry lists the stone flag and then the numbers of cars, sidewalks and lights;
        // exactly one value drops from one entry to the next.
        Assert.Equal(new[] { "False 1 1 1", "False 0 1 1", "False 0 0 1", "False 0 0 0" }, left);
        Assert.Equal(4, s.Manager().RecordData.Count);
        Assert.Empty(s.Logic.CarGOS);
        Assert.Empty(s.Logic.LightGOS);
    }

    /// <summary>
    /// Trucks go with straight routes. When the two choices conflict, the later click wins:
    /// choosing the truck drops the route and with it the tool, and choosing a turning route drops
    /// the truck for an ordinary car.
    /// </summary>
    [Fact]
    public void The_truck_button_with_a_turning_shape_under_the_car_tool_leaves_no_tool_and_a_turning_route_takes_an_ordinary_car()
    {
        using var s = new EditorStage();
        s.Click(s.Route(LineTypeEnum.L, DirectionTypeEnum.Up, true));
        Assert.Equal(HandType.Car, s.Logic.handType);

        s.Click(s.Logic.truck);
        Assert.Equal((HandType.None, CarTypeEnum.truck), (s.Logic.handType, s.Logic.carTypeEnum));
        Assert.Null(s.Logic.handGo);

        s.Click(s.Route(LineTypeEnum.U, DirectionTypeEnum.Up, false));
        Assert.Equal((HandType.Car, CarTypeEnum.OrdinaryCar), (s.Logic.handType, s.Logic.carTypeEnum));
    }

    /// <summary>
    /// Turning round keeps the covered cells and moves the head to the other end. A car with its
    /// head at (10,4) heading Up covers rows 10 and 11, so facing Down its head is row 11; a truck
    /// covers rows 10 to 12 and gets row 12. A perpendicular route would need other cells and is
    /// ignored.
    /// </summary>
    public static TheoryData<string, DirectionTypeEnum, CarTypeEnum, int?, DirectionTypeEnum> Turns => new()
    {
        // A car heading Up with its head at (10, 4): the route button's direction, the car type, the new head (null: unchanged).
        { "own direction, new shape", DirectionTypeEnum.Up, CarTypeEnum.OrdinaryCar, Id(10, 4), DirectionTypeEnum.Up },
        { "opposite direction", DirectionTypeEnum.Down, CarTypeEnum.OrdinaryCar, Id(11, 4), DirectionTypeEnum.Down },
        { "opposite direction, a truck", DirectionTypeEnum.Down, CarTypeEnum.truck, Id(12, 4), DirectionTypeEnum.Down },
        { "a perpendicular direction", DirectionTypeEnum.Front, CarTypeEnum.OrdinaryCar, null, DirectionTypeEnum.Up },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void A_route_button_turns_the_selected_car_only_to_its_own_or_the_opposite_direction(string name,
        DirectionTypeEnum direction, CarTypeEnum type, int? head, DirectionTypeEnum expected)
    {
        var board = new TestBoard().Column(4, 0, 21);
        board.Car(10, 4, DirectionTypeEnum.Up, length: type == CarTypeEnum.truck ? 3 : 2, type: type);
        // Taken from the built board before the stage opens. It holds a single car, so any cell
        // with a CarID of 0 or more belongs to that car.
        var before = Enumerable.Range(0, Level.CellCount).Where(c => board.Level.pathDatas[c].CarID >= 0).ToArray();
        using var s = new EditorStage(files: st => st.WriteLevel(1, board.Level));
        s.Tap(Id(10, 4));

        s.Click(s.Route(LineTypeEnum.I, direction, true));

        var car = Assert.Single(s.Level.carDatas);
        Assert.True(car.Direction == (int)expected, name);
        // The ID must follow the head: (11,4) or (12,4) after a turn round, (10,4) otherwise.
        Assert.Equal(head ?? Id(10, 4), car.ID);
        // The same cells as before must now carry the car's current ID; a cell left with the old
        // ID would point to a car that no longer exists.
        Assert.Equal(before, Enumerable.Range(0, Level.CellCount).Where(c => s.Level.pathDatas[c].CarID == car.ID));
        // A row without a new head expects no undo point. The own-direction row expects one
        // although its head stays at (10,4).
        Assert.Equal(head == null ? 0 : 1, s.Manager().RecordData.Count);
        Assert.True(s.Logic.CarGOS.ContainsKey(car.ID));
    }

    /// <summary>
    /// The direction would be allowed here, so the turning shape alone is what makes the click have
    /// no effect on the truck.
    /// </summary>
    [Fact]
    public void A_turning_route_leaves_a_selected_truck_as_it_is()
    {
        var board = new TestBoard().Column(4, 0, 21);
        board.Car(10, 4, DirectionTypeEnum.Up, length: 3, type: CarTypeEnum.truck);
        using var s = new EditorStage(files: st => st.WriteLevel(1, board.Level));
        s.Tap(Id(10, 4));

        s.Click(s.Route(LineTypeEnum.L, DirectionTypeEnum.Up, false));

        Assert.Equal((int)LineTypeEnum.I, s.Level.carDatas[0].LineType);
        Assert.Empty(s.Manager().RecordData);
    }

    [Fact]
    public void A_new_shape_in_the_own_direction_redraws_the_route_picture_by_shape_and_side()
    {
        var board = new TestBoard().Column(4, 0, 21);
        board.Car(10, 4, DirectionTypeEnum.Up);
        using var s = new EditorStage(files: st => st.WriteLevel(1, board.Level));
        s.Tap(Id(10, 4));

        // The direction stays Up, so the head and the ID stay too; shape and side are what change.
        s.Click(s.Route(LineTypeEnum.U, DirectionTypeEnum.Up, true));

        var car = s.Level.carDatas[0];
        Assert.Equal(((int)LineTypeEnum.U, true), (car.LineType, car.isLeft));
        var route = s.Logic.CarGOS[car.ID].transform.GetChild(1).GetComponent<Image>()!;
        // Compares the sprite object itself, so the picture must come from the editor's own array
        // at the index for this shape and side.
        Assert.Same(s.Logic.carDirSprites[LevelEditorArt.RouteIndex((int)LineTypeEnum.U, true)], route.sprite);
    }

    [Fact]
    public void Each_shape_and_turn_side_has_its_own_route_picture_and_a_straight_car_one_for_both_flags()
    {
        // Works on the picture table directly, without a stage or a level.
        var sprites = LevelEditorArt.RouteSprites();
        var pictures = new Dictionary<(int Line, bool Left), Sprite>();
        foreach (int line in new[] { 0, 1, 2 })
        {
            foreach (bool left in new[] { true, false })
            {
                pictures[(line, left)] = sprites[LevelEditorArt.RouteIndex(line, left)];
            }
        }

        Assert.Same(pictures[(0, true)], pictures[(0, false)]);
        // Three shapes with two sides make six combinations; the straight car shares one picture,
        // which leaves five that must all differ.
        var distinct = new[] { pictures[(0, true)], pictures[(1, true)], pictures[(1, false)], pictures[(2, true)], pictures[(2, false)] };
        Assert.Equal(5, distinct.Distinct().Count());
        // The old index (line type, + 2 when turning right) gave index 2 to both an L car turning right and a U car turning left.
        Assert.NotSame(pictures[(1, false)], pictures[(2, true)]);
    }
}
