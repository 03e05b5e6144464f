/// <summary>What a level card is opened with: its title, its text and which picture it shows; <c>action</c> runs after it closed.</summary>
public class UILevelGuideDialogData : LogicData
{
    public string name = "";
    public int icon;
    public string des = "";
}
