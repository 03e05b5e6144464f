/// <summary>What the no-ads window is opened with: the place it was opened from ("banner").</summary>
public class UINoAdsWindowData : LogicData
{
    public string scene = "";
}
