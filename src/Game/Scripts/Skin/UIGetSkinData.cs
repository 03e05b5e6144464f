using Engine;

/// <summary>What "UI-GetSkin" is opened with: the coins before the payout and the got skin's picture, if any.</summary>
public class UIGetSkinData : LogicData
{
    public int oldCount;

    /// <summary>The got skin's picture; none when only coins are paid.</summary>
    public Sprite? sprite;

    /// <summary>The got skin is the one worn now (it flies to the play button).</summary>
    public bool isPlay;

    public SkinTypeEnum skinType;
}
