/*
 * Exercises the level store: how an id maps to a level, which block or list file a group reads,
 * what is cached, and how bad content fails. Each test gets its own temporary folder and headless
 * host. Content comes either from a block registered with Resources or from JSON written under the
 * content root by WriteContent. The store is static, so its state is reset after the host starts
 * and again before it is disposed. Shipped levels are cached by block, while test levels are read
 * from the editor's file on each call.
 */
using Engine;

namespace Game.Tests.LevelModel;

[Collection("Engine")]
public sealed class LevelResourcesTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so the Guid gives every test a separate folder.
    /// </summary>
    private readonly string _temp = Path.Combine(Path.GetTempPath(), "parkora-levels-" + Guid.NewGuid().ToString("N"));
    private readonly EngineHost _host;

    public LevelResourcesTests()
    {
        // The content folder has to exist before the host is started with it as content root.
        Directory.CreateDirectory(Path.Combine(_temp, "content"));
        _host = EngineHost.StartHeadless(Path.Combine(_temp, "data"), o => o.ContentRoot = Path.Combine(_temp, "content"));
        ResetLevelState();
    }

    public void Dispose()
    {
        // The order matters: the state is reset while the host is still running, and the folder is
        // deleted after the host has let go of it.
        ResetLevelState();
        _host.Dispose();
        Directory.Delete(_temp, recursive: true);
    }

    private static void ResetLevelState()
    {
        // Defaults the tests build on: no list, no cached blocks, no test root, and group 1, which
        // reads OriginalLevel.
        LevelResources.levels.Clear();
        LevelResources.LevelDatas = null;
        LevelResources.TestLevelRoot = null;
        ExperimentModule.LevelGroup = (Foundation.Experiment.ExperimentGroup)1;
        LevelEditorManager.Ins.levelGroup = LevelGroupEnum.OriginalLevel;
    }

    // A block whose level at index i has moves = block × 100 + i, so a record shows its id.
    private static LevelAssets Block(int block, int count)
    {
        var assets = new LevelAssets();
        for (int i = 0; i < count; i++)
        {
            assets.levels.Add(new global::Level { moves = block * 100 + i });
        }

        return assets;
    }

    private void WriteContent(string relative, string text)
    {
        string file = Path.Combine(_temp, "content", relative);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    /// <summary>
    /// Ids up to 783 are played as they are. Beyond that, levels 16 to 783 repeat, a stretch of
    /// 768: 1551 gives 16 + (1551 - 784) % 768 = 783, and 1552 starts again at 16.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(783, 783)]
    [InlineData(784, 16)]
    [InlineData(785, 17)]
    [InlineData(1551, 783)]
    [InlineData(1552, 16)]
    [InlineData(2320, 16)]
    public void Ids_past_the_last_level_wrap_into_the_repeated_stretch(int id, int played) =>
        Assert.Equal(played, LevelResources.GetLevelId(id));

    [Fact]
    public void Level_list_entries_follow_the_wrapped_id()
    {
        for (int i = 0; i < 784; i++)
        {
            LevelResources.levels.Add(new LevelList { levelType = i % 3 });
        }

        Assert.Null(LevelResources.GetLevelListData(-1));
        Assert.Same(LevelResources.levels[16], LevelResources.GetLevelListData(784));
        Assert.Same(LevelResources.levels[783], LevelResources.GetLevelListData(783));
        // The count does not depend on the 784 entries in the list, since ids past the end wrap.
        Assert.Equal(1_000_000, LevelResources.GetLevelCount());

        // Leaves indexes 0 to 9. Lookups past the end return null instead of throwing.
        LevelResources.levels.RemoveRange(10, 774);
        Assert.Null(LevelResources.GetLevelListData(10));
        Assert.Null(LevelResources.GetLevelListData(784)); // wraps to 16, past the shorter list
    }

    [Fact]
    public void A_block_is_loaded_once_and_its_levels_are_served_from_the_cache()
    {
        // Counts calls of the factory, which shows whether the block was built again. Ids 250 and
        // 299 both belong to block 2.
        int loads = 0;
        Resources.Register("levels/OriginalLevel/level_2", () =>
        {
            loads++;
            return Block(2, 100);
        });

        global::Level first = LevelResources.GetLevelData(250, isTest: false);
        global::Level second = LevelResources.GetLevelData(299, isTest: false);
        global::Level again = LevelResources.GetLevelData(250, isTest: false);

        Assert.Equal(1, loads);
        Assert.Equal(250, first.moves);
        Assert.Equal(299, second.moves);
        Assert.Same(first, again); // shared: the play session copies before it changes anything
    }

    /// <summary>
    /// Only block 0 is registered, so choosing the block from the raw id, 7 for 784, would fail.
    /// 1553 wraps to 16 + 769 % 768 = 17.
    /// </summary>
    [Fact]
    public void A_wrapped_id_is_played_from_the_block_of_its_wrapped_id()
    {
        Resources.Register("levels/OriginalLevel/level_0", () => Block(0, 100));

        Assert.Equal(16, LevelResources.GetLevelData(784, isTest: false).moves);
        Assert.Equal(17, LevelResources.GetLevelData(1553, isTest: false).moves);
    }

    /// <summary>
    /// Id 142 is index 42 of block 1, and its moves value of 100 + 42 confirms both parts.
    /// </summary>
    [Theory]
    [InlineData(2, "ExperimentB")]
    [InlineData(3, "ExperimentC")]
    public void The_experiment_group_picks_the_block_folder(int group, string folder)
    {
        ExperimentModule.LevelGroup = (Foundation.Experiment.ExperimentGroup)group;
        Resources.Register($"levels/{folder}/level_1", () => Block(1, 100));

        Assert.Equal(142, LevelResources.GetLevelData(142, isTest: false).moves);
    }

    /// <summary>
    /// The list name is the folder name with an s added. Values on either side of the known groups,
    /// 0 and 4, give empty names rather than an exception.
    /// </summary>
    [Theory]
    [InlineData(1, "OriginalLevels", "OriginalLevel")]
    [InlineData(2, "ExperimentBs", "ExperimentB")]
    [InlineData(3, "ExperimentCs", "ExperimentC")]
    [InlineData(0, "", "")]
    [InlineData(4, "", "")]
    public void Names_by_experiment_group(int group, string list, string folder)
    {
        Assert.Equal(list, LevelResources.LevelListName((Foundation.Experiment.ExperimentGroup)group));
        Assert.Equal(folder, LevelResources.LevelFolder((Foundation.Experiment.ExperimentGroup)group));
    }

    /// <summary>
    /// The test asks for level 2. A null text means no file is written; "too few levels" has no
    /// index 2, and the cut board has one cell instead of 264 at exactly that index.
    /// </summary>
    public static TheoryData<string, string?> BadBlocks => new()
    {
        { "missing block", null },
        { "damaged text", "{\"levels\":[{\"moves\":\"many\"}]}" },
        { "not JSON", "level_0 <binary>" },
        { "too few levels", "{\"levels\":[{\"moves\":1}]}" },
        { "level with a cut board", "{\"levels\":[{},{},{\"pathDatas\":[{}]}]}" },
    };

    [Theory]
    [MemberData(nameof(BadBlocks))]
    public void A_missing_or_damaged_block_fails_with_a_level_load_exception(string name, string? blockText)
    {
        if (blockText != null)
        {
            WriteContent("levels/OriginalLevel/level_0.json", blockText);
        }

        // Different causes, such as a missing file, bad JSON or a bad record, must surface as one
        // exception type whose message names the block.
        var error = Assert.Throws<LevelLoadException>(() => LevelResources.GetLevelData(2, isTest: false));
        Assert.Contains("levels/OriginalLevel/level_0", error.Message);
        Assert.False(string.IsNullOrEmpty(name));
    }

    /// <summary>
    /// Level 1 has an empty board and is refused, while level 0 leaves out pathDatas and gets the
    /// default board. The bad level is read first, so its failure must not leave the block
    /// unusable.
    /// </summary>
    [Fact]
    public void A_damaged_level_does_not_spoil_the_rest_of_its_block()
    {
        WriteContent("levels/OriginalLevel/level_0.json", "{\"levels\":[{\"moves\":4},{\"pathDatas\":[]}]}");

        Assert.Throws<LevelLoadException>(() => LevelResources.GetLevelData(1, isTest: false));
        Assert.Equal(4, LevelResources.GetLevelData(0, isTest: false).moves);
    }

    /// <summary>
    /// The OriginalLevel block is available, so the exception shows that an unknown group does not
    /// fall back to it.
    /// </summary>
    [Fact]
    public void An_unknown_group_finds_no_blocks()
    {
        ExperimentModule.LevelGroup = (Foundation.Experiment.ExperimentGroup)0;
        Resources.Register("levels/OriginalLevel/level_0", () => Block(0, 100));

        Assert.Throws<LevelLoadException>(() => LevelResources.GetLevelData(3, isTest: false));
    }

    /// <summary>
    /// Level 0 leaves the keys out and level 1 sets them to null. Both must come back with real
    /// lists, so callers can loop over them without null checks.
    /// </summary>
    [Fact]
    public void Absent_and_null_lists_of_a_shipped_level_read_as_empty_lists()
    {
        WriteContent("levels/OriginalLevel/level_0.json",
            "{\"levels\":[{\"moves\":3},{\"carDatas\":null,\"lightDatas\":null,\"sideWalkDatas\":null,\"bindStoneDatas\":null}]}");

        foreach (int id in new[] { 0, 1 })
        {
            global::Level level = LevelResources.GetLevelData(id, isTest: false);
            Assert.NotNull(level.carDatas);
            Assert.NotNull(level.lightDatas);
            Assert.NotNull(level.sideWalkDatas);
            Assert.NotNull(level.bindStoneDatas);
            Assert.Equal(264, level.pathDatas.Length);
        }
    }

    [Fact]
    public void A_test_level_is_read_from_the_editor_file_on_every_call()
    {
        LevelResources.TestLevelRoot = _temp;
        // The folder follows the editor's group, not the experiment group, which is still 1 here.
        LevelEditorManager.Ins.levelGroup = LevelGroupEnum.ExperimentB;
        string file = Path.Combine(_temp, "LevelAssets", "ExperimentB", "5.json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, "{\"moves\":9,\"carDatas\":[{\"ID\":60}]}");

        global::Level first = LevelResources.GetLevelData(5, isTest: true);
        // Rewriting the file between the calls is what shows that the second read goes to disk.
        File.WriteAllText(file, "{\"moves\":11}");
        global::Level second = LevelResources.GetLevelData(5, isTest: true);

        Assert.Equal(9, first.moves);
        Assert.Equal(60, Assert.Single(first.carDatas).ID);
        Assert.Equal(11, second.moves);
        Assert.Empty(second.carDatas);
        Assert.NotNull(second.bindStoneDatas);
        Assert.Null(LevelResources.LevelDatas); // nothing cached
    }

    /// <summary>
    /// Unlike a shipped block, a missing test file is not wrapped in LevelLoadException. ThrowsAny
    /// also accepts subclasses such as FileNotFoundException and DirectoryNotFoundException.
    /// </summary>
    [Fact]
    public void A_missing_test_level_fails_with_the_file_system_error()
    {
        LevelResources.TestLevelRoot = _temp;

        Assert.ThrowsAny<IOException>(() => LevelResources.GetLevelData(7, isTest: true));
    }

    [Fact]
    public void The_level_list_of_the_group_is_loaded_by_the_start_up_routine()
    {
        ExperimentModule.LevelGroup = (Foundation.Experiment.ExperimentGroup)2;
        WriteContent("levels/ExperimentBs.json", "{\"levels\":[{\"levelType\":0},{\"levelType\":1},{\"levelType\":2}]}");
        LevelResources.levels.Add(new LevelList { levelType = 2 }); // replaced, not appended to

        Routine routine = LevelRoutineHost.Run(_host, LevelResources.LoadLevelAsync());

        // Run gives up after a fixed number of frames, so the routine must be confirmed finished
        // before its result is read.
        Assert.True(routine.IsDone);
        Assert.Equal(new[] { 0, 1, 2 }, LevelResources.levels.Select(l => l.levelType));
        Assert.Equal((int)LevelTypeEnum.Hard, LevelResources.GetLevelListData(1)!.levelType);
    }

    /// <summary>
    /// No list file exists in this test's content folder. The routine must still end, log the
    /// failure and keep the entry that was there before.
    /// </summary>
    [Fact]
    public void A_missing_level_list_fails_the_start_up_routine_and_leaves_the_list_alone()
    {
        var messages = new List<string>();
        LogCallback listen = (message, _, type) => messages.Add(message);
        EngineLog.LogMessageReceived += listen;
        try
        {
            LevelResources.levels.Add(new LevelList());

            Routine routine = LevelRoutineHost.Run(_host, LevelResources.LoadLevelAsync());

            Assert.True(routine.IsDone);
            Assert.Single(LevelResources.levels);
            Assert.Contains(messages, m => m.Contains("Load asset failed!"));
        }
        finally
        {
            // The log event is static, so a listener left attached would keep receiving messages
            // from later tests.
            EngineLog.LogMessageReceived -= listen;
        }
    }
}
