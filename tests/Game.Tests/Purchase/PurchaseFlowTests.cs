/*
 * Runs whole purchases against the scripted store and checks the order of their effects as well as
 * the result. Buy starts PurchaseItemAsync, waits for it and collects the caller's two kinds of
 * answer, while the stage records events and deal answers in one shared list of steps that Flow
 * cuts down to those of interest. The rule behind most of the checks is that goods are granted
 * before the deal is answered with success, and that only then does the store consume the order.
 * The last test throws at chosen points of this path to show which side of that line each one
 * falls on.
 */
using Engine;
using Game.Tests.Support;
using Platform.PurchaseController;

namespace Game.Tests.Purchase;

/// <summary>Purchases through the Play Store back end over the stand-in's scripted store, with the shipped goods.</summary>
[Collection("Engine")]
public sealed class PurchaseFlowTests
{
    // The steps of a flow that these tests follow: the game's events and user properties, the deal's answer, the caller's.
    private static readonly string[] s_flow =
    [
        "iap_pay_init", "iap_pay_success", "iap_pay_failed", "u_p_times", "u_p_vol", "u_p_avgv", "coin_get", "tool_get", "deal:", "action:", "OnBuySuccess:",
    ];

    /// <summary>
    /// A name ending in a colon matches by prefix and the others only as a whole, so "deal:" finds
    /// "deal:Success" while "coin_get" finds just itself. Order and repeats are kept.
    /// </summary>
    private static List<string> Flow(StoreStage stage) => stage.Steps.Where(s => s_flow.Any(f => s == f || (f.EndsWith(':') && s.StartsWith(f, StringComparison.Ordinal)))).ToList();

    /// <summary>
    /// Actions holds what the caller hears when the purchase ends, Closes what it hears when the
    /// reward window or the notice goes away. They are lists so that a second answer is seen.
    /// </summary>
    private sealed record Answers(List<bool> Actions, List<bool> Closes);

    private static Answers Buy(StoreStage stage, string id, string scene)
    {
        var answers = new Answers(new List<bool>(), new List<bool>());
        // The listener is added on each call and not taken off here, so a second Buy on the same
        // manager would record the step twice.
        StoreStage.Manager.OnBuySuccess += bought => stage.Steps.Add("OnBuySuccess:" + bought);
        var flow = StoreStage.Manager.PurchaseItemAsync(id, scene, ok =>
        {
            answers.Actions.Add(ok);
            stage.Steps.Add("action:" + ok);
        }, answers.Closes.Add);
        stage.Await(flow);
        // The awaited task covers the purchase itself; the extra frames let the windows it opens
        // appear before a test looks for them.
        stage.Settle();
        return answers;
    }

    [Fact]
    public void A_paid_pack_is_counted_reported_granted_then_delivered_answered_and_shown()
    {
        using var stage = StoreStage.Start();
        var role = StoreStage.Role;
        var (coins, saucers, hints) = (role.GoldAmount, role.UFOCount, role.HintCount);
        var goods = StoreStage.Manager.GetGoodsById("premiumpack")!;
        // Starting from two purchases worth 5 in all shows that the totals are added to: the count
        // becomes 3 and the sum 5 plus the price.
        Prefs.SetInt(PurchaseManager.KeyPurchaseCount, 2);
        Prefs.SetFloat(PurchaseManager.KeyPurchasePrice, 5f);

        var answers = Buy(stage, "premiumpack", "store");

        // Both tool_get steps belong to one grant, for saucers and for hints. They come before
        // "deal:Success", so the store hears of success only when the player has the goods.
        Assert.Equal(new[]
        {
            "iap_pay_init", "iap_pay_success", "u_p_times", "u_p_vol", "u_p_avgv", "coin_get", "tool_get", "tool_get",
            "deal:Success", "action:True", "OnBuySuccess:premiumpack",
        }, Flow(stage));
        // The success event already carries the raised count, so counting comes before reporting.
        // Splitting at the semicolon compares a whole field, and "index=30" would not pass.
        Assert.Contains("index=3", stage.Sent("iap_pay_success").Single().Split(';'));
        Assert.Equal(3, Prefs.GetInt(PurchaseManager.KeyPurchaseCount));
        // Compared to three decimals, because the sum is stored as a float.
        Assert.Equal(5f + goods.price, Prefs.GetFloat(PurchaseManager.KeyPurchasePrice), 3);
        Assert.Equal(new[] { "3" }, stage.Sent("u_p_times"));
        Assert.Equal((coins + goods.coinCount, saucers + goods.ufoCount, hints + goods.hintCount), (role.GoldAmount, role.UFOCount, role.HintCount));

        // Delivered: the store consumes the order, and the order counts as granted.
        var order = Assert.Single(stage.Store.Orders);
        Assert.Equal(OrderState.Consumed, order.State);
        Assert.True(StoreStage.Manager.IsGranted(order.OrderId));

        var reward = StoreStage.Logic<UIGetRewardLogic>(WindowUIConfig.UI_GetReward)!.getRewardData!;
        Assert.True(reward.isPurchase);
        Assert.True(reward.isNotRewardAni);
        Assert.Equal(new[] { (RewardType.GOLD, goods.coinCount), (RewardType.UFO, goods.ufoCount), (RewardType.HINT, goods.hintCount) },
            reward.rewards.Select(r => (r.type, r.count)));
        Assert.False(StoreStage.IsOpen(WindowUIConfig.UI_WaitingPay));
        Assert.Equal(new[] { true }, answers.Actions);
        // The purchase has been answered, but the closing callback waits for the reward window. It
        // is called by hand below, in place of closing that window.
        Assert.Empty(answers.Closes);
        reward.actionBool!(true);
        Assert.Equal(new[] { true }, answers.Closes);
    }

