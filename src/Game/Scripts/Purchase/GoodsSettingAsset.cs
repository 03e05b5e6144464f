using Engine;

/// <summary>The shipped goods list under the asset key "asset_GoodsSetting", read from "settings/GoodsSetting" in the content folder.</summary>
public static class GoodsSettingAsset
{
    /// <summary>The asset key the start-up chain loads.</summary>
    public const string Key = PurchaseConfigModule.GoodsSettingKey;

    public const string ResourcePath = "settings/GoodsSetting";

    /// <summary>Registers the goods asset in the keyed store; run at start-up before any scene.</summary>
    [StartupHook(LoadPhase.AfterAssembliesLoaded)]
    public static void Register() => AssetStore.Register(Key, () => Load());

    /// <summary>Reads the shipped goods list.</summary>
    /// <exception cref="FileNotFoundException">The goods file is not in the content folder.</exception>
    /// <exception cref="ArgumentException">The file is not valid goods JSON.</exception>
    public static GoodsSetting Load()
    {
        var text = Resources.Load<TextAsset>(ResourcePath)
            ?? throw new FileNotFoundException("The goods list '" + ResourcePath + "' is not in the content folder.");
        GoodsSetting? goods;
        try
        {
            goods = JsonUtility.FromJson<GoodsSetting>(text.text);
        }
        catch (ArgumentException e)
        {
            throw new ArgumentException("The goods list '" + ResourcePath + "' is not valid JSON: " + e.Message, e);
        }
        return goods ?? throw new ArgumentException("The goods list '" + ResourcePath + "' is empty.");
    }
}
