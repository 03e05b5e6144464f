/*
 * Feeds broken car records through the level loader and through a running play session, and
 * expects a refusal that names the fault. The Damages rows drive both theories: each row changes a
 * fresh two-car level, which is then served as one entry of an otherwise sound block, or written
 * to disk as an editor test level. A last test reads a sound level with the full range of
 * directions and line types, so the check cannot pass by refusing too much. The loader's settings
 * and cache are static, so the tests put them back in a finally block.
 */
using Engine;
using Game.Tests.PlaySession;
using static DirectionTypeEnum;

namespace Game.Tests.LevelModel;

/// <summary>A level record the play session cannot drive is refused when it is read, and the player goes home.</summary>
[Collection("Engine")]
public sealed class DamagedLevelTests
{
    /// <summary>
    /// Zero-based index into block 0, so the eleventh level has index 10.
    /// </summary>
    private const int Level11 = 10;

    /// <summary>Two plain cars on row 5, A at (5,3) and B at (5,7), both facing right; ids are their head cells.</summary>
    private static global::Level TwoCars()
    {
        // Heads are 5 × 12 + 3 = 63 and 67. Facing Front, the cars also cover the cell to the
        // left, 62 and 66.
        var board = new TestBoard().Row(5, 0, 11);
        // Serves as a marker: a neighbour that loads correctly is recognised by its 7 moves.
        board.Level.moves = 7;
        board.Car(5, 3, Front);
        board.Car(5, 7, Front);
        return board.Level;
    }

