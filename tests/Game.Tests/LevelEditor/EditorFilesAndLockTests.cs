/*
 * Drives the level editor's file and check controls on a staged scene. A test writes its level
 * files through the stage's files callback, which runs before the scene opens, then clicks, taps
 * or presses keys and compares the level in memory, the labels and the files on disk. Comparing
 * the level as JSON text catches a change to any serialized field at once. The manager reached
 * through s.Manager() and the log event are static, so the class sits in the "Engine" collection,
 * whose tests do not run in parallel, and log listeners are taken off in a finally block.
 */
using Engine;
using Game.Tests.LevelModel;

namespace Game.Tests.LevelEditor;

/// <summary>The file buttons, the drop-downs, the check buttons on the scene and the lock of a shown check result.</summary>
[Collection("Engine")]
public sealed class EditorFilesAndLockTests
{
    private static int Id(int row, int column) => CellExtension.RowId(row, column);

    // Two cars facing each other on one row: neither can leave.
    private static global::Level Deadlock()
    {
        // The given cell is a car's head and its body lies behind it, so heads on columns 3 and 4
        // touch: the right-facing car covers columns 2 and 3, the left-facing one columns 4 and 5.
        var board = new TestBoard().Row(5, 0, 11);
        board.Car(5, 3, DirectionTypeEnum.Front);
        board.Car(5, 4, DirectionTypeEnum.Back);
        // A recognisable number that has no part in the deadlock; the group test reads it back
        // from the saved file to show that this level was written and not a blank one.
        board.Level.moves = 12;
        return board.Level;
    }

    /// <summary>
    /// A failed check leaves CheckSuccess false, and that flag goes with the lock. The test tries
    /// the blocked inputs, compares against snapshots, then repeats one of the same taps after the
    /// restore.
    /// </summary>
    [Fact]
    public void After_a_failed_check_only_the_listed_buttons_act_and_restore_unlocks_the_board()
    {
        using var s = new EditorStage(levelId: 2, files: st => st.WriteLevel(2, Deadlock()));
        s.Click(s.Logic.CheckBtn);
        Assert.False(s.Logic.CheckSuccess);
        Assert.Equal((LevelEditorChecks.InvalidLevel, LevelEditorChecks.NoSolution), (s.Logic.lineCheck1.text, s.Logic.lineCheck2.text));
        // The snapshots are taken after the check, so whatever the failed check itself left on the
        // board is part of the baseline and just the later inputs are measured.
        string locked = JsonUtility.ToJson(s.Level);
        string file = File.ReadAllText(s.LevelFile(2));
        int history = s.Manager().RecordData.Count;

        // The board ignores the pointer and the keyboard.
        s.Click(s.Logic.Stone);
        // A free road cell on which the stone tool would normally place a stone. The same tap
        // succeeds after the restore, so the lock stopped it here and not a wrong cell or tool.
        s.Tap(Id(5, 8));
        s.PointerAway();
        s.Key(KeyCode.Z);
        s.Key(KeyCode.RightBracket);
        // The locked buttons do nothing.
        foreach (var button in new[] { s.Logic.OpenBtn, s.Logic.LastBtn, s.Logic.NextBtn, s.Logic.SaveBtn, s.Logic.RevokeBtn, s.Logic.ClearBtn, s.Logic.DemoBtn, s.Logic.AmbulanceCheckBtn, s.Logic.CarCheckBtn })
        {
            // The level number and the undo count are compared afterwards too, because opening a
            // neighbour or adding an undo point could go unseen in the level's JSON alone.
            s.Click(button);
        }

        Assert.Equal(locked, JsonUtility.ToJson(s.Level));
        Assert.Equal((2, history), (s.Manager().levelID, s.Manager().RecordData.Count));
        Assert.Equal(file, File.ReadAllText(s.LevelFile(2)));

        // The tools still act (the stone tool was chosen above); restore brings the level back and unlocks.
        Assert.Equal(HandType.Stone, s.Logic.handType);
        // Restore needs no new check: it sets CheckSuccess back to true, and the next tap reaches
        // the board with the stone tool still in hand.
        s.Click(s.Logic.RestoreBtn);
        Assert.True(s.Logic.CheckSuccess);
        s.Tap(Id(5, 8));
        Assert.True(s.Level.pathDatas[Id(5, 8)].Stone);
        Assert.Equal(2, s.Level.carDatas.Count);
    }

