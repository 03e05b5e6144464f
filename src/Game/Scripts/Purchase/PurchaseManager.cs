/// <summary>The game's store facade; this build takes the goods list and does not start a store yet.</summary>
public partial class PurchaseManager
{
    private PurchaseManager()
    {
    }

    static PurchaseManager() => Engine.FrameHooks.AddReset(() => Instance.CloseInterADOffer = NoOffer);

    /// <summary>The one store facade.</summary>
    public static PurchaseManager Instance { get; } = new();

    /// <summary>The goods list handed over at start-up.</summary>
    public GoodsSetting? goodsSetting;

    /// <summary>Preference that mirrors <see cref="haveFreeAD"/> (1 when owned).</summary>
    public const string KeyHaveFreeAD = "haveFreeAD";

    /// <summary>The goods id of the remove-ads entitlement.</summary>
    public const string RemoveAdsId = "remove_ads";

    /// <summary>The player owns the ad-free entitlement.</summary>
    public bool haveFreeAD;

    /// <summary>Takes the goods settings asset (and, once the store joins, starts it).</summary>
    public static void LoadGoodsConfigs(GoodsSetting goods) => Instance.goodsSetting = goods;

    /// <summary>Raised with the goods id after a purchase, and with "remove_ads" after a restore brought it back.</summary>
    public event Action<string>? OnBuySuccess;

    /// <summary>Raised after each weekly sign-in; nothing listens to it yet.</summary>
    public event Action? OnSigned;

    /// <summary>Raises <see cref="OnSigned"/> when it has a listener.</summary>
    internal void RaiseSigned() => OnSigned?.Invoke();

    /// <summary>Restores the store purchases; calls back true when the remove-ads goods was among them.</summary>
    public void RestorePurchase(Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Restore(callback);
    }

    /// <summary>Raises <see cref="OnBuySuccess"/> (the settings dialog grants a restored entitlement itself).</summary>
    internal void RaiseBuySuccess(string goodsId) => OnBuySuccess?.Invoke(goodsId);

    /// <summary>The store's restore; until the store joins nothing comes back.</summary>
    internal Action<Action<bool>> Restore { get; set; } = NothingRestored;

    internal void ResetRestoreForTests()
    {
        Restore = NothingRestored;
        OnBuySuccess = null;
        OnSigned = null;
    }

    private static void NothingRestored(Action<bool> callback) => callback(false);

    /// <summary>
    /// The no-ads offer after a shown interstitial: true when it opened the no-ads window, which then runs
    /// <paramref name="action"/> when it closes; false when the caller runs it. No offer is made yet.
    /// </summary>
    public bool OnCloseInterAD(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return CloseInterADOffer(action);
    }

    /// <summary>The offer behind <see cref="OnCloseInterAD"/>; until the goods' offer joins, none.</summary>
    internal Func<Action, bool> CloseInterADOffer { get; set; } = NoOffer;

    private static bool NoOffer(Action action) => false;
}
