/// <summary>What the race offer is opened with: once a day at home (<see cref="isDay"/>), or by itself (<see cref="isAuto"/>).</summary>
public class UIRaceStartData : LogicData
{
    public bool isDay;

    public bool isAuto;
}
