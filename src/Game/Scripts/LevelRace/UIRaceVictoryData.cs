/// <summary>What the race prize window is opened with: the player's place, 0 for the first.</summary>
public class UIRaceVictoryData : LogicData
{
    public int rank;
}
