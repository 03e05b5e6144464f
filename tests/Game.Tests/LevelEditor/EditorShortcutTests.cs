/*
 * Drives the editor's real scene with fake clicks and key presses and checks what the shortcuts do
 * to the level, the hand tool and the saved file. Each test builds its own EditorStage, whose
 * callback writes level files before the scene opens them, then sends keys and reads the manager
 * and the logic. The stage changes static engine and manager state, so the class joins a
 * collection that keeps its tests from running side by side.
 */
using Engine;
using Game.Tests.LevelModel;

namespace Game.Tests.LevelEditor;

/// <summary>The keyboard shortcuts, their "only when" rules, and none of them while a text field has the keyboard.</summary>
[Collection("Engine")]
public sealed class EditorShortcutTests
{
    private static int Id(int row, int column) => CellExtension.RowId(row, column);

    /// <summary>
    /// The car's ID is its head cell (5, 4); it also covers (5, 3) behind it.
    /// </summary>
    private static global::Level OneCar()
    {
        var board = new TestBoard().Row(5, 0, 11);
        board.Car(5, 4, DirectionTypeEnum.Front);
        return board.Level;
    }

    [Fact]
    public void S_saves_Z_undoes_the_brackets_open_the_neighbours_and_Delete_removes_the_selected_car()
    {
        using var s = new EditorStage(levelId: 3, files: st => st.WriteLevel(3, OneCar()));
        s.Click(s.Logic.Stone);
        s.Tap(Id(5, 8));
        Assert.True(s.Logic.NoSaveShown);

        s.PointerAway();
        s.Key(KeyCode.S);
        Assert.False(s.Logic.NoSaveShown);
        Assert.True(JsonUtility.FromJson<global::Level>(File.ReadAllText(s.LevelFile(3))).pathDatas[Id(5, 8)].Stone);

        // Saving keeps the undo history: Z still takes the stone back, and the mark returns now
        // that memory and file differ.
        s.Key(KeyCode.Z);
        Assert.False(s.Level.pathDatas[Id(5, 8)].Stone);
        Assert.True(s.Logic.NoSaveShown);

        s.Tap(Id(5, 4));
        s.PointerAway();
        s.Key(KeyCode.Delete);
        Assert.Empty(s.Level.carDatas);

        // Only level 3 has a file, yet its neighbours open too: 3 to 4, then 4 to 3 to 2. The mark
        // ends up off although no S followed the deletion.
        s.Key(KeyCode.RightBracket);
        Assert.Equal((4, "4"), (s.Manager().levelID, s.Logic.levelIDInput.text));
        s.Key(KeyCode.LeftBracket);
        s.Key(KeyCode.LeftBracket);
        Assert.Equal(2, s.Manager().levelID);
        Assert.False(s.Logic.NoSaveShown);
    }

    [Fact]
    public void Tab_and_LeftShift_step_the_road_tools()
    {
        using var s = new EditorStage();
        s.PointerAway();
        var seen = new List<HandType>();
        s.Click(s.Logic.HL);
        // From HL, Tab swaps H and V while LeftShift swaps L and I, so alternating them runs VL,
        // VI, HI and is back at HL after four presses.
        foreach (var key in new[] { KeyCode.Tab, KeyCode.LeftShift, KeyCode.Tab, KeyCode.LeftShift })
        {
            s.Key(key);
            seen.Add(s.Logic.handType);
        }

        s.Click(s.Logic.WipeL);
        s.Key(KeyCode.LeftShift);
        seen.Add(s.Logic.handType);
        s.Key(KeyCode.Tab); // no Tab pair for the wipers
        seen.Add(s.Logic.handType);
        // Tab and LeftShift in the same frame: only Tab.
        s.Click(s.Logic.HI);
        // HI tells the cases apart: LeftShift alone would give HL and both together VL, so VI can
        // only come from Tab.
        s.Key(KeyCode.Tab, KeyCode.LeftShift);
        seen.Add(s.Logic.handType);

        Assert.Equal(new[]
        {
            HandType.PathVL, HandType.PathVI, HandType.PathHI, HandType.PathHL,
            HandType.PathWipeI, HandType.PathWipeI, HandType.PathVI,
        }, seen);
        Assert.Equal("VI", s.Logic.handGo!.name);
    }

    [Theory]
    [InlineData(false, "I→L right→U right→I", new[] { "1-1-1", "2-1-1", "0-1-0", "1-1-1" })]
    [InlineData(true, "L left→U left→L left", new[] { "2-1-0", "1-1-0", "2-1-0" })]
    public void Tab_with_the_car_tool_cycles_the_route_shape_on_its_turn_side(bool startLeftL, string cycle, string[] buttons)
    {
        using var s = new EditorStage();
        s.Click(startLeftL ? s.Route(LineTypeEnum.L, DirectionTypeEnum.Front, true) : s.Route(LineTypeEnum.I, DirectionTypeEnum.Front, true));
        s.PointerAway();

        var seen = new List<string>();
        foreach (var _ in buttons)
        {
            s.Key(KeyCode.Tab);
            seen.Add(s.Logic.handGo!.name);
        }

        Assert.True(buttons.SequenceEqual(seen), cycle + ": " + string.Join(", ", seen));
    }

