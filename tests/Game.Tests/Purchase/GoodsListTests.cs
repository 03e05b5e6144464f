/*
 * Compares three descriptions of the same products, namely the shipped goods list, the purchasing
 * settings' catalogue and the store's product file, and then runs the list through the splash
 * sequence. The id array is the yardstick for all of them, so a product added to one place has to
 * be added to the others and to the array. The list test and the handler lookup only start a
 * headless engine, while the splash test runs a whole host over a temporary data folder that the
 * constructor creates and Dispose deletes.
 */
using Engine;
using Foundation.Loader;
using Foundation.Settings;
using Game.Tests.Splash;
using Platform.PurchaseController;

namespace Game.Tests.Purchase;

/// <summary>The shipped goods list, its icons, the store's catalogue beside it, and its load in the splash chain.</summary>
[Collection("Engine")]
public sealed class GoodsListTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the GUID gives each case a folder of its
    /// own.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "parkora-goods-" + Guid.NewGuid().ToString("N"));

    public GoodsListTests() => Directory.CreateDirectory(_dataDir);

    public void Dispose() => Framework.TempFolder.Delete(_dataDir);

    /// <summary>
    /// The order counts: the goods list, the catalogue and the ids loaded by the splash are
    /// compared with it position by position.
    /// </summary>
    private static readonly string[] s_ids =
    [
        "remove_ads", "starterpack", "premiumpack", "ultrapack", "epicpack", "supremepack",
        "itempack1", "itempack2", "itempack3", "coin_2", "coin_4", "coin_8", "coin_16",
    ];

    [Fact]
    public void The_list_sells_the_store_catalogue_in_order_at_its_dollar_prices_with_contents_that_fit_the_shop_rows()
    {
        using var engine = EngineHost.StartHeadless();
        GoodsPictures.Register();
        var goods = GoodsSettingAsset.Load().goodsList;
        // Single throws when the "common" group is absent or present twice. Ids starting with
        // "ios_" are dropped first, so what is left has to match the goods exactly.
        var catalogue = PurchasingSettingsProvider.Provide().ProductsGroups!.Single(g => g.GroupId == "common").Products!
            .Where(p => !p.Id.StartsWith("ios_", StringComparison.Ordinal)).ToList();
        var store = PurchaseControllerConfiguration.Load().Products;

        Assert.Equal(s_ids, goods.Select(g => g.id));
        Assert.Equal(s_ids, catalogue.Select(p => p.Id));
        // Both sides are sorted because the store's order is of no interest here, yet a missing,
        // extra or doubled id still fails.
        Assert.Equal(s_ids.Order(), store.Select(p => p.Id).Order());
        foreach (var g in goods)
        {
            Assert.Equal("", g.googleId);
            // The catalogue holds the price as text, and the invariant culture reads "1.99" alike
            // on a machine that writes decimals with a comma.
            var price = decimal.Parse(catalogue.Single(p => p.Id == g.id).FetchMetadata("LocalizedPrice").Data,
                System.Globalization.CultureInfo.InvariantCulture);
            Assert.Equal((float)price, g.price);
            // Converting a float to decimal rounds to about seven significant digits, which drops
            // the binary error: 1.99f becomes 1.99 and then 1,990,000 micros.
            Assert.Equal((long)Math.Round((decimal)g.price * 1_000_000m), store.Single(p => p.Id == g.id).PriceMicros);
            Assert.Equal("USD", store.Single(p => p.Id == g.id).Currency);
            // Just one entry, remove_ads, is kept out of the shop, and the same entry alone
            // carries the ad-free flag.
            Assert.Equal(g.id != "remove_ads", g.showShop);
            Assert.Equal(g.id == "remove_ads", g.freeAD);
            Assert.Equal("texture_Goods_" + g.id, g.iconKey);
            Assert.NotNull(g.icon);
        }

        // The shop's rows: packs hold coins and saucers, item packs saucers without coins, coin packs coins only.
        string Kind(Goods g) => (g.coinCount > 0, g.ufoCount > 0) switch
        {
            (true, true) => "pack",
            (false, true) => "items",
            (true, false) => "coins",
            _ => "none",
        };
        // The remove_ads entry is left out because its coins and saucers would class it as a pack.
        // GroupBy keeps the list's order inside a group, so the id comparisons below check order
        // too.
        var kinds = goods.Where(g => g.id != "remove_ads").GroupBy(Kind).ToDictionary(k => k.Key, k => k.ToList());
        Assert.Equal(new[] { "starterpack", "premiumpack", "ultrapack", "epicpack", "supremepack" }, kinds["pack"].Select(g => g.id));
        Assert.Equal(new[] { "itempack1", "itempack2", "itempack3" }, kinds["items"].Select(g => g.id));
        Assert.Equal(new[] { "coin_2", "coin_4", "coin_8", "coin_16" }, kinds["coins"].Select(g => g.id));
        Assert.False(kinds.ContainsKey("none"));
        Assert.All(kinds["pack"].Concat(kinds["items"]), g => Assert.True(g.hintCount > 0));
        Assert.Equal(new[] { "StarterPack", "PremiumPack", "UltraPack", "EpicPack", "SupremePack" }, kinds["pack"].Select(g => g.name));
        // Assert.Single runs over the characters of the string, so an item pack's name must be
        // exactly one character long.
        Assert.All(kinds["items"], g => Assert.Single(g.name));
        var noAds = goods[0];
        Assert.Equal("RemoveAds", noAds.name);
        Assert.True(noAds.coinCount > 0 && noAds.coinCount < kinds["coins"][0].coinCount);

        // Dearer goods of a kind give more for each dollar (a tool counted as 200 coins).
        foreach (var kind in kinds.Values)
        {
            // An entry with 1000 coins, 2 saucers and 1 hint at 4 dollars would score (1000 + 200
            // × 3) / 4 = 400.
            var value = kind.Select(g => (g.coinCount + 200f * (g.ufoCount + g.hintCount)) / g.price).ToList();
            // The values are taken in list order, so being equal to their sorted copy means they
            // never fall. The distinct count below also rules out ties, which makes the rise
            // strict.
            Assert.Equal(value.Order(), value);
            Assert.Equal(value.Count, value.Distinct().Count());
        }
    }

    [Fact]
    public void The_game_handler_of_external_purchases_is_found_by_its_name()
    {
        using var engine = EngineHost.StartHeadless();
        var errors = new List<string>();
        void OnLog(string message, string stack, LogType type)
        {
            if (type == LogType.Error) errors.Add(message);
        }
        // The lookup may return the right type and still log an error, so the errors are gathered
        // as well. The handler comes off in the finally block, or it would go on listening during
        // later tests.
        EngineLog.LogMessageReceived += OnLog;
        try
        {
            Assert.IsType<ExternalPurchasedCallback>(PurchasingSettingsProvider.GetProcessor());
        }
        finally
        {
            EngineLog.LogMessageReceived -= OnLog;
        }
        Assert.Empty(errors);
    }

    [Theory]
    [InlineData("shipped", null)]
    [InlineData("missing", "The goods list 'settings/GoodsSetting' is not in the content folder.")]
    [InlineData("not JSON", "The goods list 'settings/GoodsSetting' is not valid JSON")]
    public void The_splash_loads_the_goods_and_a_bad_goods_file_fails_only_its_step(string file, string? error)
    {
        using var t = SplashHost.Start(_dataDir);
        ModuleLoader.SetDebugLog(true);
        try
        {
            // An object that is no text asset produces the "not in the content folder" message,
            // and the cut-off JSON produces the parse message. Both replacements must be
            // registered before the wait below lets the splash load the goods.
            if (file == "missing") Resources.Register(GoodsSettingAsset.ResourcePath, () => new object());
            if (file == "not JSON") Resources.Register(GoodsSettingAsset.ResourcePath, () => new TextAsset("GoodsSetting", "{ \"goodsList\": [ {"));
            Prefs.SetInt(Launcher.KeyPrivacy, 1);

            // The bad files have to get here as well: a failed goods step must not keep the splash
            // from reaching the Playground scene.
            t.WaitUntil(() => t.ActiveScene == "Playground");

            var failures = t.Logs.Where(l => l.Type == LogType.Error && l.Message.Contains("加载Module[", StringComparison.Ordinal)).Select(l => l.Message).ToList();
            if (error == null)
            {
                Assert.Empty(failures);
                Assert.Equal(s_ids, PurchaseManager.Instance.GetAllGoods());
            }
            else
            {
                // One log line must name both the step and the reason, so an error from some other
                // module cannot satisfy the check.
                Assert.Contains(failures, f => f.Contains("PurchaseConfig", StringComparison.Ordinal) && f.Contains(error, StringComparison.Ordinal));
                Assert.Empty(PurchaseManager.Instance.goodsData);
                Assert.Empty(PurchaseManager.Instance.GetAllGoods());
            }
        }
        finally
        {
            ModuleLoader.SetDebugLog(false);
        }
    }
}