    [Fact]
    public void The_remove_ads_goods_grants_its_bundle_and_the_entitlement_and_hides_the_banner()
    {
        using var stage = StoreStage.Start();
        var role = StoreStage.Role;
        var (coins, saucers, hints) = (role.GoldAmount, role.UFOCount, role.HintCount);
        var goods = StoreStage.Manager.GetGoodsById(PurchaseManager.RemoveAdsId)!;
        int hidden = 0;
        void Hide() => hidden++;
        // The event is static and outlives the test, so the handler has to be removed even if the
        // purchase throws.
        AdManager.BannerDisabled += Hide;
        try
        {
            var answers = Buy(stage, PurchaseManager.RemoveAdsId, "no_ads");
            Assert.Equal(new[] { true }, answers.Actions);
        }
        finally
        {
            AdManager.BannerDisabled -= Hide;
        }

        Assert.True(StoreStage.Manager.haveFreeAD);
        Assert.Equal(1, Prefs.GetInt(PurchaseManager.KeyHaveFreeAD));
        Assert.Equal(1, hidden);
        Assert.Equal((coins + goods.coinCount, saucers + goods.ufoCount, hints + goods.hintCount), (role.GoldAmount, role.UFOCount, role.HintCount));
        Assert.True(goods.coinCount > 0 && goods.ufoCount > 0 && goods.hintCount > 0);
        Assert.Contains("OnBuySuccess:remove_ads", stage.Steps);
        Assert.Equal(OrderState.Consumed, Assert.Single(stage.Store.Orders).State);
        // The entitlement survives a start: the goods load reads it back.
        StoreStage.Manager.haveFreeAD = false;
        // Only the field was cleared above; the stored value is still 1, and loading the goods
        // copies it back as a new start would.
        stage.LoadGoods();
        Assert.True(StoreStage.Manager.haveFreeAD);
    }

    [Fact]
    public void After_buying_remove_ads_interstitials_and_the_banner_stay_away_and_rewarded_ads_still_show()
    {
        using var stage = StoreStage.Start();
        var ads = AdScript.Start();
        GuideComponent.InterAdShow = true;
        GuideComponent.BannerAdShow = true;
        var triggers = new List<string>();
        AdScript.OnTrigger(triggers.Add);
        // The control: interstitials are allowed before the purchase, so the refusal afterwards
        // can only come from the entitlement.
        Assert.True(AdManager.ShouldInterstitial());

        Assert.Equal(new[] { true }, Buy(stage, PurchaseManager.RemoveAdsId, "no_ads").Actions);

        var heard = new List<string>();
        var banners = new List<string>();
        AdManager.BannerRequested += banners.Add;
        try
        {
            Assert.False(AdManager.ShouldInterstitial());
            // With the ad skipped, the continuation still has to run, or the player would be stuck
            // on the way home. Both are expected at once, with no frames in between.
            AdManager.TriggerInterstitial("pausegohome", () => heard.Add("home"));
            AdManager.LoadingTriggerInterstitial("victorygohome", () => heard.Add("victory"));
            AdManager.ShowBanner("Play");
            Assert.Equal(["home", "victory"], heard);

            AdManager.RewardProgress("addtoolad", 6, null, r => heard.Add("reward " + r));
            // The rewarded ad really plays, so its answer takes some frames to arrive as the third
            // entry.
            stage.WaitUntil(() => heard.Count == 3);
        }
        finally
        {
            // Each use of banners.Add makes a new delegate, but delegates with the same target and
            // method are equal, so the removal finds the one added above.
            AdManager.BannerRequested -= banners.Add;
        }

        Assert.Equal("reward True", heard[2]);
        Assert.Equal(["addtoolad"], triggers);
        Assert.Empty(banners);
        Assert.DoesNotContain("Interstitial", ads.Pages);
    }

