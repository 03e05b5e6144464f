/*
 * Drives the editor model against a temporary folder laid out like the level folders, so files are
 * really written and read. The constructor creates the folders, points the static
 * LevelResources.TestLevelRoot at them and attaches a recording view; Dispose clears the root and
 * deletes the tree. As that root is shared by the whole process, the class sits in the "Engine"
 * collection, whose tests do not run in parallel with one another. Tests act through the manager,
 * then look at its level, the files or the view.
 */
using Engine;
using Game.Tests.LevelModel;

namespace Game.Tests.LevelEditor;

/// <summary>The editor model: opening and saving files, undo, road painting and wiping, objects.</summary>
[Collection("Engine")]
public sealed class LevelEditorManagerTests : IDisposable
{
    /// <summary>
    /// The GUID gives each test instance its own folder, so leftovers of one test cannot reach
    /// another.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "parkora-editor-" + Guid.NewGuid().ToString("N"));
    private readonly LevelEditorManager _manager = new();
    private readonly RecordingEditorView _view;

    public LevelEditorManagerTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "LevelAssets", "OriginalLevel"));
        Directory.CreateDirectory(Path.Combine(_root, "LevelAssets", "PathTemplate"));
        LevelResources.TestLevelRoot = _root;
        _view = new RecordingEditorView(_manager);
    }

    public void Dispose()
    {
        // Cleared before the folder goes, so the static root never points at a deleted directory.
        LevelResources.TestLevelRoot = null;
        Directory.Delete(_root, recursive: true);
    }

    private static int Id(int row, int column) => CellExtension.RowId(row, column);

    private string LevelFile(int id) => Path.Combine(_root, "LevelAssets", "OriginalLevel", id + ".json");

    /// <summary>
    /// Looks the cell up in the manager's current level on each call, so it stays right after an
    /// undo or a new level has swapped the level object.
    /// </summary>
    private PathData Cell(int row, int column) => _manager.level.pathDatas[Id(row, column)];

    /// <summary>
    /// Among these numbers the Reward levels 14, 26 and 38 lie twelve apart, as do the Hard levels
    /// 17 and 29; 10 and 12 show that the neighbours of a Hard level stay Ordinary.
    /// </summary>
    [Theory]
    [InlineData(0, LevelTypeEnum.Ordinary)]
    [InlineData(10, LevelTypeEnum.Ordinary)]
    [InlineData(11, LevelTypeEnum.Hard)]
    [InlineData(12, LevelTypeEnum.Ordinary)]
    [InlineData(14, LevelTypeEnum.Reward)]
    [InlineData(17, LevelTypeEnum.Hard)]
    [InlineData(26, LevelTypeEnum.Reward)]
    [InlineData(29, LevelTypeEnum.Hard)]
    [InlineData(38, LevelTypeEnum.Reward)]
    public void A_number_without_a_file_opens_a_new_level_typed_by_its_number(int id, LevelTypeEnum type)
    {
        _manager.OpenLevel(id);

        Assert.Equal((id, (int)type, 10), (_manager.levelID, _manager.level.levelType, _manager.level.moves));
        Assert.Equal(Level.CellCount, _manager.level.pathDatas.Length);
        // The view starts with "0", so "10" proves that opening filled the label.
        Assert.Equal("10", _view.MovesText);
        Assert.False(_view.NoSaveShown);
    }

    [Fact]
    public void Saving_writes_the_moves_label_and_opening_reads_the_level_back_with_its_kept_fields()
    {
        var board = new TestBoard().Row(5, 0, 11);
        board.Car(5, 4, DirectionTypeEnum.Front);
        board.Level.sizeX = 7;
        board.Level.bindStoneDatas = [new BindStoneData { carID = 1, stoneID = 2 }];
        // Written straight to disk, so the test of opening does not depend on SaveLevel.
        File.WriteAllText(LevelFile(3), JsonUtility.ToJson(board.Level));

        _manager.OpenLevel(3);
        _manager.PushData();
        _manager.PopData(); // an undo point must not lose the fields the editor does not touch
        // The save takes its moves from this label and not from the level, hence the 6 expected in
        // the file.
        _view.MovesText = "6";
        _manager.SaveLevel();

        global::Level saved = JsonUtility.FromJson<global::Level>(File.ReadAllText(LevelFile(3)));
        Assert.Equal((6, 7), (saved.moves, saved.sizeX));
        Assert.Single(saved.bindStoneDatas!);
        Assert.Single(saved.carDatas);
        Assert.False(_view.NoSaveShown);
        // No temporary file may remain beside the saved level.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(LevelFile(3))!, "*.tmp"));
    }

    [Fact]
    public void A_moves_label_that_is_not_a_number_stops_the_save_before_the_file_is_touched()
    {
        File.WriteAllText(LevelFile(4), JsonUtility.ToJson(new global::Level { moves = 9 }));
        _manager.OpenLevel(4);
        _view.MovesText = "nine";

        // The label has to be parsed before the file is opened for writing; in the other order the
        // old level with its 9 moves would be lost.
        Assert.Throws<FormatException>(_manager.SaveLevel);
        Assert.Equal(9, JsonUtility.FromJson<global::Level>(File.ReadAllText(LevelFile(4))).moves);
    }

    [Fact]
    public void Saving_into_a_missing_folder_fails_and_creates_nothing()
    {
        // The constructor made no folder for this group. Opening still works, because a missing
        // file yields a new level; only the save must fail.
        _manager.levelGroup = LevelGroupEnum.ExperimentC;
        _manager.OpenLevel(1);

        Assert.Throws<DirectoryNotFoundException>(_manager.SaveLevel);
        Assert.False(Directory.Exists(Path.Combine(_root, "LevelAssets", "ExperimentC")));
    }

    [Fact]
    public void A_level_file_with_a_wrong_cell_count_is_refused()
    {
        // Two cells instead of Level.CellCount; cell IDs index straight into this array, so a
        // short one cannot be accepted.
        File.WriteAllText(LevelFile(5), "{\"levelType\":0,\"moves\":3,\"pathDatas\":[{},{}]}");

        Assert.Throws<InvalidDataException>(() => _manager.OpenLevel(5));
    }

    /// <summary>
    /// SetPath returns true when the cell ends as a crossing, even if it was one already: Cross
    /// plus Horizontal stays Cross and gives true, Horizontal on Horizontal gives false.
    /// </summary>
    [Theory]
    [InlineData(PathTypeEnum.None, PathTypeEnum.Horizontal, PathTypeEnum.Horizontal, false)]
    [InlineData(PathTypeEnum.Vertical, PathTypeEnum.Horizontal, PathTypeEnum.Cross, true)]
    [InlineData(PathTypeEnum.Cross, PathTypeEnum.Horizontal, PathTypeEnum.Cross, true)]
    [InlineData(PathTypeEnum.Horizontal, PathTypeEnum.Horizontal, PathTypeEnum.Horizontal, false)]
    [InlineData(PathTypeEnum.None, PathTypeEnum.Vertical, PathTypeEnum.Vertical, false)]
    [InlineData(PathTypeEnum.Horizontal, PathTypeEnum.Vertical, PathTypeEnum.Cross, true)]
    public void Laying_a_road_makes_crossings(PathTypeEnum before, PathTypeEnum request, PathTypeEnum after, bool crossing)
    {
        Cell(3, 3).Type = (int)before;

        Assert.Equal(crossing, _manager.SetPath(request, Id(3, 3)));
        Assert.Equal((int)after, Cell(3, 3).Type);
        // The redraw is requested even where the road type did not change.
        Assert.Contains($"UpdatePathUI {Id(3, 3)}", _view.Calls);
    }

    /// <summary>
    /// In these rows the result is false just where a road was there and the cell ends empty, as
    /// with Vertical to None. A cell that was empty from the start gives true, and so does a
    /// crossing that keeps one of its roads.
    /// </summary>
    [Theory]
    // cell, request, isShort, neighbour above, → cell after, result
    [InlineData(PathTypeEnum.None, PathTypeEnum.Horizontal, false, PathTypeEnum.None, PathTypeEnum.None, true)]
    [InlineData(PathTypeEnum.Vertical, PathTypeEnum.Horizontal, false, PathTypeEnum.None, PathTypeEnum.None, false)]
    [InlineData(PathTypeEnum.Cross, PathTypeEnum.Cross, false, PathTypeEnum.None, PathTypeEnum.None, false)]
    [InlineData(PathTypeEnum.Cross, PathTypeEnum.Vertical, false, PathTypeEnum.Vertical, PathTypeEnum.Horizontal, true)]
    [InlineData(PathTypeEnum.Cross, PathTypeEnum.Vertical, true, PathTypeEnum.Vertical, PathTypeEnum.Cross, true)]
    [InlineData(PathTypeEnum.Cross, PathTypeEnum.Vertical, true, PathTypeEnum.Horizontal, PathTypeEnum.Horizontal, true)]
    [InlineData(PathTypeEnum.Cross, PathTypeEnum.Horizontal, false, PathTypeEnum.None, PathTypeEnum.Vertical, true)]
    [InlineData(PathTypeEnum.Horizontal, PathTypeEnum.None, false, PathTypeEnum.None, PathTypeEnum.Horizontal, true)]
    public void Wiping_a_road(PathTypeEnum cell, PathTypeEnum request, bool isShort, PathTypeEnum above,
        PathTypeEnum after, bool result)
    {
        Cell(5, 5).Type = (int)cell;
        // The upper neighbour matters for a short wipe of a vertical road: with Vertical above,
        // the crossing stays; with Horizontal above, it is reduced to Horizontal.
        Cell(4, 5).Type = (int)above;

        Assert.Equal(result, _manager.WipePath(request, Id(5, 5), isShort));
        Assert.Equal((int)after, Cell(5, 5).Type);
    }

    [Fact]
    public void The_short_road_rule_does_not_apply_in_a_border_row()
    {
        // Row 0 has no row above to consult. The vertical road below is there to show that it does
        // not take that role, so the crossing loses its vertical part in spite of isShort.
        Cell(0, 5).Type = (int)PathTypeEnum.Cross;
        Cell(1, 5).Type = (int)PathTypeEnum.Vertical;

        _manager.WipePath(PathTypeEnum.Vertical, Id(0, 5), isShort: true);

        Assert.Equal((int)PathTypeEnum.Horizontal, Cell(0, 5).Type);
    }

    [Fact]
    public void Wiping_any_cell_of_a_truck_removes_the_whole_truck_and_what_else_stands_there()
    {
        var board = new TestBoard().Row(5, 0, 11);
        board.Car(5, 6, DirectionTypeEnum.Front, length: 3, type: CarTypeEnum.truck);
        _manager.level = board.Level;
        // The light stands at (6, 2) and guards the road cell (5, 2); wiping the guarded cell must
        // remove the light too.
        _manager.AddLight(new LightData { ID = Id(6, 2), Direction = 0 }, [Id(5, 2)]);

        // Column 4 is the truck's far end, two cells from the cell that gives it its ID.
        _manager.WipePath(PathTypeEnum.Horizontal, Id(5, 4), isShort: false);
        _manager.WipePath(PathTypeEnum.Horizontal, Id(5, 2), isShort: false);

        Assert.Empty(_manager.level.carDatas);
        Assert.Empty(_manager.level.lightDatas);
        // IDs of zero or more mean an occupied cell. Removing only the list entries would leave
        // cells pointing at objects that are gone.
        Assert.DoesNotContain(_manager.level.pathDatas, c => c.CarID >= 0 || c.LightID >= 0);
        // Only the wiped cell loses its road; the rest of the road under the truck stays.
        Assert.Equal((int)PathTypeEnum.Horizontal, Cell(5, 6).Type);
    }

    [Fact]
    public void Objects_are_added_and_removed_with_their_cells()
    {
        var car = new CarData { ID = Id(2, 2), Direction = 1 };
        // The caller names the cells the car covers; the first one is also its ID.
        _manager.AddCar(car, [Id(2, 2), Id(2, 1)]);
        _manager.AddStone(Id(3, 3));
        _manager.AddSideWalk(new SideWalkData { ID = Id(4, 1), StartID = Id(4, 1), EndID = Id(4, 3) }, [Id(4, 1), Id(4, 2), Id(4, 3)]);

        Assert.Same(car, _manager.GetCarData(Id(2, 2)));
        Assert.Equal(2, _manager.RecordData.Count); // the stone and the sidewalk pushed undo points, the car did not
        Assert.Equal(3, _manager.level.pathDatas.Count(c => c.SideWalkID == Id(4, 1)));

        _manager.RemoveCar(Id(2, 2));
        _manager.RemoveStone(Id(3, 3));
        _manager.RemoveSideWalk(Id(4, 1));

        Assert.Null(_manager.GetCarData(Id(2, 2)));
        Assert.DoesNotContain(_manager.level.pathDatas, c => c.CarID >= 0 || c.Stone || c.SideWalkID >= 0);
        Assert.Empty(_manager.level.sideWalkDatas);
    }

    [Fact]
    public void Undo_after_clearing_brings_the_whole_level_back_and_an_empty_history_does_nothing()
    {
        var board = new TestBoard().Row(5, 0, 11);
        board.Car(5, 4, DirectionTypeEnum.Front);
        board.Level.levelType = (int)LevelTypeEnum.Hard;
        _manager.level = board.Level;

        _manager.ClearLevel();
        Assert.Empty(_manager.level.carDatas);
        Assert.Equal((int)LevelTypeEnum.Hard, _manager.level.levelType);
        Assert.DoesNotContain(_manager.level.pathDatas, c => c.Type != 0);

        _manager.PopData();
        // The very same object returns, so clearing has to install a new level and not empty the
        // old one in place.
        Assert.Same(board.Level, _manager.level);
        Assert.True(_view.NoSaveShown);

        // Lowered so that the next PopData, which finds an empty history, can be seen to leave it
        // alone.
        _view.NoSaveShown = false;
        _manager.PopData();
        Assert.Same(board.Level, _manager.level);
        Assert.False(_view.NoSaveShown);
    }

    [Fact]
    public void A_template_adds_its_roads_and_keeps_the_others()
    {
        _manager.level = new TestBoard().Row(5, 0, 11).Level;
        // The template is taken from a level with only row 5; the next level has only column 3, so
        // the two meet at (5, 3).
        _manager.ExportPathTemplate("cross");
        _manager.level = new TestBoard().Column(3, 0, 21).Level;
        _manager.AddStone(Id(8, 3));
        // Adding the stone pushed an undo point; without this the final count would not be the
        // import's alone.
        _manager.RecordData.Clear();

        _manager.ImportPathTemplate("cross");

        Assert.Equal((int)PathTypeEnum.Horizontal, Cell(5, 3).Type); // the template's road wins on its cells
        Assert.Equal((int)PathTypeEnum.Vertical, Cell(8, 3).Type);
        Assert.True(Cell(8, 3).Stone);
        Assert.Single(_manager.RecordData);
    }

    /// <summary>
    /// Backslash and colon are legal in file names on some systems, so the refusal has to follow a
    /// fixed rule and not the platform's.
    /// </summary>
    [Theory]
    [InlineData("../escape")]
    [InlineData("..")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("/etc/passwd")]
    [InlineData("bad:name")]
    [InlineData("nul\0")]
    public void A_template_id_that_is_not_a_plain_file_name_is_refused(string id)
    {
        Assert.Throws<ArgumentException>(() => _manager.ExportPathTemplate(id));
        Assert.Throws<ArgumentException>(() => _manager.ImportPathTemplate(id));
        // The ID is checked before the import pushes its undo point, so a refusal leaves the
        // history as it was.
        Assert.Empty(_manager.RecordData);
    }
}
