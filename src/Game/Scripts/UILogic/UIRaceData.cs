/// <summary>What the race standings are opened with: after a won race or during one.</summary>
public class UIRaceData : LogicData
{
    public bool isWin;
}
