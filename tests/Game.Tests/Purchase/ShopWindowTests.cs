/*
 * Opens the shop window over a StoreStage and checks its rows, purchases, coin text and opening
 * counts. Each test builds its stage with Stage, opens the window with Open, acts through the
 * buttons' onClick or the event bus, and steps frames before asserting, because windows and store
 * answers need frames to arrive. The manager, role and scene name are static, so a stage is
 * disposed at the end of its test, and the shared collection keeps the tests from running side by
 * side.
 */
using Engine;
using Game.Tests.Framework;
using Languages.Generated;
using Platform.PurchaseController;

namespace Game.Tests.Purchase;

/// <summary>The shop over the Play Store stand-in's scripted store: its rows, purchases, coin text and counts.</summary>
[Collection("Engine")]
public sealed class ShopWindowTests
{
    /// <summary>
    /// Price and showShop are the same for each entry, so the rows of a fixture differ only by id,
    /// counts and name.
    /// </summary>
    private static Goods G(string id, int coins, int saucers, int hints = 0, string name = "") =>
        new() { id = id, price = 0.99f, coinCount = coins, ufoCount = saucers, hintCount = hints, name = name, showShop = true };

    // Mixed on purpose: the walks, not the list's order, put item packs first, tool packs next, coin packs last.
    private static GoodsSetting Fixture() => new()
    {
        goodsList =
        {
            G(PurchaseManager.RemoveAdsId, 500, 1, 1, "RemoveAds"),
            G("coin_2", 1000, 0),
            G("itempack1", 0, 2, 2, "S"),
            G("starterpack", 1200, 2, 2, "StarterPack"),
            G("hints_only", 0, 0, 3, "no_such_text_key"),
            G("itempack2", 0, 7, 7, "M"),
        },
    };

    /// <summary>
    /// Sets a reachable network once the stage has started, so a test that wants to be offline has
    /// to change it after this call; an earlier value would be overwritten.
    /// </summary>
    private static StoreStage Stage(GoodsSetting? goods = null, bool loadGoods = true, Action<SimulatedPlayStore>? script = null,
        DateTime? localStart = null)
    {
        var stage = StoreStage.Start(script, loadGoods, goods, localStart);
        Application.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        return stage;
    }

    /// <summary>Opens the shop; <paramref name="atLoad"/> hears which rows showed their content in the opening frame.</summary>
    private static UIShopLogic Open(StoreStage stage, string scene = "store", Action? action = null, List<string>? atLoad = null)
    {
        WindowUIManager.Instance.OpenWindow(WindowUIConfig.UI_Shop, new UIShopData { scene = scene, action = action }, logic =>
        {
            // This runs when the window loads, before Settle steps the frames in which delayed
            // rows appear; read later, the list would hold them all. A row counts as showing by
            // its first child, since the row object itself can be active while its content is
            // still hidden.
            if (atLoad is null) return;
            var shop = (UIShopLogic)logic;
            if (shop.ADItem!.activeSelf) atLoad.Add(PurchaseManager.RemoveAdsId);
            atLoad.AddRange(shop.objects.Where(r => r.transform.GetChild(0).gameObject.activeSelf).Select(Id));
        });
        stage.Settle();
        return StoreStage.Logic<UIShopLogic>(WindowUIConfig.UI_Shop)!;
    }

    // The rows on screen: the active children of the column.
    private static int Shown(UIShopLogic shop) =>
        Enumerable.Range(0, shop.itemParent!.childCount).Count(i => shop.itemParent.GetChild(i).gameObject.activeSelf);

    private static string Id(GameObject row) => row.GetComponent<ShopPackItem>()!.goods!.id;

    /// <summary>
    /// Builds one comparable string: "ad" when the offer is active, then each row's object name
    /// without "Item" and its goods id. A BoxItem row holding starterpack becomes
    /// "Box:starterpack".
    /// </summary>
    private static string Rows(UIShopLogic shop) =>
        string.Join(" ", (shop.ADItem!.activeSelf ? new[] { "ad" } : []).Concat(shop.objects.Select(r => r.name.Replace("Item", "") + ":" + Id(r))));