    /// <summary>
    /// The last value is true when the rewards do not fly. Flight needs all three conditions at
    /// once: scene "no_ads" or "banner", the home screen active, and one window; "auto" does not
    /// fly even then.
    /// </summary>
    [Theory]
    [InlineData("store", false, 1, true)]
    [InlineData("home", true, 1, true)]
    [InlineData("no_ads", false, 1, true)]
    [InlineData("no_ads", true, 1, false)]
    [InlineData("no_ads", true, 2, true)]
    [InlineData("banner", true, 1, false)]
    [InlineData("banner", true, 3, true)]
    [InlineData("auto", true, 1, true)]
    public void The_rewards_fly_only_for_a_no_ads_purchase_on_the_active_home_screen_with_one_window(string scene, bool home, int windows, bool noFlight) =>
        Assert.Equal(noFlight, PurchaseManager.NoRewardFlight(scene, home, windows));

    [Theory]
    [InlineData(PurchaseOutcome.Cancel, 0)]
    [InlineData(PurchaseOutcome.Fail, 3009)]
    [InlineData(PurchaseOutcome.Pending, 0)]
    public void A_refused_purchase_reports_the_stores_message_fails_the_deal_answers_false_once_and_opens_the_notice(PurchaseOutcome outcome, int code)
    {
        using var stage = StoreStage.Start(store => store.ScriptPurchase(outcome, code));
        var coins = StoreStage.Role.GoldAmount;

        var answers = Buy(stage, "coin_4", "coin");

        // The expected text is read from the processor of this purchase, so the test does not fix
        // its wording. The check for emptiness matters because an empty message would make the
        // comparisons below say little.
        string message = stage.Spy.Processors.Single().Error.ErrorMsg!;
        Assert.NotEmpty(message);
        // The full list also shows what must be absent: no counters and no grants appear on a
        // refused purchase.
        Assert.Equal(new[] { "iap_pay_init", "iap_pay_failed", "deal:Failed:商品购买失败：" + message, "action:False" }, Flow(stage));
        Assert.Contains("error_code=" + message, stage.Sent("iap_pay_failed").Single().Split(';'));
        // As a whole field this means an empty order id, since a refused purchase has none to
        // report.
        Assert.Contains("order_id=", stage.Sent("iap_pay_failed").Single().Split(';'));
        Assert.Equal(new[] { false }, answers.Actions);
        Assert.Equal(coins, StoreStage.Role.GoldAmount);
        // The key must not exist at all; a stored zero would fail as well.
        Assert.False(Prefs.HasKey(PurchaseManager.KeyPurchaseCount));
        Assert.False(StoreStage.IsOpen(WindowUIConfig.UI_WaitingPay));
        Assert.False(StoreStage.IsOpen(WindowUIConfig.UI_GetReward));

        // The notice tells the opener false when it closes.
        var notice = StoreStage.Logic<UIPayFailLogic>(WindowUIConfig.UI_PayFail)!;
        notice.okBtn!.onClick.Invoke();
        stage.Settle();
        Assert.False(StoreStage.IsOpen(WindowUIConfig.UI_PayFail));
        // This is a separate answer from the one in Actions, and it arrives through the notice's
        // button.
        Assert.Equal(new[] { false }, answers.Closes);
    }