    /// <summary>
    /// The figures can be worked by hand: the car on column 8 needs nobody, the car on column 3
    /// needs that one gone, so the average dependency is (0 + 1) / 2 = 0.5 and one car leaves in
    /// each of two rounds, "1 1".
    /// </summary>
    [Fact]
    public void A_valid_check_shows_its_figures_and_keeps_the_board_unlocked()
    {
        var board = new TestBoard().Row(5, 0, 11);
        board.Car(5, 3, DirectionTypeEnum.Front);
        board.Car(5, 8, DirectionTypeEnum.Front);
        using var s = new EditorStage(files: st => st.WriteLevel(1, board.Level));

        s.Click(s.Logic.CheckBtn);

        Assert.True(s.Logic.CheckSuccess);
        Assert.Equal(LevelEditorChecks.ValidLevel, s.Logic.lineCheck1.text);
        Assert.Equal("平均依赖数：0.5\n解锁序列：1 1", s.Logic.lineCheck3.text);
        // Solving drives both cars off, yet the open level must still hold them, and a check must
        // not count as an unsaved change.
        Assert.Equal(2, s.Level.carDatas.Count);
        Assert.False(s.Logic.NoSaveShown);
    }

    /// <summary>
    /// The ambulance on column 3 faces right with one car ahead of it, hence the "1". This check
    /// also leaves CheckSuccess false, so its result has to be cleared with the restore button.
    /// </summary>
    [Fact]
    public void The_ambulance_check_takes_the_selected_cell()
    {
        var board = new TestBoard().Row(5, 0, 11);
        board.Car(5, 3, DirectionTypeEnum.Front, type: CarTypeEnum.ambulance);
        board.Car(5, 8, DirectionTypeEnum.Front);
        using var s = new EditorStage(files: st => st.WriteLevel(1, board.Level));
        // The check works from the selection, so the ambulance's cell has to be tapped before the
        // button is clicked.
        s.Tap(Id(5, 3));

        s.Click(s.Logic.AmbulanceCheckBtn);

        Assert.Equal("1", s.Logic.lineCheck1.text);
        Assert.False(s.Logic.CheckSuccess);
        // Child 0 of a car's object is its body picture, child 1 its route picture. The car in the
        // way is tinted pure red while the result is shown.
        var body = s.Logic.CarGOS[Id(5, 8)].transform.GetChild(0).GetComponent<Image>()!;
        Assert.Equal(new Color(1, 0, 0, 1), body.color);
        s.Click(s.Logic.RestoreBtn);
        // Looked up again instead of reusing the first reference, so the assertion also holds when
        // the restore builds new car objects.
        body = s.Logic.CarGOS[Id(5, 8)].transform.GetChild(0).GetComponent<Image>()!;
        Assert.Equal(new Color(1, 1, 1, 1), body.color);
    }

    /// <summary>
    /// Choosing another group does not load a level from it: the two cars and 12 moves of level 5
    /// stay open, and the next save puts them under the same number in the new group's folder.
    /// </summary>
    [Fact]
    public void After_a_group_change_saving_writes_the_open_levels_number_into_the_new_groups_folder()
    {
        using var s = new EditorStage(levelId: 5, files: st => st.WriteLevel(5, Deadlock()));
        s.Logic.levelABTypeDrop.value = (int)LevelGroupEnum.ExperimentB;

        s.Click(s.Logic.SaveBtn);

        Assert.Equal(LevelGroupEnum.ExperimentB, s.Manager().levelGroup);
        var saved = JsonUtility.FromJson<global::Level>(File.ReadAllText(s.LevelFile(5, "ExperimentB")));
        Assert.Equal(2, saved.carDatas.Count);
        Assert.Equal(12, saved.moves);
    }

