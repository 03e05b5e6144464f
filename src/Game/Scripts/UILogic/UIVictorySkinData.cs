/// <summary>What the skin-progress window is opened with: from home or from a victory, and the level just opened.</summary>
public class UIVictorySkinData : LogicData
{
    public bool isHome;
    public int levelid;
}
