/// <summary>Where the player stands in the race event.</summary>
public enum EnumLevelRaceState
{
    NoOpen = 0,
    NoStart = 1,
    Progress = 2,
    End = 3,
}

/// <summary>The player's race record; field names are the archive's keys.</summary>
[Serializable]
public class LevelRaceData
{
    /// <summary>Local date-time ticks when the current race started.</summary>
    public long startTime;

    /// <summary>Local date-time ticks when the last race ended.</summary>
    public long endTime;

    public EnumLevelRaceState LevelRaceState;
    public int RaceLevelCount;
    public int RaceLevelFailCount;
    public string[] players = new string[4];
    public int VictoryLevelCount;
    public int day;
    public bool dayStart;
    public bool raceStart;
    public bool dayStartClose;
    public int failCount;
    public int VictoryCount;
    public int autoCount;
    public int clickCount;
    public int clickStartCount;
    public int raceFailCount;
    public int raceVictoryCount;

    /// <summary>Pace class measured from the player's level times: 1 fast, 2 medium, 3 slow, 0 before any.</summary>
    public int tempPlayRank;

    public int playRank;
    public int playRankTimes;
    public int playRankCount;
}