    /// <summary>
    /// The level type bypasses the undo list and the unsaved mark, unlike painting or placing, so
    /// neither may react when the drop-down changes.
    /// </summary>
    [Fact]
    public void The_type_drop_down_sets_the_level_type_at_once_without_an_undo_point()
    {
        using var s = new EditorStage();
        s.Logic.levelTypeDrop.value = (int)LevelTypeEnum.Reward;

        Assert.Equal((int)LevelTypeEnum.Reward, s.Level.levelType);
        Assert.Empty(s.Manager().RecordData);
        Assert.False(s.Logic.NoSaveShown);
    }

    /// <summary>
    /// "7x" starts with a digit, which shows that a leading number is not picked out of mixed text;
    /// the empty string covers a cleared input.
    /// </summary>
    [Theory]
    [InlineData("abc")]
    [InlineData("")]
    [InlineData("7x")]
    public void A_level_number_that_is_not_a_number_stops_the_open_and_keeps_the_level(string typed)
    {
        using var s = new EditorStage(levelId: 2, files: st => st.WriteLevel(2, Deadlock()));
        s.Click(s.Logic.Stone);
        // The stone is an unsaved edit with one undo point. If the refused open had reloaded or
        // replaced the level, the stone, the undo point or the unsaved mark would be gone.
        s.Tap(Id(5, 8));
        s.Logic.levelIDInput.text = typed;

        var messages = new List<string>();
        LogCallback listen = (message, _, _) => messages.Add(message);
        EngineLog.LogMessageReceived += listen;
        try
        {
            // The parse exception does not come out of the click; it arrives as a logged message,
            // which is why the test listens to the log instead of using Assert.Throws.
            s.Click(s.Logic.OpenBtn);
        }
        finally
        {
            EngineLog.LogMessageReceived -= listen;
        }

        Assert.Contains(messages, m => m.Contains("FormatException", StringComparison.Ordinal));

        Assert.Equal(2, s.Manager().levelID);
        Assert.True(s.Level.pathDatas[Id(5, 8)].Stone);
        Assert.Single(s.Manager().RecordData);
        Assert.True(s.Logic.NoSaveShown);
    }

    /// <summary>
    /// The stage starts on level 2 with level 3 damaged beside it. If the editor moved its number
    /// to 3 before the load failed, the save that follows would put level 2's content over the
    /// damaged file.
    /// </summary>
    [Fact]
    public void A_damaged_level_file_is_not_opened_and_a_save_afterwards_does_not_write_over_it()
    {
        // Well-formed JSON with two cells where a board has Level.CellCount, so it must be refused
        // for its content and not for its syntax.
        const string damaged = "{\"levelType\":0,\"moves\":3,\"pathDatas\":[{},{}]}";
        using var s = new EditorStage(levelId: 2, files: st =>
        {
            st.WriteLevel(2, Deadlock());
            File.WriteAllText(st.LevelFile(3), damaged);
        });
        s.Click(s.Logic.Stone);
        s.Tap(Id(5, 8));

        s.Click(s.Logic.NextBtn);
        s.PointerAway();
        // The S key saves. The stone placed before the failed step must end up in the file of
        // level 2.
        s.Key(KeyCode.S);

        Assert.Equal((2, "2"), (s.Manager().levelID, s.Logic.levelIDInput.text));
        Assert.Equal(damaged, File.ReadAllText(s.LevelFile(3)));
        Assert.True(JsonUtility.FromJson<global::Level>(File.ReadAllText(s.LevelFile(2))).pathDatas[Id(5, 8)].Stone);
    }

