using Engine;

/// <summary>The race event against named rivals: the rival names, the paces and the player's race record.</summary>
public static partial class LevelRaceMananger
{
    /// <summary>Levels a race asks for.</summary>
    public const int RaceLevels = 30;

    /// <summary>The rival name pool, filled from the game settings at start-up.</summary>
    public static readonly List<string> raceNmaeList = new();

    /// <summary>Minutes each rival needs for the race, fastest first, pace class 2.</summary>
    public static readonly int[] PlayerTimesB = { 30, 36, 44, 66 };

    /// <summary>The pace table in use.</summary>
    public static int[] PlayerTimes = (int[])PlayerTimesB.Clone();

    /// <summary>The player's race record; kept in memory until the record is stored.</summary>
    public static LevelRaceData levelRaceData = new();

    /// <summary>Set at load when a lost race waits to be shown; the home pop-up clears it as it reads it.</summary>
    public static bool guideFail;

    // The record is process state: every engine run starts from a new one.
    static LevelRaceMananger() => FrameHooks.AddReset(ResetForTests);

    /// <summary>Loads the player's race record; this build keeps it in memory and completes at once.</summary>
    public static Task LoadUserData() => Task.CompletedTask;

    /// <summary>Stores the race record; completes at once until the record is stored.</summary>
    public static Task SaveUserData()
    {
        Saves++;
        return Task.CompletedTask;
    }

    /// <summary>How many times the record was saved (tests read it).</summary>
    internal static int Saves { get; private set; }

    internal static void ResetForTests()
    {
        levelRaceData = new LevelRaceData();
        guideFail = false;
        PlayerTimes = (int[])PlayerTimesB.Clone();
        Saves = 0;
    }

    /// <summary>Stores the state and tells the listeners; does not save.</summary>
    public static void SetState(EnumLevelRaceState state)
    {
        levelRaceData.LevelRaceState = state;
        EventBus.Instance.PostEvent(Events.ID_RACE_STATE_CHANGED);
    }

    /// <summary>Offers the race for the first time: no race running, today's day stored; saved.</summary>
    public static void Open()
    {
        SetState(EnumLevelRaceState.NoStart);
        levelRaceData.day = WallClock.LocalNow.DayOfYear;
        _ = SaveUserData();
    }

    /// <summary>Resets the daily counters once a day.</summary>
    public static void InitDay()
    {
        int today = WallClock.LocalNow.DayOfYear;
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

    /// <summary>Whole seconds since the current race started.</summary>
    public static int GetStartTime() => (int)((WallClock.LocalNow.Ticks - levelRaceData.startTime) / TimeSpan.TicksPerSecond);

    /// <summary>Whole seconds since the last race ended.</summary>
    public static int GetEndTime() => (int)((WallClock.LocalNow.Ticks - levelRaceData.endTime) / TimeSpan.TicksPerSecond);

    /// <summary>True when the race is over; a race whose third rival has finished is lost here.</summary>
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
}