    /// <summary>
    /// The goods hints_only has neither coins nor saucers, and no expected list contains it, so a
    /// row for it would fail both cases.
    /// </summary>
    [Theory]
    [InlineData(false, "ad Box:starterpack Tool:itempack1 Tool:itempack2 Coin:coin_2", "remove_ads")]
    // Owned: offset −1, so the goods at positions 0 and 1 of the list (coin_2 at 1) show in the opening frame.
    [InlineData(true, "Box:starterpack Tool:itempack1 Tool:itempack2 Coin:coin_2", "coin_2")]
    public void The_rows_come_in_kind_order_without_the_offer_when_owned_and_appear_by_list_position(bool owned, string rows, string atOnce)
    {
        using var stage = Stage(Fixture());
        // Ownership and the extra id are set before Open, because the rows under test are those
        // built while opening.
        StoreStage.Manager.haveFreeAD = owned;
        // An id of the list without a goods entry is passed over.
        StoreStage.Manager.goodsIdList.Add("ghost");
        var atLoad = new List<string>();

        var shop = Open(stage, atLoad: atLoad);

        Assert.Equal(rows, Rows(shop));
        // In the owned case coin_2 is the last row on screen yet the one that shows at once: the
        // delay goes by position in the goods list, not by row order.
        Assert.Equal(new[] { atOnce }, atLoad);
        // Later rows appear once their delay has passed.
        Assert.All(shop.objects, r => Assert.True(r.transform.GetChild(0).gameObject.activeSelf));
        // The offer's row is a child of the column but not part of shop.objects, so the column has
        // one more active child when the offer is not owned.
        Assert.Equal(shop.objects.Count + (owned ? 0 : 1), Shown(shop));
    }

    [Fact]
    public void A_row_shows_its_price_counts_and_name_a_pack_size_as_item_pack_and_an_unknown_key_as_nothing()
    {
        using var stage = Stage(Fixture());
        var shop = Open(stage);
        // Single throws when an id has no row or two, so each lookup also checks that the row is
        // unique.
        ShopPackItem Row(string id) => shop.objects.Select(r => r.GetComponent<ShopPackItem>()!).Single(r => r.goods!.id == id);

        var box = Row("starterpack");
        Assert.Equal((box.goods!.GetPrice(), "1200", "x2", "x2", Locale.StarterPack),
            (box.priceTxt!.text, box.coinTxt!.text, box.ufoTxt!.text, box.hintTxt!.text, box.nameTxt!.text));
        // The same name field takes two paths: "StarterPack" is looked up as a text key, while the
        // pack size "S" is put into the item pack text.
        Assert.Equal(Locale.ItemPack("S"), Row("itempack1").nameTxt!.text);
        Assert.StartsWith("Item Pack", Locale.ItemPack("S"));
        Assert.Equal("1000", Row("coin_2").coinTxt!.text);
        Assert.Equal("", ShopPackItem.Name("no_such_text_key"));
        Assert.Equal("", ShopPackItem.Name(""));
        Assert.Equal("", ShopPackItem.Name(null));
    }

    [Fact]
    public void Buying_the_remove_ads_row_rebuilds_the_list_without_it_and_without_doubles()
    {
        using var stage = Stage();
        var shop = Open(stage);
        var before = shop.objects.Select(Id).ToList();
        Assert.True(shop.ADItem!.activeSelf);
        // Taken before the purchase, because the rebuild shrinks the column and the old height is
        // needed for the comparison below.
        float tall = shop.itemParent!.sizeDelta.Y;

        shop.ADItem.GetComponent<ShopPackItem>()!.buyBtn!.onClick.Invoke();
        // The store answers from its own thread, so frames are stepped until the reward window
        // opens; Settle then lets the rebuild of the list finish.
        stage.WaitUntil(() => StoreStage.IsOpen(WindowUIConfig.UI_GetReward));
        stage.Settle();

        Assert.True(StoreStage.Manager.haveFreeAD);
        Assert.False(shop.ADItem.activeSelf);
        Assert.Equal(before, shop.objects.Select(Id));
        // Counts the active children of the column rather than shop.objects, so rows left over
        // from the first build would be caught even when the list itself is right.
        Assert.Equal(before.Count, Shown(shop));
        // The scroll view ends at the last row: the column lost the offer's row and its gap, and nothing else.
        Assert.Equal(tall - ShopTemplates.AdRowHeight - ShopTemplates.RowGap, shop.itemParent.sizeDelta.Y, 1);
        Assert.True(StoreStage.IsOpen(WindowUIConfig.UI_Shop));
    }

