/*
 * Runs races on a clock that moves only when a test moves it, so elapsed seconds are exact. A test
 * starts a host from the stage, fills in the static race record, calls LevelRaceMananger and reads
 * the record, the Saves counter or the logs. StartRace copies tempPlayRank into playRank, chooses
 * the rivals' time table and clears the race counts, so the class must be set before it and counts
 * after it. Record and manager are static, which is why the class belongs to the "Engine"
 * collection.
 */
using Engine;
using Game.Tests.Framework;

namespace Game.Tests.LevelRace;

/// <summary>The race on the virtual wall clock: the rivals' pace, the end, the prizes, the day's counters and the rivals' names.</summary>
[Collection("Engine")]
public sealed class RaceClockTests : IDisposable
{
    private readonly RaceStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// A property and not a stored reference, so each use sees the record that is installed at that
    /// moment.
    /// </summary>
    private static LevelRaceData Record => LevelRaceMananger.levelRaceData;

    /// <summary>Starts a race of pace class <paramref name="paceClass"/> and moves the clock <paramref name="seconds"/> on (or back).</summary>
    private static void RaceFor(GameTestHost host, int paceClass, int seconds)
    {
        // Must precede StartRace, which turns this measured class into the class of the race.
        Record.tempPlayRank = paceClass;
        LevelRaceMananger.StartRace();
        host.Clock.SetUtcNow(host.Clock.GetUtcNow().AddSeconds(seconds));
    }

    /// <summary>
    /// Asks for the four rivals at the same elapsed time, in order of their index.
    /// </summary>
    private static int[] Rivals() =>
        Enumerable.Range(0, 4).Select(i => LevelRaceMananger.GetRivalCount(i, LevelRaceMananger.GetStartTime())).ToArray();

    /// <summary>
    /// A rival's count is elapsed time / finishing time × 30, cut to a whole number. In class 1 the
    /// first rival needs 1440 seconds: 1200 / 1440 × 30 = 25. The third needs 2280: 15.79 becomes
    /// 15.
    /// </summary>
    public static TheoryData<int, int, int[]> Paces => new()
    {
        { 2, 1200, [20, 16, 13, 9] },
        { 1, 1200, [25, 20, 15, 10] },
        { 3, 1200, [17, 15, 12, 8] },
        { 0, 1200, [20, 16, 13, 9] }, // no measurement yet: the medium table
        { 1, 0, [0, 0, 0, 0] },
        { 3, 4200, [61, 52, 43, 30] }, // uncapped
        { 1, 3024, [62, 50, 39, 25] }, // single precision: 3024 / 1440 × 30 is 62.99999 there, not 63
        { 2, -60, [-1, 0, 0, 0] }, // clock set back: truncated toward zero, not floored
    };

    [Theory]
    [MemberData(nameof(Paces))]
    public void Rivals_advance_at_the_pace_of_the_class_measured_before_the_race(int paceClass, int seconds, int[] levels)
    {
        using var host = _stage.Start(load: false);

        RaceFor(host, paceClass, seconds);

        Assert.Equal(levels, Rivals());
        Assert.Equal(seconds, LevelRaceMananger.GetStartTime());
    }

    /// <summary>
    /// The third rival needs 38, 44 or 48 minutes for 30 levels, depending on the class. One second
    /// earlier, 2279 / 2280 × 30 = 29.99 is cut to 29 and the race goes on.
    /// </summary>
    [Theory]
    [InlineData(1, 38 * 60 - 1, false)]
    [InlineData(1, 38 * 60, true)]
    [InlineData(2, 44 * 60 - 1, false)]
    [InlineData(2, 44 * 60, true)]
    [InlineData(3, 48 * 60 - 1, false)]
    [InlineData(3, 48 * 60, true)]
    public void The_race_is_lost_when_the_third_rival_finishes(int paceClass, int seconds, bool over)
    {
        using var host = _stage.Start(load: false);
        RaceFor(host, paceClass, seconds);
        // The player is far from finished too, so the end can only come from the rivals.
        Record.RaceLevelCount = 12;

        Assert.Equal(over, LevelRaceMananger.CheckEnd());
        Assert.Equal(over ? EnumLevelRaceState.End : EnumLevelRaceState.Progress, Record.LevelRaceState);
    }

