/*
 * Checks the record of hint use that the difficulty manager keeps after wins: the value added, the
 * limit of ten entries, the levels and groups that are skipped, and saving. StartLoaded starts a
 * host on the test's data folder, installs a known difficulty table and loads the user's record;
 * only then can SetHintCount and Data be used. The manager's state is static, so SettingsState is
 * reset around each test.
 */
using Engine;
using Foundation.Experiment;
using Game.Tests.Framework;
using Game.Tests.GameSettings;

namespace Game.Tests.LevelDiffculty;

[Collection("Engine")]
public sealed class LevelDifficultyManagerTests : IDisposable
{
    /// <summary>
    /// One folder per test instance; the restart test opens it twice to find its own saved record.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "parkora-difficulty-" + Guid.NewGuid().ToString("N"));

    public LevelDifficultyManagerTests()
    {
        SettingsState.Reset();
        Directory.CreateDirectory(_dataDir);
    }

    public void Dispose()
    {
        // By now the test has disposed its host, so the folder is no longer in use when it is
        // deleted.
        SettingsState.Reset();
        TempFolder.Delete(_dataDir);
    }

    private GameTestHost StartLoaded()
    {
        return RealWork.StartLoaded(_dataDir, () =>
        {
            // Set inside the start-up callback, before the user data is loaded. Group B is one
            // that records; a test wanting another group must change it after StartLoaded returns.
            ExperimentModule.LevelGroup4 = ExperimentGroup.B;
            LevelDifficultyManager.levelDifficultyData = new LevelDifficultyData
            {
                levelDifficultieList = Enumerable.Range(0, 153)
                    .Select(i => new LevelDifficulty { difficulty = new[] { 1f, 2f, 3f } })
                    .ToList(),
            };
            return LevelDifficultyManager.LoadUserData();
        });
    }

    /// <summary>
    /// Looks the list up again on each use, so it follows a reload. Valid only after StartLoaded.
    /// </summary>
    private static List<float> Data => LevelDifficultyManager.userLevelHintData!.data;

    /// <summary>
    /// Adds up the first count values of 1, 2, 3: a count of 2 gives 1 + 2 = 3. Counts above 3 stop
    /// at 6, and negative counts give 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 1f)]
    [InlineData(2, 3f)]
    [InlineData(3, 6f)]
    [InlineData(7, 6f)]
    [InlineData(-2, 0f)]
    public void A_win_adds_the_sum_of_the_first_values_bumped(int count, float sum)
    {
        using var host = StartLoaded();

        LevelDifficultyManager.SetHintCount(20, count);

        Assert.Equal(new[] { sum }, Data);
        Assert.Contains(host.Logs, l => l.Type == LogType.Error && l.Message == "SetHintCount:" + sum + "   HintCount:" + count);
    }

    [Fact]
    public void The_eleventh_win_drops_the_first()
    {
        using var host = StartLoaded();

        // The counts run 0, 1, 2, 3, 0 and so on, giving sums 0, 1, 3, 6, 0 and so on. The
        // eleventh entry, 3, pushes out the leading 0.
        for (int i = 0; i < 11; i++) LevelDifficultyManager.SetHintCount(i, i % 4);

        Assert.Equal(10, Data.Count);
        Assert.Equal(new[] { 1f, 3f, 6f, 0f, 1f, 3f, 6f, 0f, 1f, 3f }, Data);
    }

    /// <summary>
    /// Level 152 has an entry in the table, so it is skipped for its number and not for missing
    /// values. Level 5 would be recorded in group B.
    /// </summary>
    [Theory]
    [InlineData(152, ExperimentGroup.B)]
    [InlineData(400, ExperimentGroup.C)]
    [InlineData(5, ExperimentGroup.A)]
    public void Levels_past_the_last_recorded_one_and_group_A_change_nothing(int level, ExperimentGroup group)
    {
        using var host = StartLoaded();
        ExperimentModule.LevelGroup4 = group;

        LevelDifficultyManager.SetHintCount(level, 2);

        Assert.Empty(Data);
    }

    [Fact]
    public void Level_151_is_still_recorded_and_a_level_without_values_counts_zero()
    {
        using var host = StartLoaded();
        // Leaves entries 0 to 99. Level 151 then has no values yet still adds a 0, while level 99
        // adds 1 + 2 = 3.
        LevelDifficultyManager.levelDifficultyData!.levelDifficultieList.RemoveRange(100, 53);

        LevelDifficultyManager.SetHintCount(151, 2);
        LevelDifficultyManager.SetHintCount(99, 2);

        Assert.Equal(new[] { 0f, 3f }, Data);
    }

    [Fact]
    public void The_record_survives_a_restart()
    {
        using (var host = StartLoaded())
        {
            LevelDifficultyManager.SetHintCount(3, 2);
            LevelDifficultyManager.SetHintCount(4, 3);
            // Saving is a routine and has to be run to its end before the host closes.
            RealWork.Run(host.Engine, LevelDifficultyManager.userLevelHintDataArchive!.Save());
        }
        // Clears the static state, so the values checked below must come from the data folder.
        SettingsState.Reset();

        using var again = StartLoaded();

        Assert.Equal(new[] { 3f, 6f }, Data);
    }
}
