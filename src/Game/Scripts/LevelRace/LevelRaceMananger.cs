using Engine;

/// <summary>The race event against named rivals: the rival names, the prizes, the paces and the player's race record.</summary>
public static partial class LevelRaceMananger
{
    /// <summary>The prizes of places 1, 2 and 3 (index 0 is first place).</summary>
    public static readonly RaceReward[] raceRewards = { new(500, 3), new(200, 2), new(100, 1) };

    /// <summary>Minutes each rival needs for the race, fastest first, pace class 1.</summary>
    public static readonly int[] PlayerTimesA = { 24, 30, 38, 60 };

    /// <summary>Pace class 2.</summary>
    public static readonly int[] PlayerTimesB = { 30, 36, 44, 66 };

    /// <summary>Pace class 3.</summary>
    public static readonly int[] PlayerTimesC = { 34, 40, 48, 70 };

    /// <summary>The pace table in use.</summary>
    public static int[] PlayerTimes = (int[])PlayerTimesB.Clone();

    /// <summary>Levels a race asks for.</summary>
    public const int LevelCount = 30;

    /// <summary>Minutes the standings window counts down.</summary>
    public const int Times = 60;

    /// <summary>The highest level from which the race is offered.</summary>
    public const int OpenLevel = 5;

    /// <summary>The rival name pool, filled from the game settings at start-up.</summary>
    public static readonly List<string> raceNmaeList = new();

    /// <summary>Set at load when a lost race waits to be shown; the home pop-up clears it as it reads it.</summary>
    public static bool guideFail;

    // The record is process state: every engine run starts from a new one.
    static LevelRaceMananger() => FrameHooks.AddReset(ResetForTests);

    internal static void ResetForTests()
    {
        levelRaceDataArchive = null;
        levelRaceData = new LevelRaceData();
        guideFail = false;
        PlayerTimes = (int[])PlayerTimesB.Clone();
        Saves = 0;
    }

    /// <summary>Stores the state and tells the listeners (event 14); does not save.</summary>
    public static void SetState(EnumLevelRaceState state)
    {
        levelRaceData.LevelRaceState = state;
        EventBus.Instance.PostEvent(Events.ID_RACE_STATE_CHANGED);
    }

    /// <summary>Offers the race for the first time: no race running, today's day stored; saved.</summary>
    public static void Open()
    {
        SetState(EnumLevelRaceState.NoStart);
        levelRaceData.day = Today;
        _ = SaveUserData();
    }

    /// <summary>Resets the daily counters once a day; saved then.</summary>
    public static void InitDay()
    {
        int today = Today;
        var d = levelRaceData;
        if (d.day == today) return;
        d.day = today;
        d.dayStart = false;
        d.dayStartClose = false;
        d.VictoryLevelCount = 0;
        d.autoCount = 0;
        d.clickCount = 0;
        d.clickStartCount = 0;
        d.raceFailCount = 0;
        d.raceVictoryCount = 0;
        _ = SaveUserData();
    }

    /// <summary>
    /// Starts a race at the pace class last measured, with four rivals taken in pool order from a random start;
    /// saved.
    /// </summary>
    public static void StartRace()
    {
        var d = levelRaceData;
        d.playRank = d.tempPlayRank;
        // A race without a measured class runs at the first table, as it will after a restart, not at the last race's.
        PlayerTimes = (int[])PlayerTimesB.Clone();
        SetPlayerTimes();
        d.startTime = WallClock.LocalNow.Ticks;
        SetState(EnumLevelRaceState.Progress);
        d.RaceLevelCount = 0;
        d.RaceLevelFailCount = 0;
        d.players = PickRivals(raceNmaeList);
        d.raceStart = false;
        _ = SaveUserData();
    }

    /// <summary>
    /// Four names in pool order from a start drawn below (pool size − 5); a pool of fewer than five starts at its
    /// first name and repeats names when it has fewer than four; an empty pool gives empty names.
    /// </summary>
    private static string[] PickRivals(IReadOnlyList<string> pool)
    {
        var players = new string[4];
        if (pool.Count == 0)
        {
            EngineLog.Error("[LevelRace] the rival name pool is empty; the race starts without names");
            Array.Fill(players, "");
            return players;
        }

        int end = pool.Count - 5;
        int start = end > 0 ? GameRandom.Shared.Next(0, end) : 0;
        for (int k = 0; k < players.Length; k++) players[k] = pool[(start + k) % pool.Count];
        return players;
    }

    /// <summary>
    /// The prize of a place (0 = first): coins, then hints after an odd number of won races or flying saucers after
    /// an even one. A place past the table (rivals kept finishing after the player) gets the last prize.
    /// </summary>
    public static List<RewardData> GetReward(int rank)
    {
        var prize = raceRewards[Math.Clamp(rank, 0, raceRewards.Length - 1)];
        var tool = levelRaceData.VictoryCount % 2 != 0 ? RewardType.HINT : RewardType.UFO;
        return new List<RewardData> { new(RewardType.GOLD, prize.coinCount), new(tool, prize.toolCount) };
    }

    /// <summary>Whole seconds since the current race started (negative when the clock was set back).</summary>
    public static int GetStartTime() => (int)((WallClock.LocalNow.Ticks - levelRaceData.startTime) / TimeSpan.TicksPerSecond);

    /// <summary>Whole seconds since the last race ended.</summary>
    public static int GetEndTime() => (int)((WallClock.LocalNow.Ticks - levelRaceData.endTime) / TimeSpan.TicksPerSecond);

    /// <summary>
    /// True when the race is over. A running race is lost here once the third rival has finished; the loss streak
    /// grows after a short race or a streak of two, else starts over; saved then.
    /// </summary>
    public static bool CheckEnd()
    {
        var d = levelRaceData;
        if (d.LevelRaceState == EnumLevelRaceState.End) return true;
        if (GetStartTime() < PlayerTimes[2] * 60) return false;
        SetState(EnumLevelRaceState.End);
        if (d.failCount >= 2 || d.RaceLevelCount <= 5) d.failCount++;
        else d.failCount = 0;
        _ = SaveUserData();
        return true;
    }

    /// <summary>Only the day of the year counts, as for the other daily counters.</summary>
    private static int Today => WallClock.LocalNow.DayOfYear;
}