    [Fact]
    public void LeftShift_turns_a_turning_shape_to_the_other_side_and_leaves_a_straight_one()
    {
        using var s = new EditorStage();
        s.Click(s.Route(LineTypeEnum.U, DirectionTypeEnum.Down, true));
        s.PointerAway();

        s.Key(KeyCode.LeftShift);
        Assert.Equal(("2-2-1", false), (s.Logic.handGo!.name, s.Logic.isLeft));
        s.Key(KeyCode.LeftShift);
        Assert.Equal("2-2-0", s.Logic.handGo!.name);

        s.Click(s.Route(LineTypeEnum.I, DirectionTypeEnum.Down, true));
        s.PointerAway();
        s.Key(KeyCode.LeftShift);
        Assert.Equal("0-2-0", s.Logic.handGo!.name);
    }

    [Fact]
    public void The_arrows_choose_a_direction_with_the_current_shape_the_first_in_order_and_not_with_Tab_or_LeftShift()
    {
        using var s = new EditorStage();
        s.Click(s.Route(LineTypeEnum.L, DirectionTypeEnum.Front, true));
        // Stone replaces the car tool, but the L and its left side stay remembered: LeftArrow
        // brings the car back as 1-3-0.
        s.Click(s.Logic.Stone);
        s.PointerAway();

        s.Key(KeyCode.LeftArrow);
        Assert.Equal((HandType.Car, "1-3-0"), (s.Logic.handType, s.Logic.handGo!.name));
        s.Key(KeyCode.RightArrow, KeyCode.DownArrow); // Down comes before Right
        Assert.Equal("1-2-0", s.Logic.handGo!.name);
        s.Key(KeyCode.UpArrow, KeyCode.Tab); // Tab steps the shape; the arrow waits
        Assert.Equal("2-2-0", s.Logic.handGo!.name);
        s.Key(KeyCode.UpArrow, KeyCode.LeftShift);
        Assert.Equal("2-2-1", s.Logic.handGo!.name);
    }

    [Fact]
    public void An_arrow_turns_the_selected_car_to_the_opposite_direction_on_the_same_cells()
    {
        using var s = new EditorStage(files: st => st.WriteLevel(1, OneCar()));
        s.Tap(Id(5, 4));
        s.PointerAway();

        s.Key(KeyCode.UpArrow); // perpendicular: nothing
        Assert.Equal(((int)DirectionTypeEnum.Front, Id(5, 4)), (s.Level.carDatas[0].Direction, s.Level.carDatas[0].ID));
        s.Key(KeyCode.LeftArrow);

        // The ID follows the head, so reversing the car changes it from (5, 4) to (5, 3), and both
        // covered cells must carry the new one.
        var car = Assert.Single(s.Level.carDatas);
        Assert.Equal(((int)DirectionTypeEnum.Back, Id(5, 3)), (car.Direction, car.ID));
        Assert.Equal(new[] { Id(5, 3), Id(5, 4) }, Enumerable.Range(0, Level.CellCount).Where(c => s.Level.pathDatas[c].CarID == car.ID));
    }

    [Fact]
    public void Typing_shortcut_letters_into_a_focused_field_leaves_the_level_its_undo_history_and_its_mark()
    {
        using var s = new EditorStage(files: st => st.WriteLevel(1, OneCar()));
        s.Tap(Id(5, 4));
        s.Click(s.Logic.Stone);
        s.Tap(Id(5, 9));
        // Taken after an unsaved stone, so a leaking shortcut would show: z would shorten the
        // history, [ would leave level 1 and S would clear the mark.
        string before = JsonUtility.ToJson(s.Level);
        int history = s.Manager().RecordData.Count;

        s.Type(s.Logic.levelIDInput, "z[");
        s.Key(KeyCode.Delete, KeyCode.LeftArrow, KeyCode.S);

        Assert.NotNull(Input.keyboardOwner);
        // The field began as "1", the level number; just two characters are compared, which leaves
        // open what follows the z.
        Assert.Equal("1z", s.Logic.levelIDInput.text.Substring(0, 2));
        Assert.Equal(before, JsonUtility.ToJson(s.Level));
        Assert.Equal((1, history, true), (s.Manager().levelID, s.Manager().RecordData.Count, s.Logic.NoSaveShown));
        // S was not a save either: the file still has no stone.
        Assert.False(JsonUtility.FromJson<global::Level>(File.ReadAllText(s.LevelFile(1))).pathDatas[Id(5, 9)].Stone);
    }
}