    /// <summary>
    /// Only a paid purchase in a shop opened from "revive" closes the shop. The second case changes
    /// the outcome and the third the scene, so each condition is tested on its own.
    /// </summary>
    [Theory]
    [InlineData("revive", PurchaseOutcome.Pay, false)]
    [InlineData("revive", PurchaseOutcome.Fail, true)]
    [InlineData("store", PurchaseOutcome.Pay, true)]
    public void A_purchase_from_a_shop_opened_by_a_revive_dialog_closes_it_when_the_reward_window_closes(string scene, PurchaseOutcome outcome,
        bool stays)
    {
        using var stage = Stage(script: store => store.ScriptPurchase(outcome));
        int continued = 0;
        // Read before Open, since the open shop replaces the scene name and the old one must be
        // back after it closes.
        string sceneBefore = GameManager.sceneName;
        var shop = Open(stage, scene, () => continued++);
        var row = shop.objects.Select(r => r.GetComponent<ShopPackItem>()!).First(r => r.goods!.id == "coin_2");

        row.buyBtn!.onClick.Invoke();
        stage.WaitUntil(() => StoreStage.IsOpen(WindowUIConfig.UI_GetReward) || StoreStage.IsOpen(WindowUIConfig.UI_PayFail));
        stage.Settle();
        // The shop must still be open under the result window; what closes it is the reward
        // window's OnClose, not the payment.
        Assert.True(StoreStage.IsOpen(WindowUIConfig.UI_Shop));
        if (outcome == PurchaseOutcome.Pay) StoreStage.Logic<UIGetRewardLogic>(WindowUIConfig.UI_GetReward)!.OnClose();
        else StoreStage.Logic<UIPayFailLogic>(WindowUIConfig.UI_PayFail)!.OnOk();
        stage.Settle();

        Assert.Equal(stays, StoreStage.IsOpen(WindowUIConfig.UI_Shop));
        // The opener's action runs once when the shop closes this way, and not at all while it
        // stays open.
        Assert.Equal(stays ? 0 : 1, continued);
        Assert.Equal(stays ? UIShopLogic.SceneName : sceneBefore, GameManager.sceneName);
    }

    [Fact]
    public void Without_internet_a_buy_shows_the_toast_and_asks_the_store_nothing()
    {
        using var stage = Stage();
        var shop = Open(stage);
        // The connection goes away after the shop has opened, so it is the click that has to
        // notice it.
        Application.InternetReachability = NetworkReachability.NotReachable;

        shop.objects[0].GetComponent<ShopPackItem>()!.buyBtn!.onClick.Invoke();
        stage.Settle();

        Assert.True(WindowUIManager.Instance.isShowToast);
        Assert.Empty(stage.Sent("iap_pay_init"));
        Assert.Empty(stage.Store.Orders);
        Assert.False(StoreStage.IsOpen(WindowUIConfig.UI_WaitingPay));
    }

    [Fact]
    public void The_coin_text_follows_the_wallet_while_open_and_a_closed_shop_hears_nothing()
    {
        using var stage = Stage();
        GameManager.Role.GoldAmount = 120;
        var shop = Open(stage);
        // The text object is kept in a local so that it can still be read after the shop has
        // closed.
        var text = shop.coinTxt!;
        Assert.Equal("120", text.text);

        GameManager.Role.GoldAmount = 450;
        EventBus.Instance.PostEvent(Events.ID_GOLD_CHANGED);
        Assert.Equal("450", text.text);

        shop.OnClose();
        stage.Settle();
        Assert.False(StoreStage.IsOpen(WindowUIConfig.UI_Shop));
        GameManager.Role.GoldAmount = 999;
        EventBus.Instance.PostEvent(Events.ID_GOLD_CHANGED);
        // The wallet holds 999 by now, so a text still at 450 shows that the closed shop no longer
        // handles the event. A handler that failed on the closed window would show up in the error
        // check instead.
        Assert.Equal("450", text.text);
        Assert.Empty(stage.Errors());
    }

    [Fact]
    public void Openings_count_up_through_the_day_and_start_again_after_local_noon_and_the_scene_name_is_shop_while_open()
    {
        // Starts at 10:00, so the three hours added below lead to 13:00: past noon on the same
        // calendar date, which is where the count must go back to 1.
        using var stage = Stage(localStart: new DateTime(2026, 6, 15, 10, 0, 0));
        GameManager.sceneName = "home";

        // Returning to "home" after each round also gives the next opening the same scene name to
        // restore.
        void OpenAndClose(string scene)
        {
            var shop = Open(stage, scene);
            Assert.Equal(UIShopLogic.SceneName, GameManager.sceneName);
            shop.OnClose();
            stage.Settle();
            Assert.Equal("home", GameManager.sceneName);
        }

        OpenAndClose("store");
        OpenAndClose("coin");
        OpenAndClose("home");
        stage.Host.Clock.Advance(TimeSpan.FromHours(3));
        OpenAndClose("revive");

        Assert.Equal(new[] { "times=1;scene=store", "times=2;scene=coin", "times=3;scene=home", "times=1;scene=revive" }, stage.Sent("store_open"));
        // The stored day must be the one after the clock moved; a day kept from the first opening
        // would make later openings restart the count.
        Assert.Equal(GameTime.GetTimeDays(), Prefs.GetInt(UIShopLogic.KeyShopOpenDay));
    }

    [Fact]
    public void With_no_goods_loaded_the_shop_shows_no_rows()
    {
        // The store itself is connected here; only the goods list is missing, and that must lead
        // to an empty column and not to an error.
        using var stage = Stage(loadGoods: false);

        var shop = Open(stage);

        Assert.False(shop.ADItem!.activeSelf);
        Assert.Empty(shop.objects);
        Assert.Empty(stage.Errors());
    }
}
