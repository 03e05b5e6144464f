/// <summary>What the reward box window is opened with: the box of a reward level just won (<see cref="isLevelBox"/>).</summary>
public class UIGetBoxData : LogicData
{
    public bool isLevelBox;
}