    /// <summary>
    /// Label, damage, and a fragment the error message must contain. The damage runs on a level
    /// built by TwoCars, so it may rely on two cars in the list, with index 1 being the car at
    /// (5,7). Removing that car leaves cells 66 and 67 still naming 67, which is the fault
    /// reported.
    /// </summary>
    public static TheoryData<string, Action<global::Level>, string> Damages => new()
    {
        { "head 9999", l => l.carDatas[0].ID = 9999, "head cell 9999" },
        { "head -1", l => l.carDatas[0].ID = -1, "head cell -1" },
        { "direction 17", l => l.carDatas[1].Direction = 17, "unknown direction 17" },
        { "direction -1", l => l.carDatas[1].Direction = -1, "unknown direction -1" },
        { "line type -1", l => l.carDatas[0].LineType = -1, "unknown line type -1" },
        { "line type 3", l => l.carDatas[0].LineType = 3, "unknown line type 3" },
        { "a cell naming an absent car", l => l.pathDatas[TestBoard.Id(9, 9)].CarID = 77, "naming car 77" },
        { "a car left out of the list", l => l.carDatas.RemoveAt(1), "naming car " + TestBoard.Id(5, 7) },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_car_record_is_refused_when_the_level_is_read(string name, Action<global::Level> damage, string fault)
    {
        using var host = EngineHost.StartHeadless();
        try
        {
            ServeBlockWith(damage);

            // The refusal comes from reading this one level; index 11 of the same block must still
            // load afterwards.
            var shipped = Assert.Throws<LevelLoadException>(() => LevelResources.GetLevelData(Level11, isTest: false));
            Assert.Contains(fault, shipped.Message);
            Assert.Equal(7, LevelResources.GetLevelData(Level11 + 1, isTest: false).moves); // its neighbours still play

            // The editor's test levels are read through the same check.
            string root = Path.Combine(Path.GetTempPath(), "parkora-damaged-" + Guid.NewGuid().ToString("N"));
            // Test levels are looked up as root/LevelAssets/group/id.json, so the folder name must
            // match the levelGroup set on the editor manager below.
            string file = Path.Combine(root, "LevelAssets", LevelGroupEnum.OriginalLevel.ToString(), Level11 + ".json");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            try
            {
                // A second fresh level is damaged, because the first one belongs to the registered
                // block.
                var level = TwoCars();
                damage(level);
                File.WriteAllText(file, JsonUtility.ToJson(level));
                LevelResources.TestLevelRoot = root;
                LevelEditorManager.Ins.levelGroup = LevelGroupEnum.OriginalLevel;
                var test = Assert.Throws<LevelLoadException>(() => LevelResources.GetLevelData(Level11, isTest: true));
                Assert.Contains(fault, test.Message);
            }
            finally
            {
                Directory.Delete(root, recursive: true);
            }

            // The name only labels the row in the test results.
            Assert.False(string.IsNullOrEmpty(name));
        }
        finally
        {
            // Runs before the host is disposed, since a using declaration outside the try ends
            // after the finally.
            ResetLevelState();
        }
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_car_record_sends_the_player_home_with_a_toast(string name, Action<global::Level> damage, string fault)
    {
        // The session starts on a sound level, so the failure comes from the InitLevel call below
        // and not from the set-up.
        using var f = SessionFixture.Start(TwoCars(), Level11);
        try
        {
            // Without dropping the cached blocks, InitLevel could be served a level read earlier
            // and never meet the damaged one.
            LevelResources.LevelDatas = null;
            ServeBlockWith(damage);

            Assert.False(f.Session.InitLevel(), name);

            Assert.True(WindowUIManager.Instance.isShowToast);
            Assert.True(WindowUIManager.Instance.isLoad); // on its way home
            Assert.Equal(GameStateEnum.None, f.Session.State);
            Assert.Contains(f.Host.Logs, l => l.Type == LogType.Error && l.Message.Contains("could not be loaded") && l.Message.Contains(fault));
        }
        finally
        {
            ResetLevelState();
        }
    }

    [Fact]
    public void A_sound_record_with_every_direction_and_line_type_is_read()
    {
        using var host = EngineHost.StartHeadless();
        try
        {
            // The last values of both kinds are read too: Back and U.
            var board = new TestBoard().Block(0, 21, 0, 11);
            int i = 0;
            foreach (var direction in Enum.GetValues<DirectionTypeEnum>())
            {
                foreach (var line in Enum.GetValues<LineTypeEnum>())
                {
                    // Places 12 cars without overlap: rows 2, 5, 8, 11, 14 and 17 in column 3,
                    // then the same rows in column 8. For example, i = 7 lands at (5,8). Length 1
                    // means no direction needs room behind the head.
                    board.Car(2 + i % 6 * 3, i < 6 ? 3 : 8, direction, line, length: 1);
                    i++;
                }
            }

            Resources.Register("levels/OriginalLevel/level_0", () => Block(board.Level));

            Assert.Equal(12, LevelResources.GetLevelData(Level11, isTest: false).carDatas.Count);
        }
        finally
        {
            ResetLevelState();
        }
    }

    /// <summary>Serves block 0 with level 11 damaged by <paramref name="damage"/> and its other levels sound.</summary>
    private static void ServeBlockWith(Action<global::Level> damage)
    {
        // Group 1 reads from the OriginalLevel folder, which must match the path registered below.
        ExperimentModule.LevelGroup = (Foundation.Experiment.ExperimentGroup)1;
        var damaged = TwoCars();
        damage(damaged);
        Resources.Register("levels/OriginalLevel/level_0", () => Block(damaged));
    }

    private static LevelAssets Block(global::Level atLevel11)
    {
        var assets = new LevelAssets();
        // The block is filled to its full size, so any index in it can be requested; the other
        // entries are separate sound levels.
        for (int i = 0; i < LevelResources.BlockSize; i++) assets.levels.Add(i == Level11 ? atLevel11 : TwoCars());
        return assets;
    }

    /// <summary>
    /// Clears the static state that would otherwise leak into later tests of the collection: cached
    /// blocks, the test root and both group choices.
    /// </summary>
    private static void ResetLevelState()
    {
        LevelResources.LevelDatas = null;
        LevelResources.TestLevelRoot = null;
        ExperimentModule.LevelGroup = (Foundation.Experiment.ExperimentGroup)1;
        LevelEditorManager.Ins.levelGroup = LevelGroupEnum.OriginalLevel;
    }
}
