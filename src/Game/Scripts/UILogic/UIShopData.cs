/// <summary>What the shop is opened with: the place it was opened from ("revive"); the action runs when it closes.</summary>
public class UIShopData : LogicData
{
    public string scene = "";
}
