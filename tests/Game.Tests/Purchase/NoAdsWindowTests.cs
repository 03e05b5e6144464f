/*
 * Operates the no-ads window through its own buttons and watches what the store, the wallet and
 * the neighbouring windows do. Stage starts the scripted store with the network reachable, Open
 * shows the offer and hands back its logic, and Close dismisses it and waits until it is gone. The
 * action passed to Open is the opener's continuation: it has to wait until the offer really
 * closes, and then run once.
 */
using Engine;
using Platform.PurchaseController;

namespace Game.Tests.Purchase;

/// <summary>The no-ads offer over the Play Store stand-in's scripted store.</summary>
[Collection("Engine")]
public sealed class NoAdsWindowTests
{
    private static StoreStage Stage(Action<SimulatedPlayStore>? script = null, bool loadGoods = true, DateTime? localStart = null)
    {
        var stage = StoreStage.Start(script, loadGoods, localStart: localStart);
        // Without a reachable network the buy button only raises a toast, so the purchase tests
        // depend on this line.
        Application.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        return stage;
    }

    private static UINoAdsWindowLogic Open(StoreStage stage, string scene = "no_ads", Action? action = null)
    {
        WindowUIManager.Instance.OpenWindow(WindowUIConfig.UI_NoAdsWindow, new UINoAdsWindowData { scene = scene, action = action });
        stage.Settle();
        return StoreStage.Logic<UINoAdsWindowLogic>(WindowUIConfig.UI_NoAdsWindow)!;
    }

    /// <summary>
    /// Waits for the window to go, so that the next Open shows a new offer and is counted as one.
    /// </summary>
    private static void Close(StoreStage stage, UINoAdsWindowLogic offer)
    {
        offer.closeBtn!.onClick.Invoke();
        stage.WaitUntil(() => !StoreStage.IsOpen(WindowUIConfig.UI_NoAdsWindow));
    }

    [Fact]
    public void The_offer_shows_the_remove_ads_goods_closes_the_ad_cover_and_locks_input_for_a_second()
    {
        using var stage = Stage();
        var windows = WindowUIManager.Instance;
        // The ad cover has to be open beforehand, or its absence after the offer opens would prove
        // nothing.
        windows.OpenWindow(WindowUIConfig.UI_AD_Loading);
        stage.Settle(2);
        var goods = StoreStage.Manager.GetGoodsById(PurchaseManager.RemoveAdsId)!;

        var offer = Open(stage);

        Assert.False(StoreStage.IsOpen(WindowUIConfig.UI_AD_Loading));
        // Coins are shown as a bare number, while saucers and hints have a prefix: three saucers
        // read "x3".
        Assert.Equal((goods.GetPrice(), goods.coinCount.ToString(), "x" + goods.ufoCount, "x" + goods.hintCount),
            (offer.priceTxt!.text, offer.coinTxt!.text, offer.ufoTxt!.text, offer.hintTxt!.text));
        Assert.True(windows.isLock);
        stage.Settle(70);
        Assert.False(windows.isLock);
    }

    [Fact]
    public void Offers_count_up_through_the_day_and_the_next_day_starts_at_one()
    {
        // A fixed start at nine in the morning keeps the first two openings in one day, whatever
        // the time of the test run.
        using var stage = Stage(localStart: new DateTime(2026, 6, 15, 9, 0, 0));

        Close(stage, Open(stage, "no_ads"));
        Close(stage, Open(stage, "banner"));
        stage.Host.Clock.Advance(TimeSpan.FromDays(1));
        Close(stage, Open(stage, "auto"));

        // The whole list is compared, so an event sent on closing or a second one for the same
        // opening would fail here.
        Assert.Equal(new[] { "times=1;scene=no_ads", "times=2;scene=banner", "times=1;scene=auto" }, stage.Sent("remove_ads_pv"));
    }