    [Fact]
    public void An_ended_race_answers_at_once_without_counting_or_saving_again()
    {
        using var host = _stage.Start(load: false);
        // No time has passed, so no rival has finished and the true below can come only from the
        // state.
        RaceFor(host, 2, 0);
        LevelRaceMananger.SetState(EnumLevelRaceState.End);
        int saves = LevelRaceMananger.Saves;

        Assert.True(LevelRaceMananger.CheckEnd());
        // With zero race levels a counted loss would have raised the streak to 1; it stays 0 and
        // no save is added.
        Assert.Equal((0, saves), (Record.failCount, LevelRaceMananger.Saves));
    }

    /// <summary>
    /// A streak of 0 or 1 grows after at most five race levels and drops to 0 after more: (1, 8)
    /// gives 0, (1, 5) gives 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(0, 5, 1)] // five race levels or fewer: the streak grows
    [InlineData(0, 6, 0)]
    [InlineData(1, 8, 0)]
    [InlineData(1, 5, 2)]
    [InlineData(2, 6, 3)] // from two on it grows whatever the levels
    [InlineData(3, 29, 4)]
    public void A_lost_race_grows_the_loss_streak_after_a_short_race_or_from_two_on(int before, int levels, int after)
    {
        using var host = _stage.Start(load: false);
        // 44 minutes is the moment a class 2 race is lost. The level count is set afterwards
        // because StartRace resets it to 0.
        RaceFor(host, 2, 44 * 60);
        (Record.failCount, Record.RaceLevelCount) = (before, levels);
        int saves = LevelRaceMananger.Saves;

        Assert.True(LevelRaceMananger.CheckEnd());
        Assert.Equal(after, Record.failCount);
        Assert.Equal(saves + 1, LevelRaceMananger.Saves);
    }

    /// <summary>
    /// An even number of won races gives a UFO, an odd one a HINT. The rank counts from 0 for the
    /// best prize.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 500, RewardType.UFO, 3)]
    [InlineData(0, 1, 500, RewardType.HINT, 3)]
    [InlineData(1, 2, 200, RewardType.UFO, 2)]
    [InlineData(1, 1, 200, RewardType.HINT, 2)]
    [InlineData(2, 4, 100, RewardType.UFO, 1)]
    [InlineData(2, 3, 100, RewardType.HINT, 1)]
    [InlineData(3, 0, 100, RewardType.UFO, 1)] // more rivals ahead than prizes: the last prize
    [InlineData(4, 1, 100, RewardType.HINT, 1)]
    public void The_prize_pays_coins_and_a_tool_picked_by_the_parity_of_won_races(int rank, int victories, int coins,
        RewardType tool, int tools)
    {
        using var host = _stage.Start(load: false);
        Record.VictoryCount = victories;

        var prize = LevelRaceMananger.GetReward(rank);

        Assert.Equal([(RewardType.GOLD, coins), (tool, tools)], prize.Select(r => (r.type, r.count)));
        // Each call builds a new list, and the prize table keeps its values, so a caller may
        // change what it gets without altering later prizes.
        Assert.NotSame(prize, LevelRaceMananger.GetReward(rank));
        Assert.Equal((500, 3), (LevelRaceMananger.raceRewards[0].coinCount, LevelRaceMananger.raceRewards[0].toolCount));
    }

