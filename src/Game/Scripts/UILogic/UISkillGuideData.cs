using Engine;

/// <summary>What the tool overlay is opened with: the play screen's tool button and which tool; <c>action</c> runs after it closed.</summary>
public class UISkillGuideData : LogicData
{
    public GameObject? btn;
    public bool isUFO;
}