    [Fact]
    public void An_unknown_goods_id_ends_in_the_exception_path_without_asking_the_store()
    {
        using var stage = StoreStage.Start();
        Log.DEBUG = true;

        var answers = Buy(stage, "gold_mine", "store");

        Assert.Equal(new[] { false }, answers.Actions);
        // The lookup of the goods fails before a processor or an order is made. The exception is
        // caught inside the flow, logged, and turned into the same false answer and notice as a
        // refusal.
        Assert.Empty(stage.Store.Orders);
        Assert.Empty(stage.Spy.Processors);
        Assert.True(StoreStage.IsOpen(WindowUIConfig.UI_PayFail));
        Assert.False(StoreStage.IsOpen(WindowUIConfig.UI_WaitingPay));
        Assert.Contains(stage.Errors(), e => e.StartsWith("PurchaseItem error :System.Collections.Generic.KeyNotFoundException", StringComparison.Ordinal));
    }

    /// <summary>Where a fault is raised on the way through a successful purchase.</summary>
    public enum Fault
    {
        SuccessEvent,
        PurchaseTimes,
        AveragePrice,
        CoinGrant,
        ToolGrant,
        Answer,
        BuyListener,
    }

    /// <summary>
    /// The second value splits the path in two: a fault in the first five cases comes before the
    /// grant is recorded and the caller hears false, while the last two come after delivery and
    /// leave the answer true.
    /// </summary>
    [Theory]
    [InlineData(Fault.SuccessEvent, false)]
    [InlineData(Fault.PurchaseTimes, false)]
    [InlineData(Fault.AveragePrice, false)]
    [InlineData(Fault.CoinGrant, false)]
    [InlineData(Fault.ToolGrant, false)]
    [InlineData(Fault.Answer, true)]
    [InlineData(Fault.BuyListener, true)]
    public void A_fault_on_the_success_path_never_gives_both_answers_and_only_granted_goods_are_delivered(Fault fault, bool delivered)
    {
        using var stage = StoreStage.Start();
        Log.DEBUG = true;
        var answers = new List<bool>();
        void Throw(string name, string parameters)
        {
            // The first five faults are thrown from inside the sending of an event. For the other
            // two the name is null, which equals no event, so this handler stays quiet and the
            // callbacks below do the throwing.
            string? at = fault switch
            {
                Fault.SuccessEvent => "iap_pay_success",
                Fault.PurchaseTimes => "u_p_times",
                Fault.AveragePrice => "u_p_avgv",
                Fault.CoinGrant => "coin_get",
                Fault.ToolGrant => "tool_get",
                _ => null,
            };
            if (name == at) throw new InvalidOperationException("fault at " + name);
        }
        Analytics.Sent += Throw;
        if (fault == Fault.BuyListener) StoreStage.Manager.OnBuySuccess += _ => throw new InvalidOperationException("fault in a listener");
        try
        {
            var flow = StoreStage.Manager.PurchaseItemAsync("starterpack", "store", ok =>
            {
                // Noted before the throw, so that a second call with false from the exception path
                // would leave two entries and fail the count below.
                answers.Add(ok);
                if (fault == Fault.Answer) throw new InvalidOperationException("fault in the caller");
            }, null);
            stage.Await(flow);
            stage.Settle();
        }
        finally
        {
            Analytics.Sent -= Throw;
        }

        // The store has taken the payment in every case, so there is one order however the flow
        // ends.
        var order = Assert.Single(stage.Store.Orders);
        Assert.Single(answers);
        Assert.Equal(delivered, answers[0]);
        Assert.Equal(delivered, StoreStage.Manager.IsGranted(order.OrderId));
        // An undelivered purchase leaves no deal answer at all, not even a failed one, and for
        // that reason the order is not closed.
        Assert.Equal(delivered ? new[] { "deal:Success" } : Array.Empty<string>(), stage.Steps.Where(s => s.StartsWith("deal:", StringComparison.Ordinal)));
        // Undelivered, the order stays paid and unconfirmed: the store reports it again at the next connection.
        Assert.Equal(delivered ? OrderState.Consumed : OrderState.Paid, order.State);
        // Exactly one of the two result windows is open: the notice for undelivered goods, the
        // reward window for delivered ones.
        Assert.Equal(!delivered, StoreStage.IsOpen(WindowUIConfig.UI_PayFail));
        Assert.Equal(delivered, StoreStage.IsOpen(WindowUIConfig.UI_GetReward));
        Assert.False(StoreStage.IsOpen(WindowUIConfig.UI_WaitingPay));
        // Holds for the delivered cases too: a fault in a callback is logged like the others but
        // no longer changes the outcome.
        Assert.Contains(stage.Errors(), e => e.StartsWith("PurchaseItem error :", StringComparison.Ordinal));
    }
}
