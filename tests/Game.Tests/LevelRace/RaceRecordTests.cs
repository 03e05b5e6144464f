/*
 * Checks how the race record survives a restart, by running one game host after another over the
 * same RaceStage folder. A test leaves a record there, either through Store or by writing the JSON
 * file itself, then starts a host at a chosen time and looks at what the load made of it.
 * LevelRaceMananger keeps the record in static state, so a host has to be stopped before the next
 * one starts, and expected values are captured before that stop. The last test drives sixty random
 * operations through Operate and expects a reload at the same moment to change nothing.
 */
using Engine;
using Game.Tests.Framework;

namespace Game.Tests.LevelRace;

/// <summary>The race record in its archive "levelracedata": first run, load rules, restarts and a damaged file.</summary>
[Collection("Engine")]
public sealed class RaceRecordTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so every case gets its own folder with a
    /// fresh GUID in its name.
    /// </summary>
    private readonly RaceStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Read through the property at each use, because Store swaps the static object for another; a
    /// reference kept across a restart could point to the old record.
    /// </summary>
    private static LevelRaceData Record => LevelRaceMananger.levelRaceData;

    /// <summary>Stores <paramref name="record"/> (and the prize flag) as a previous run would have.</summary>
    private void Store(LevelRaceData record, int raceVictory = 0)
    {
        // The host comes first because its start loads the record; one assigned earlier would be
        // overwritten by that load.
        var host = _stage.Start();
        LevelRaceMananger.levelRaceData = record;
        Prefs.SetInt(VictorySteps.RaceLevelVictoryKey, raceVictory);
        // The save is not awaited. Stop lets it finish before the host ends, so the file is
        // complete when the next host reads it.
        _ = LevelRaceMananger.SaveUserData();
        RaceStage.Stop(host);
    }

    /// <summary>
    /// Race times are ticks of local wall time, with no conversion to UTC.
    /// </summary>
    private static long Ticks(DateTime local) => local.Ticks;

    [Fact]
    public void No_record_gives_a_new_one_never_offered_and_writes_nothing()
    {
        using var host = _stage.Start();

        Assert.Equal(RaceStage.Json(new LevelRaceData()), RaceStage.Json(Record));
        Assert.Equal(EnumLevelRaceState.NoOpen, Record.LevelRaceState);
        Assert.False(LevelRaceMananger.guideFail);
        Assert.Equal(LevelRaceMananger.PlayerTimesB, LevelRaceMananger.PlayerTimes);
        // Loading with no file must not create one: both the save counter and the folder are
        // checked.
        Assert.Equal(0, LevelRaceMananger.Saves);
        Assert.False(File.Exists(_stage.RecordFile));
    }

    /// <summary>
    /// The end depends on the pace class: class 2 runs at 2639 seconds and is over at 2640, class 1
    /// is over at 2280, and class 3 still runs at 2820. Only a race that the load itself ends
    /// raises failCount from 1 to 2. A race stored as ended keeps its count, and the prize flag
    /// alone decides whether it is shown as lost.
    /// </summary>
    public static TheoryData<string, EnumLevelRaceState, int, int, int, EnumLevelRaceState, bool, int> Loads => new()
    {
        // name, stored state, pace class, seconds since the start, "RaceLevelVictory", loaded state, guideFail, failCount
        { "running, class 2, a second before its end", EnumLevelRaceState.Progress, 2, 44 * 60 - 1, 0, EnumLevelRaceState.Progress, false, 1 },
        { "running, class 2, past its end", EnumLevelRaceState.Progress, 2, 44 * 60, 0, EnumLevelRaceState.End, true, 2 },
        { "running, class 1, past its end", EnumLevelRaceState.Progress, 1, 38 * 60, 0, EnumLevelRaceState.End, true, 2 },
        { "running, class 3, still on", EnumLevelRaceState.Progress, 3, 47 * 60, 0, EnumLevelRaceState.Progress, false, 1 },
        { "lost, result not shown", EnumLevelRaceState.End, 2, 99999, 0, EnumLevelRaceState.End, true, 1 },
        { "won, prize waiting", EnumLevelRaceState.End, 2, 99999, 1, EnumLevelRaceState.End, false, 1 },
        { "offered", EnumLevelRaceState.NoStart, 2, 99999, 0, EnumLevelRaceState.NoStart, false, 1 },
    };

    [Theory]
    [MemberData(nameof(Loads))]
    public void A_stored_race_loads_in_its_state_and_one_past_its_end_is_lost_and_shown(string name, EnumLevelRaceState stored,
        int paceClass, int seconds, int raceVictory, EnumLevelRaceState loaded, bool guideFail, int failCount)
    {
        // The name only labels the case in the test results; the discard counts as its use.
        _ = name;
        Store(new LevelRaceData
        {
            LevelRaceState = stored, playRank = paceClass, startTime = Ticks(RaceStage.Day), failCount = 1, RaceLevelCount = 4,
            players = ["A1", "B2", "C3", "D4"],
        }, raceVictory);

        // The stored race began at Day, so starting this host at Day plus the given seconds makes
        // exactly that much time pass.
        using var host = _stage.Start(RaceStage.Day.AddSeconds(seconds));

        Assert.Equal((loaded, guideFail, failCount), (Record.LevelRaceState, LevelRaceMananger.guideFail, Record.failCount));
        Assert.Equal(paceClass switch { 1 => LevelRaceMananger.PlayerTimesA, 3 => LevelRaceMananger.PlayerTimesC, _ => LevelRaceMananger.PlayerTimesB },
            LevelRaceMananger.PlayerTimes);
        Assert.Equal(["A1", "B2", "C3", "D4"], Record.players);
        // A load writes only when it changes the state, which is when a running race turns out to
        // be over. The save made by Store belongs to the earlier host and is not counted here.
        Assert.Equal(stored == loaded ? 0 : 1, LevelRaceMananger.Saves);
    }

    [Fact]
    public void A_record_with_too_few_or_too_many_names_loads_with_four()
    {
        // Written by hand to get a list whose length is not four. Two names are padded with empty
        // strings, five are cut to the first four.
        File.WriteAllText(_stage.RecordFile, "{\"LevelRaceState\":1,\"players\":[\"Mia\",\"Leo\"]}");
        using (var host = _stage.Start()) Assert.Equal(["Mia", "Leo", "", ""], Record.players);

        File.WriteAllText(_stage.RecordFile, "{\"LevelRaceState\":1,\"players\":[\"a\",\"b\",\"c\",\"d\",\"e\"]}");
        using (var host = _stage.Start()) Assert.Equal(["a", "b", "c", "d"], Record.players);
    }

    [Fact]
    public void A_damaged_record_gives_a_fresh_one_logged_and_leaves_the_other_records_alone()
    {
        // Cut off in the middle of a key, so it cannot be parsed as JSON.
        const string damaged = "{\"LevelRaceState\":2,\"startTi";
        const string tasks = "{\"currentDay\":166,\"isUnLock\":true}";
        const string decorations = "{\"levelId\":12}";
        File.WriteAllText(_stage.RecordFile, damaged);
        File.WriteAllText(_stage.File("taskuserdata"), tasks);
        File.WriteAllText(_stage.File("levelsceneskindata"), decorations);
        // This host skips the load, so the damaged file stays untouched while a gold amount is
        // stored in the preferences.
        using (var first = _stage.Start(load: false))
        {
            Prefs.SetInt(RoleComponent.KeyGoldAmount, 321);
            RaceStage.Stop(first);
        }

        var host = _stage.Start();
        Assert.Equal(RaceStage.Json(new LevelRaceData()), RaceStage.Json(Record));
        Assert.Contains(host.Logs, l => l.Type == LogType.Error && l.Message.Contains("levelracedata"));
        // Moves the fresh record on to NoStart, which the third host below must read back from a
        // now readable file.
        LevelRaceMananger.Open();
        RaceStage.Stop(host);

        Assert.Equal(tasks, File.ReadAllText(_stage.File("taskuserdata")));
        Assert.Equal(decorations, File.ReadAllText(_stage.File("levelsceneskindata")));
        // The damaged text is kept beside the record under a marked name. Exactly one such file
        // may exist, with its content unchanged.
        var aside = Directory.GetFiles(Path.GetDirectoryName(_stage.RecordFile)!, "levelracedata.json" + DamagedFiles.Marker + "*");
        Assert.Equal(damaged, File.ReadAllText(Assert.Single(aside)));
        using var again = _stage.Start();
        Assert.Equal(EnumLevelRaceState.NoStart, Record.LevelRaceState);
        Assert.Equal(321, Prefs.GetInt(RoleComponent.KeyGoldAmount, 0));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_restart_after_a_run_of_race_operations_reloads_the_record_held_in_memory(int seed)
    {
        // One seed drives both the choice of operations here and the game's own random numbers, so
        // a failing seed replays the same run.
        var random = new Random(seed);
        var host = _stage.Start(RaceStage.Day.AddHours(-9));
        GameRandom.Reseed(seed);
        for (int step = 0; step < 60; step++) Operate(host, random);
        // What the reload itself would do at this time: a race past its end is lost.
        if (Record.LevelRaceState == EnumLevelRaceState.Progress) LevelRaceMananger.CheckEnd();
        string before = RaceStage.Json(Record);
        // Worked out from the record and the prize flag rather than read from the manager: an
        // ended race without a waiting prize is a lost one.
        bool guideFail = Record.LevelRaceState == EnumLevelRaceState.End && Prefs.GetInt(VictorySteps.RaceLevelVictoryKey, 0) == 0;
        // Cloned so that the expected values cannot change along with the manager's array.
        int[] pace = (int[])LevelRaceMananger.PlayerTimes.Clone();
        // Taken while the host still runs. The next host must start at this very moment, or a
        // running race could pass its end during the reload.
        var now = WallClock.LocalNow;
        RaceStage.Stop(host);

        using var again = _stage.Start(now);

        // An operation that changed the record without the change reaching the file shows up here
        // as a difference.
        Assert.Equal(before, RaceStage.Json(Record));
        Assert.Equal(guideFail, LevelRaceMananger.guideFail);
        Assert.Equal(pace, LevelRaceMananger.PlayerTimes);
    }

    // One step of play: the manager's operations and the level results, windows and offers that drive them.
    private static void Operate(GameTestHost host, Random random)
    {
        var d = Record;
        // Cases 3 and 4 share a body, so a won level comes up twice as often as the other
        // operations; the default case is the value 9.
        switch (random.Next(10))
        {
            case 0:
                LevelRaceMananger.Open();
                break;
            case 1:
                LevelRaceMananger.InitDay();
                break;
            case 2:
                d.tempPlayRank = random.Next(0, 4);
                LevelRaceMananger.StartRace();
                break;
            case 3:
            case 4:
                VictorySteps.Race(null, []);
                break;
            case 5:
                DialogSteps.RaceFailed();
                break;
            case 6:
                LevelRaceMananger.CheckEnd();
                break;
            case 7:
                // A result window: the race is settled and may be offered again.
                if (d.LevelRaceState == EnumLevelRaceState.End)
                {
                    // The save comes last, so the end time, victory count and new state reach the
                    // file together.
                    d.endTime = WallClock.LocalNow.Ticks;
                    d.VictoryCount += random.Next(2);
                    Prefs.SetInt(VictorySteps.RaceLevelVictoryKey, 0);
                    LevelRaceMananger.SetState(EnumLevelRaceState.NoStart);
                    _ = LevelRaceMananger.SaveUserData();
                }
                break;
            case 8:
                host.Clock.Advance(TimeSpan.FromMinutes(random.Next(1, 40)));
                break;
            default:
                host.Clock.Advance(TimeSpan.FromHours(random.Next(1, 20)));
                break;
        }
        // Only about one operation in four is followed by an engine frame, so several can pile up
        // while earlier saves are still unfinished.
        if (random.Next(4) == 0) host.Engine.Step();
    }
}