    /// <summary>
    /// At start-up there is no earlier level to fall back on, so the editor opens an empty board
    /// under the same number and keeps the bad text in a second file with ".damaged" added to its
    /// name.
    /// </summary>
    [Fact]
    public void An_unreadable_last_level_at_start_up_is_kept_aside_and_the_editor_opens_usable()
    {
        const string damaged = "{\"levelType\":0,\"moves\":";
        var messages = new List<string>();
        LogCallback listen = (message, _, type) => messages.Add(type + " " + message);
        // Subscribed before the stage is built, because the error is logged while the scene opens.
        EngineLog.LogMessageReceived += listen;
        try
        {
            using var s = new EditorStage(levelId: 6, files: st => File.WriteAllText(st.LevelFile(6), damaged));

            Assert.Equal(Level.CellCount, s.Logic.PathGOS.Count);
            Assert.Equal("6", s.Logic.levelIDInput.text);
            Assert.Contains(messages, m => m.StartsWith("Error [LevelEditor] level 6 cannot be opened", StringComparison.Ordinal));
            Assert.Equal(damaged, File.ReadAllText(s.LevelFile(6) + ".damaged"));

            s.Click(s.Logic.HL);
            s.Tap(Id(2, 2));
            s.Click(s.Logic.SaveBtn);
            // The whole-line tool fills one row of 12 cells. Exactly 12 road cells in the file
            // mean the board started empty and the save went through.
            Assert.Equal(12, JsonUtility.FromJson<global::Level>(File.ReadAllText(s.LevelFile(6))).pathDatas.Count(c => c.Type != 0));
            // Saving replaces the level file but must leave the copy as it was, since it is now
            // the last place that holds the unreadable text.
            Assert.Equal(damaged, File.ReadAllText(s.LevelFile(6) + ".damaged"));
        }
        finally
        {
            EngineLog.LogMessageReceived -= listen;
        }
    }

    /// <summary>
    /// The forklift's part is needed: by the time the bad record stops the check, a car has left
    /// and a stone is taken, so an unchanged board proves that those steps were undone.
    /// </summary>
    [Fact]
    public void A_car_record_without_a_direction_opens_counted_and_its_check_leaves_the_board_as_it_was()
    {
        // The forklift leaves first and takes the stone on its way; then the damaged record stops the check.
        var board = new TestBoard().Row(5, 0, 11).Row(8, 0, 11).Stone(5, 5);
        board.Car(5, 3, DirectionTypeEnum.Front, type: CarTypeEnum.forklift);
        // The car is placed with a valid direction and changed afterwards, so its cells are marked
        // as for a normal car and just the record is bad.
        board.Car(8, 6, DirectionTypeEnum.Front).Direction = 9;
        var messages = new List<string>();
        LogCallback listen = (message, _, _) => messages.Add(message);
        EngineLog.LogMessageReceived += listen;
        try
        {
            using var s = new EditorStage(files: st => st.WriteLevel(1, board.Level));
            // The bad record is still counted: two cars in total, one of them a forklift.
            Assert.Equal(("2", "1"), (s.Logic.CarAll.text, s.Logic.StoneCar.text));
            Assert.Contains(messages, m => m.Contains("car " + Id(8, 6) + " has no route", StringComparison.Ordinal));
            string before = JsonUtility.ToJson(s.Level);

            s.Click(s.Logic.CheckBtn);

            Assert.Equal(before, JsonUtility.ToJson(s.Level));
            // Child 1 of a road cell's picture is the stone; the level data and the picture must
            // both show it again.
            Assert.True(s.RoadPicture(Id(5, 5)).transform.GetChild(1).gameObject.activeSelf);
            Assert.Equal(2, s.Logic.CarGOS.Count);
            // A check that was stopped this way does not lock the board, unlike one that ends
            // without a solution.
            Assert.True(s.Logic.CheckSuccess);
            Assert.False(s.Logic.NoSaveShown);
            Assert.Empty(s.Manager().RecordData);
        }
        finally
        {
            EngineLog.LogMessageReceived -= listen;
        }
    }

    /// <summary>
    /// Only level 9 has a file. Next goes to 10, which opens as a board without cars, and two steps
    /// back pass 9 and end on 8, so a number needs no file to be opened.
    /// </summary>
    [Fact]
    public void Open_previous_and_next_open_the_typed_and_the_neighbouring_numbers()
    {
        using var s = new EditorStage(levelId: 2, files: st => st.WriteLevel(9, Deadlock()));
        s.Logic.levelIDInput.text = "9";
        s.Click(s.Logic.OpenBtn);
        Assert.Equal((9, 2, "9"), (s.Manager().levelID, s.Level.carDatas.Count, s.Logic.levelID.text));
        Assert.Equal(2, s.Logic.CarGOS.Count);

        s.Click(s.Logic.NextBtn);
        Assert.Equal((10, 0), (s.Manager().levelID, s.Logic.CarGOS.Count));
        s.Click(s.Logic.LastBtn);
        s.Click(s.Logic.LastBtn);
        Assert.Equal(8, s.Manager().levelID);
    }
}
