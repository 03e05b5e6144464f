/// <summary>The rivals' pace: the pace table of the player's class and the levels each rival has done.</summary>
public static partial class LevelRaceMananger
{
    /// <summary>Takes the pace table of the race's class 1, 2 or 3; any other class keeps the table in use.</summary>
    public static void SetPlayerTimes()
    {
        var table = levelRaceData.playRank switch
        {
            1 => PlayerTimesA,
            2 => PlayerTimesB,
            3 => PlayerTimesC,
            _ => null,
        };
        // A copy: the tables stay as shipped whatever is done to the one in use.
        if (table != null) PlayerTimes = (int[])table.Clone();
    }

    /// <summary>
    /// Levels rival <paramref name="rival"/> has done after <paramref name="seconds"/> of race time, uncapped; worked
    /// in single precision and truncated toward zero, so a clock set back gives small negative counts.
    /// </summary>
    public static int GetRivalCount(int rival, int seconds) => (int)(seconds / (PlayerTimes[rival] * 60.0f) * LevelCount);

    /// <summary>"A", "B" or "C" for the pace class 1, 2 or 3 of the running race (<paramref name="isStart"/>) or of the last measurement; "B" otherwise.</summary>
    public static string GetRobot(bool isStart) =>
        (isStart ? levelRaceData.playRank : levelRaceData.tempPlayRank) switch
        {
            1 => "A",
            3 => "C",
            _ => "B",
        };
}
