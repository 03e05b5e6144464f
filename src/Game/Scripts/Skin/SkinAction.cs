using Engine;

/// <summary>
/// The home pop-up that pays the coins of the last victory ("AddCoinCount") and hands over the skin announced
/// last ("GetSkinID"): both are taken at once, then "UI-GetSkin" flies them to the wallet and the skin's button.
/// </summary>
public sealed class SkinAction : IGuideAction
{
    public const string AddCoinCountKey = VictorySteps.AddCoinCountKey;
    public const string GetSkinIDKey = "GetSkinID";

    public int coinCount;
    public string skinID = "";

    public bool ShouldGuide(object[] args)
    {
        coinCount = Prefs.GetInt(AddCoinCountKey, 0);
        skinID = Prefs.GetString(GetSkinIDKey, "") ?? "";
        return coinCount > 0 || skinID.Length > 0;
    }

    public bool Recursion() => true;

    public int Priority() => 150;

    public void StartGuide(Action<bool> completedGuide, object[] args)
    {
        var data = Payout(coinCount, skinID);
        data.action = () => completedGuide(true);
        WindowUIManager.Instance.OpenWindow(WindowUIConfig.UI_GetSkin, data);
    }

    /// <summary>
    /// Pays <paramref name="coins"/> into the wallet and takes the skin of <paramref name="key"/> (both keys are
    /// cleared); returns what "UI-GetSkin" shows of it.
    /// </summary>
    public static UIGetSkinData Payout(int coins, string key)
    {
        var role = GameManager.Role;
        var data = new UIGetSkinData { oldCount = role.GoldAmount };
        // A damaged count below zero takes nothing from the wallet.
        if (coins > 0) role.GoldAmount += coins;
        Prefs.SetInt(AddCoinCountKey, 0);
        if (key.Length == 0) return data;
        Prefs.SetString(GetSkinIDKey, "");
        // A key the catalogue no longer has is dropped: the coins still fly, without a picture.
        if (SkinManager.skinDataDic.TryGetValue(key, out var skin))
        {
            data.skinType = skin.skinType;
            data.sprite = skin.skinType == SkinTypeEnum.scene ? skin.icon2 : skin.icon;
            data.isPlay = skin.id == WornId(skin.skinType);
        }

        return data;
    }

    public void OnGuideCompleted()
    {
    }

    private static string? WornId(SkinTypeEnum type) => type switch
    {
        SkinTypeEnum.car => SkinManager.skinUserData.carId,
        SkinTypeEnum.trail => SkinManager.skinUserData.trailId,
        SkinTypeEnum.scene => SkinManager.skinUserData.sceneId,
        _ => null,
    };
}