    [Fact]
    public void The_day_counters_reset_once_a_day()
    {
        // 23:30 local: half an hour later it is the next day of the year.
        using var host = _stage.Start(RaceStage.Day.Date.AddHours(23.5), load: false);
        var d = Record;
        // Gives the flags and counters values that differ from their reset state, so a field the
        // reset forgets shows up.
        void Dirty() => (d.dayStart, d.dayStartClose, d.VictoryLevelCount, d.autoCount, d.clickCount, d.clickStartCount,
            d.raceFailCount, d.raceVictoryCount, d.failCount, d.VictoryCount) = (true, true, 4, 1, 2, 3, 4, 5, 6, 7);
        object Counters() => (d.day, d.dayStart, d.dayStartClose, d.VictoryLevelCount, d.autoCount, d.clickCount,
            d.clickStartCount, d.raceFailCount, d.raceVictoryCount, d.failCount, d.VictoryCount);
        // One day behind the stage's day, 166, so the first InitDay has a reset to do.
        d.day = 165;
        Dirty();

        LevelRaceMananger.InitDay();
        // The last two values, failCount and VictoryCount, survive the change of day: the loss
        // streak and the won races run on across days.
        var reset = (166, false, false, 0, 0, 0, 0, 0, 0, 6, 7);
        Assert.Equal(reset, Counters());
        Assert.Equal(1, LevelRaceMananger.Saves);

        Dirty();
        // The stored day is already today's, so the refilled counters must stay and no save may
        // follow.
        LevelRaceMananger.InitDay();
        Assert.Equal((166, true, true, 4, 1, 2, 3, 4, 5, 6, 7), Counters());
        Assert.Equal(1, LevelRaceMananger.Saves);

        // From 23:30 this leads to 00:01, one minute into day 167.
        host.Clock.Advance(TimeSpan.FromMinutes(31));
        LevelRaceMananger.InitDay();
        Assert.Equal((167, false, false, 0, 0, 0, 0, 0, 0, 6, 7), Counters());
        Assert.Equal(2, LevelRaceMananger.Saves);
    }

    [Fact]
    public void Starting_a_race_takes_the_measured_class_clears_the_race_counts_and_saves()
    {
        using var host = _stage.Start(load: false);
        var d = Record;
        (d.tempPlayRank, d.playRank, d.RaceLevelCount, d.RaceLevelFailCount, d.raceStart) = (1, 3, 30, 4, true);

        LevelRaceMananger.StartRace();

        Assert.Equal((1, 0, 0, false, EnumLevelRaceState.Progress), (d.playRank, d.RaceLevelCount, d.RaceLevelFailCount, d.raceStart, d.LevelRaceState));
        // The test clock stands still between the calls, so the start time can be compared to the
        // exact tick. It is local time.
        Assert.Equal(WallClock.LocalNow.Ticks, d.startTime);
        Assert.Equal(LevelRaceMananger.PlayerTimesA, LevelRaceMananger.PlayerTimes);
        // The race works on a copy of the class table, so changes to the running times cannot
        // reach the table itself.
        Assert.NotSame(LevelRaceMananger.PlayerTimesA, LevelRaceMananger.PlayerTimes);
        Assert.Equal(1, LevelRaceMananger.Saves);
    }

    [Fact]
    public void A_race_without_a_measured_class_runs_at_the_medium_pace_whatever_the_last_race_ran_at()
    {
        using var host = _stage.Start(load: false);
        // A first race in class 1 leaves table A in place; the second race, without a class, must
        // replace it and not run on with it.
        Record.tempPlayRank = 1;
        LevelRaceMananger.StartRace();
        Assert.Equal(LevelRaceMananger.PlayerTimesA, LevelRaceMananger.PlayerTimes);

        Record.tempPlayRank = 0;
        LevelRaceMananger.StartRace();

        Assert.Equal(LevelRaceMananger.PlayerTimesB, LevelRaceMananger.PlayerTimes);
        Assert.Equal("B", LevelRaceMananger.GetRobot(true));
    }

    [Fact]
    public void A_pool_of_exactly_five_names_always_starts_at_its_first()
    {
        // The start is drawn below pool size less five, here Next(0, 0), which returns 0 for any
        // seed.
        using var host = _stage.Start(load: false, names: RaceStage.Names(5));
        for (int seed = 0; seed < 40; seed++)
        {
            GameRandom.Reseed(seed);
            LevelRaceMananger.StartRace();
            Assert.Equal(["R0", "R1", "R2", "R3"], Record.players);
        }
    }

