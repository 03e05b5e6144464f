/// <summary>The game's store facade; this build takes the goods list and does not start a store yet.</summary>
public partial class PurchaseManager
{
    private PurchaseManager()
    {
    }

    /// <summary>The one store facade.</summary>
    public static PurchaseManager Instance { get; } = new();

    /// <summary>The goods list handed over at start-up.</summary>
    public GoodsSetting? goodsSetting;

    /// <summary>The player owns the ad-free entitlement.</summary>
    public bool haveFreeAD;

    /// <summary>Takes the goods settings asset (and, once the store joins, starts it).</summary>
    public static void LoadGoodsConfigs(GoodsSetting goods) => Instance.goodsSetting = goods;
}