    [Fact]
    public void A_failed_purchase_hides_the_offer_while_the_store_works_and_shows_it_again_after_the_notice()
    {
        using var stage = Stage(store => store.ScriptPurchase(PurchaseOutcome.Fail));
        int continued = 0;
        var offer = Open(stage, action: () => continued++);

        offer.buyBtn!.onClick.Invoke();
        // Checked with no frame in between: the click itself hides the offer, before the store has
        // answered.
        Assert.False(offer.gameObject.activeSelf);
        stage.WaitUntil(() => StoreStage.IsOpen(WindowUIConfig.UI_PayFail));
        stage.Settle();
        Assert.False(offer.gameObject.activeSelf);

        StoreStage.Logic<UIPayFailLogic>(WindowUIConfig.UI_PayFail)!.okBtn!.onClick.Invoke();
        stage.Settle();

        Assert.False(StoreStage.IsOpen(WindowUIConfig.UI_PayFail));
        // The window was never closed, only made inactive, so the same object comes back and the
        // continuation has not run.
        Assert.True(StoreStage.IsOpen(WindowUIConfig.UI_NoAdsWindow));
        Assert.True(offer.gameObject.activeSelf);
        Assert.False(StoreStage.Manager.haveFreeAD);
        Assert.Equal(0, continued);
    }

    [Fact]
    public void A_successful_purchase_grants_the_goods_and_the_entitlement_and_the_offer_closes_with_the_reward_window_once()
    {
        using var stage = Stage();
        var role = StoreStage.Role;
        var coins = role.GoldAmount;
        var goods = StoreStage.Manager.GetGoodsById(PurchaseManager.RemoveAdsId)!;
        int continued = 0;
        var offer = Open(stage, action: () => continued++);

        offer.buyBtn!.onClick.Invoke();
        stage.WaitUntil(() => StoreStage.IsOpen(WindowUIConfig.UI_GetReward));
        stage.Settle();

        Assert.True(StoreStage.Manager.haveFreeAD);
        Assert.Equal(coins + goods.coinCount, role.GoldAmount);
        // The offer stays open beneath the reward window, and its continuation waits for that
        // window to close.
        Assert.True(StoreStage.IsOpen(WindowUIConfig.UI_NoAdsWindow));
        Assert.Equal(0, continued);

        var reward = StoreStage.Logic<UIGetRewardLogic>(WindowUIConfig.UI_GetReward)!;
        // Closing twice stands for a doubled tap; the second call must not run the opener's
        // continuation again.
        reward.OnClose();
        reward.OnClose();
        stage.Settle();

        Assert.False(StoreStage.IsOpen(WindowUIConfig.UI_NoAdsWindow));
        Assert.Equal(1, continued);
    }

    [Theory]
    [InlineData(false, true)] // no internet: the toast
    [InlineData(true, false)] // no goods list: nothing to sell
    public void A_buy_without_internet_or_without_goods_buys_nothing_and_the_offer_stays(bool goodsMissing, bool toast)
    {
        using var stage = Stage(loadGoods: !goodsMissing);
        var offer = Open(stage);
        // In the case without goods the network stays reachable, so the missing entry alone has to
        // stop the purchase. Its texts are empty strings rather than zeros.
        if (goodsMissing)
            Assert.Equal(("", "", "", ""), (offer.priceTxt!.text, offer.coinTxt!.text, offer.ufoTxt!.text, offer.hintTxt!.text));
        else
            Application.InternetReachability = NetworkReachability.NotReachable;

        offer.buyBtn!.onClick.Invoke();
        stage.Settle();

        Assert.Equal(toast, WindowUIManager.Instance.isShowToast);
        // No start event and no order together show that the buy ended before the purchase flow
        // began.
        Assert.Empty(stage.Sent("iap_pay_init"));
        Assert.Empty(stage.Store.Orders);
        Assert.True(offer.gameObject.activeSelf);
        Assert.Empty(stage.Errors());
    }
}
