using Engine;
using Foundation.GameServices;
using Halyard.Purchasing;

/// <summary>
/// The game's store facade over the purchasing service: the goods list and its store prices, purchases from the
/// shop and the no-ads window, the restore, the remove-ads entitlement the ads facade reads, and the no-ads offer
/// after interstitials. Main thread only; the store's awaited answers resume there.
/// </summary>
public partial class PurchaseManager
{
    /// <summary>Preference that mirrors <see cref="haveFreeAD"/> (1 when owned).</summary>
    public const string KeyHaveFreeAD = "haveFreeAD";

    /// <summary>Preference: successful purchases.</summary>
    public const string KeyPurchaseCount = "purchaseCount";

    /// <summary>Preference: the sum of the base prices of the successful purchases.</summary>
    public const string KeyPurchasePrice = "purchasePrice";

    /// <summary>The goods id of the remove-ads entitlement.</summary>
    public const string RemoveAdsId = "remove_ads";

    /// <summary>The product group of the purchasing settings that holds the goods.</summary>
    public const string ProductGroup = "common";

    private PurchaseManager()
    {
    }

    // Each engine run (each test host) starts with an empty manager.
    static PurchaseManager() => FrameHooks.AddReset(() => Instance.ResetForTests());

    /// <summary>The one store facade.</summary>
    public static PurchaseManager Instance { get; } = new();

    /// <summary>Goods by id; empty until <see cref="LoadGoodsConfigs"/>.</summary>
    public Dictionary<string, Goods> goodsData = new(StringComparer.Ordinal);

    /// <summary>The goods ids in the asset's order; empty until <see cref="LoadGoodsConfigs"/>.</summary>
    public List<string> goodsIdList = new();

    /// <summary>The player owns the ad-free entitlement.</summary>
    public bool haveFreeAD;

    /// <summary>Put before every store product id; nothing changes it.</summary>
    public string idExAdd = "";

    /// <summary>The goods id of the last purchase asked for.</summary>
    public string lastPurchaseId = "";

    /// <summary>The day's interstitial count at the last offer test.</summary>
    public int lastOfferCount;

    /// <summary>The purchasing service, or null when none is registered.</summary>
    public IPurchasing? purchasing => GameContext.Resolve<IPurchasing>();

    /// <summary>The goods tables have been built.</summary>
    internal bool GoodsLoaded { get; private set; }

    /// <summary>Raised with the goods id after a purchase, and with "remove_ads" after a restore brought it back.</summary>
    public event Action<string>? OnBuySuccess;

    /// <summary>Raised after each weekly sign-in; nothing listens to it yet.</summary>
    public event Action? OnSigned;

    // Hooks of buttons and a configuration that nothing in the game raises.
#pragma warning disable CS0414
    /// <summary>The starter-pack button's hook.</summary>
    public event Action? OnStarterPackBtn;

    /// <summary>The hook of a loaded configuration.</summary>
    public event Action? OnConfigLoaded;

    /// <summary>The weekend-sale button's hook.</summary>
    public event Action? OnWeekendSaleBtn;
#pragma warning restore CS0414

    /// <summary>Builds the goods tables from the settings asset, then starts the price fetch.</summary>
    public static void LoadGoodsConfigs(GoodsSetting goodsSetting)
    {
        ArgumentNullException.ThrowIfNull(goodsSetting);
        Instance.Load(goodsSetting);
        Instance.Initialize();
    }

    private void Load(GoodsSetting goodsSetting)
    {
        haveFreeAD = Prefs.GetInt(KeyHaveFreeAD, 0) == 1;
        var data = new Dictionary<string, Goods>(StringComparer.Ordinal);
        var ids = new List<string>();
        foreach (var goods in goodsSetting.goodsList ?? new List<Goods>())
        {
            if (goods == null || string.IsNullOrEmpty(goods.id)) continue;
            goods.IsoCurrencyCode = "USD";
            goods.LocalizedPrice = (decimal)goods.price;
            if (string.IsNullOrEmpty(goods.googleId)) goods.googleId = goods.id;
            ids.Add(goods.id);
            data[goods.id] = goods;
        }
        goodsData = data;
        goodsIdList = ids;
        GoodsLoaded = true;
        AnswerWaitingOrders();
    }

    /// <summary>The goods ids in the asset's order.</summary>
    public List<string> GetAllGoods() => goodsIdList;

    /// <summary>The goods entry of <paramref name="id"/>, or null.</summary>
    public Goods? GetGoodsById(string id) => id != null && goodsData.TryGetValue(id, out var goods) ? goods : null;

    /// <summary>The store product id of a goods entry.</summary>
    public string StoreProductId(Goods goods) => idExAdd + goods.googleId;

    /// <summary>Fetches the store prices; returns at once.</summary>
    public void Initialize() => PriceFetch = InitializeAsync();

    /// <summary>The last price fetch (never faulted); null before the first.</summary>
    internal Task? PriceFetch { get; private set; }

    /// <summary>The price fetch; a store error or an exception leaves the base prices.</summary>
    internal async Task InitializeAsync()
    {
        try
        {
            var service = purchasing ?? throw new InvalidOperationException("No purchasing service is registered.");
            if (service is IAwaitInit awaitInit) await awaitInit.InitTask;
            var response = await service.FetchProductsAsync(ProductGroup);
            if (response.Error is not { NoneError: true }) return;
            var products = response.Products ?? Array.Empty<IStoreProduct>();
            foreach (string id in goodsIdList)
            {
                if (!goodsData.TryGetValue(id, out var goods)) continue;
                string productId = StoreProductId(goods);
                var product = products.FirstOrDefault(p => (p as IProduct)?.Id == productId);
                if (product == null || string.IsNullOrEmpty(product.IsoCurrencyCode)) continue;
                goods.IsoCurrencyCode = product.IsoCurrencyCode;
                goods.LocalizedPrice = product.LocalizedPrice;
                goods.isInit = true;
            }
        }
        catch (Exception e)
        {
            Log.E("purchasinginit error :" + e);
        }
    }

    /// <summary>Raises <see cref="OnSigned"/> when it has a listener.</summary>
    internal void RaiseSigned() => OnSigned?.Invoke();

    /// <summary>Raises <see cref="OnBuySuccess"/> (the settings dialog grants a restored entitlement itself).</summary>
    internal void RaiseBuySuccess(string goodsId) => OnBuySuccess?.Invoke(goodsId);

    /// <summary>Empties the manager: no goods, no listeners, no entitlement, no waiting orders.</summary>
    internal void ResetForTests()
    {
        goodsData = new Dictionary<string, Goods>(StringComparer.Ordinal);
        goodsIdList = new List<string>();
        GoodsLoaded = false;
        PriceFetch = null;
        haveFreeAD = false;
        lastPurchaseId = "";
        lastOfferCount = 0;
        OnBuySuccess = null;
        OnSigned = null;
        OnStarterPackBtn = null;
        OnConfigLoaded = null;
        OnWeekendSaleBtn = null;
        lock (_waitingOrders) _waitingOrders.Clear();
    }
}