    [Fact]
    public void The_start_name_is_drawn_from_the_shared_generator_below_the_pool_size_less_five()
    {
        using var host = _stage.Start(load: false, names: RaceStage.Names(10));
        var starts = new HashSet<int>();
        for (int seed = 0; seed < 60; seed++)
        {
            GameRandom.Reseed(seed);
            // A second generator with the same seed predicts the draw. This holds only while the
            // start name is the first number StartRace takes from the shared generator.
            int expected = new Random(seed).Next(0, 5);
            LevelRaceMananger.StartRace();
            Assert.Equal(Enumerable.Range(expected, 4).Select(i => "R" + i), Record.players);
            starts.Add(expected);
        }

        // Makes sure the seeds covered the whole range: with ten names the start runs from 0 to 4,
        // so R7 is the last name that can be used.
        Assert.Equal([0, 1, 2, 3, 4], starts.Order());
    }

    /// <summary>
    /// With fewer than five names the start is fixed at 0 and the index wraps round at the pool's
    /// end: two names give R0, R1, R0, R1.
    /// </summary>
    public static TheoryData<int, string[]> SmallPools => new()
    {
        { 4, ["R0", "R1", "R2", "R3"] },
        { 2, ["R0", "R1", "R0", "R1"] },
        { 1, ["R0", "R0", "R0", "R0"] },
    };

    [Theory]
    [MemberData(nameof(SmallPools))]
    public void A_small_pool_starts_at_its_first_name_and_repeats_names(int size, string[] players)
    {
        using var host = _stage.Start(load: false, names: RaceStage.Names(size));

        LevelRaceMananger.StartRace();

        Assert.Equal(players, Record.players);
        Assert.DoesNotContain(host.Logs, l => l.Type == LogType.Error);
    }

    [Fact]
    public void An_empty_pool_logs_one_error_and_starts_the_race_without_names()
    {
        using var host = _stage.Start(load: false, names: []);

        LevelRaceMananger.StartRace();

        // Four empty strings and not an empty array, so code that indexes the players still finds
        // an entry for each rival.
        Assert.Equal(["", "", "", ""], Record.players);
        Assert.Equal(EnumLevelRaceState.Progress, Record.LevelRaceState);
        // One error for the race, not one per rival.
        Assert.Single(host.Logs, l => l.Type == LogType.Error && l.Message.Contains("[LevelRace]"));
    }

    [Theory]
    [InlineData(0, "B")]
    [InlineData(1, "A")]
    [InlineData(2, "B")]
    [InlineData(3, "C")]
    [InlineData(7, "B")]
    public void The_robot_names_the_pace_class_of_the_race_or_of_the_last_measurement(int paceClass, string robot)
    {
        using var host = _stage.Start(load: false);
        // A different class for the field that must not be read. Its letter always differs from
        // the expected one, so reading the wrong field fails: for class 3 the other is 1, which
        // would give A.
        int other = paceClass == 3 ? 1 : 3;

        (Record.playRank, Record.tempPlayRank) = (paceClass, other);
        // True asks for the class of the race, playRank; false, below, for the last measurement,
        // tempPlayRank.
        Assert.Equal(robot, LevelRaceMananger.GetRobot(true));

        (Record.playRank, Record.tempPlayRank) = (other, paceClass);
        Assert.Equal(robot, LevelRaceMananger.GetRobot(false));
    }

    [Fact]
    public void Setting_the_state_tells_the_listeners_and_writes_nothing()
    {
        using var host = _stage.Start();
        int posted = 0;
        EventBus.Instance.Register(Events.ID_RACE_STATE_CHANGED, () => posted++);

        LevelRaceMananger.SetState(EnumLevelRaceState.Progress);
        // Several engine steps give the posted event time to arrive, and would also reveal a
        // second delivery.
        for (int i = 0; i < 5; i++) host.Engine.Step();

        Assert.Equal((1, 0), (posted, LevelRaceMananger.Saves));
        Assert.Equal(EnumLevelRaceState.Progress, Record.LevelRaceState);
        // The new state lives in memory only: neither the record file nor the archive value is
        // written until something saves.
        Assert.False(File.Exists(_stage.RecordFile));
        Assert.Null(LevelRaceMananger.levelRaceDataArchive!.Value);
    }
}
