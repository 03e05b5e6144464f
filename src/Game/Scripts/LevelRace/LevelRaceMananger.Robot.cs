/// <summary>The pace class as the race analytics name it.</summary>
public static partial class LevelRaceMananger
{
    /// <summary>"A", "B" or "C" for the pace class 1, 2 or 3 of the running race (<paramref name="isStart"/>) or of the last measurement; "B" otherwise.</summary>
    public static string GetRobot(bool isStart) =>
        (isStart ? levelRaceData.playRank : levelRaceData.tempPlayRank) switch
        {
            1 => "A",
            3 => "C",
            _ => "B",
        };
}
