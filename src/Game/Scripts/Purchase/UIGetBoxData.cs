/// <summary>
/// What the reward box window "UI-GetBox" is opened with; <see cref="LogicData.action"/> runs when it closes. A box
/// with none of the three flags is a sign-in box.
/// </summary>
public class UIGetBoxData : LogicData
{
    /// <summary>The gift box of a reward level: the window makes and grants its rewards itself.</summary>
    public bool isLevelBox;

    /// <summary>The race victory box.</summary>
    public bool isLevelRace;

    /// <summary>The box of a finished daily task.</summary>
    public bool isTask;

    /// <summary>The box picture: 1, 2, or any other value for the third.</summary>
    public int boxType;

    /// <summary>The race's length in whole minutes (analytics).</summary>
    public int raceTime;

    /// <summary>The race rank, 0 for the first (analytics).</summary>
    public int raceRank;

    /// <summary>The index of the finished task (analytics).</summary>
    public int taskIndex;

    /// <summary>The rewards, already granted by the opener; not used for a level box.</summary>
    public List<RewardData> rewardDatas = new();
}
