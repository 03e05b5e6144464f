/*
 * Checks that a paid order reported outside a purchase request gives its coins once and is
 * confirmed only when its goods are known. Most tests run a StoreStage, put an order in its store
 * and let the stage step until the order turns from Paid to Consumed, which is the confirmation.
 * The restart test runs two stages over one data folder, so the second start sees the grants saved
 * by the first. The last test skips the store's report and calls ExternalPurchasedCallback
 * directly with a dispatcher of its own.
 */
using Engine;
using Game.Tests.Framework;
using Halyard.Purchasing;
using Platform.PurchaseController;

namespace Game.Tests.Purchase;

/// <summary>Paid orders the store reports outside a purchase request: granted once, then confirmed.</summary>
[Collection("Engine")]
public sealed class ExternalOrderTests
{
    /// <summary>
    /// Single throws when the id is missing or listed twice, so a changed goods list fails here and
    /// not in a coin comparison.
    /// </summary>
    private static int CoinsOf(string id) => GoodsSettingAsset.Load().goodsList.Single(g => g.id == id).coinCount;

    [Fact]
    public void A_make_up_order_before_the_goods_list_waits_for_it_then_is_granted_announced_and_confirmed()
    {
        using var stage = StoreStage.Start(store => store.AddOrder("coin_4", OrderState.Paid), loadGoods: false);
        var order = Assert.Single(stage.Store.Orders);
        int coins = StoreStage.Role.GoldAmount;
        var bought = new List<string>();
        stage.Settle();

        // Reported at the connection, before the goods: the deal waits.
        Assert.Equal(OrderState.Paid, order.State);
        Assert.Equal(coins, StoreStage.Role.GoldAmount);
        // The log line shows that the order was already reported, so the unchanged coins mean it
        // is waiting and not that it went unnoticed.
        Assert.Contains(stage.LogLines(), l => l.Message == "外部购买成功：id=coin_4, error=code:None,msg:");

        // Subscribed before the goods are loaded, because loading them releases the waiting deal
        // and its announcement.
        StoreStage.Manager.OnBuySuccess += bought.Add;
        stage.LoadGoods();
        stage.WaitUntil(() => order.State == OrderState.Consumed);

        Assert.Equal(coins + CoinsOf("coin_4"), StoreStage.Role.GoldAmount);
        Assert.Equal(new[] { "coin_4" }, bought);
        Assert.True(StoreStage.Manager.IsGranted(order.OrderId));
        // No reward window opens, so the coin counter hears of the change.
        Assert.Contains("coin_get", stage.Steps);
        Assert.False(StoreStage.IsOpen(WindowUIConfig.UI_GetReward));
    }

    public enum FirstGrant
    {
        /// <summary>The order was granted as a make-up order of an earlier start.</summary>
        MakeUpOrder,

        /// <summary>The order was granted by the purchase that bought it.</summary>
        Purchase,

        /// <summary>The purchase failed before its grant and left the deal unanswered.</summary>
        FaultBeforeGrant,
    }

    [Theory]
    [InlineData(FirstGrant.MakeUpOrder)]
    [InlineData(FirstGrant.Purchase)]
    [InlineData(FirstGrant.FaultBeforeGrant)]
    public void An_order_reported_again_after_a_kill_before_its_confirmation_is_granted_exactly_once(FirstGrant first)
    {
        // Both starts share this folder, which carries the saved grant across; the GUID keeps
        // separate runs apart.
        string dataDir = Path.Combine(Path.GetTempPath(), "parkora-external-" + Guid.NewGuid().ToString("N"));
        try
        {
            int coins;
            string orderId;
            // First start: the goods are granted (or not), then the confirmation fails and the app is killed.
            using (var stage = StoreStage.Start(store =>
            {
                // Far more failures than the first start uses up, so the order is still Paid when
                // that start ends.
                store.ConsumeFailures = 1000;
                if (first == FirstGrant.MakeUpOrder) store.AddOrder("coin_4", OrderState.Paid);
            }, dataDir: dataDir))
            {
                if (first != FirstGrant.MakeUpOrder)
                {
                    void Fault(string name, string parameters)
                    {
                        // Throwing from the event handler breaks the purchase at the moment this
                        // event is sent, which is before any coins are given.
                        if (first == FirstGrant.FaultBeforeGrant && name == "u_p_times") throw new InvalidOperationException("killed");
                    }
                    Analytics.Sent += Fault;
                    try
                    {
                        stage.Await(StoreStage.Manager.PurchaseItemAsync("coin_4", "coin", null, null));
                    }
                    finally
                    {
                        // Analytics.Sent is static, so a handler left behind would go on throwing
                        // in the second start.
                        Analytics.Sent -= Fault;
                    }
                }
                stage.Settle();
                var order = Assert.Single(stage.Store.Orders);
                Assert.Equal(OrderState.Paid, order.State);
                orderId = order.OrderId;
                Assert.Equal(first == FirstGrant.FaultBeforeGrant ? 0 : 1, stage.Steps.Count(s => s == "coin_get"));
                // Read after the first start's grant, if there was one, so the second start is
                // measured from this amount.
                coins = StoreStage.Role.GoldAmount;
                // The frame's save: the grant and its order id go to disk together.
                Prefs.Save();
            }

            // Second start: the store reports the same unconfirmed order.
            using (var stage = StoreStage.Start(store => store.AddOrder("coin_4", OrderState.Paid), dataDir: dataDir))
            {
                var order = Assert.Single(stage.Store.Orders);
                // The repeated order must carry the same id; with a different one it would count
                // as a new order and prove nothing about double grants.
                Assert.Equal(orderId, order.OrderId);
                stage.WaitUntil(() => order.State == OrderState.Consumed);

                // After a grant in the first start the coins must stay as they were; after the
                // fault they must rise once by the price of coin_4. The order is Consumed in
                // either case.
                int again = first == FirstGrant.FaultBeforeGrant ? 1 : 0;
                Assert.Equal(coins + again * CoinsOf("coin_4"), StoreStage.Role.GoldAmount);
                Assert.Equal(again, stage.Steps.Count(s => s == "coin_get"));
            }
        }
        finally
        {
            TempFolder.Delete(dataDir);
        }
    }

    [Fact]
    public void A_make_up_order_of_a_product_no_goods_sells_is_neither_granted_nor_confirmed()
    {
        using var stage = StoreStage.Start(store =>
        {
            // The store knows this product, so its order can be reported, but no entry in the
            // goods list sells it.
            store.AddProduct("gem_pack", "inapp", "Gems", 990000);
            store.AddOrder("gem_pack", OrderState.Paid);
        });
        int coins = StoreStage.Role.GoldAmount;
        stage.Settle();

        Assert.Equal(OrderState.Paid, Assert.Single(stage.Store.Orders).State);
        Assert.Equal(coins, StoreStage.Role.GoldAmount);
    }

    public enum Handed
    {
        Paid,
        UnknownProduct,
        StoreError,
        GrantedBefore,
    }

    [Theory]
    [InlineData(Handed.Paid, null, 2200)]
    [InlineData(Handed.GrantedBefore, null, 0)]
    [InlineData(Handed.UnknownProduct, "下发商品出错:No goods sells the product \"gem_pack\".", 0)]
    [InlineData(Handed.StoreError, "下发商品出错:The purchase failed.", 0)]
    public void The_handler_answers_the_dispatcher_by_what_it_was_handed(Handed handed, string? failure, int coinsGranted)
    {
        using var stage = StoreStage.Start();
        // Ties the 2200 in the case table to the goods list, so a changed amount fails here first.
        Assert.Equal(2200, CoinsOf("coin_4"));
        if (handed == Handed.GrantedBefore)
        {
            // An order granted by a purchase whose confirmation never came.
            stage.Store.ConsumeFailures = 1000;
            stage.Await(StoreStage.Manager.PurchaseItemAsync("coin_4", "coin", null, null));
        }
        // Read after the earlier purchase, so GrantedBefore expects 0 more coins although that
        // purchase gave 2200.
        int coins = StoreStage.Role.GoldAmount;
        var product = new Production(handed == Handed.UnknownProduct ? "gem_pack" : "coin_4", ProductType.Consumable);
        // GrantedBefore reuses the id of the order just bought; the other cases use an id that no
        // purchase here has produced.
        var transaction = new Transaction { OrderId = handed == Handed.GrantedBefore ? stage.Store.Orders.Single().OrderId : "GPA.0000-0000-0000-00077" };
        var error = handed == Handed.StoreError ? InternalError.Build(6, "The purchase failed.") : InternalError.None;
        var dispatcher = new DealDispatcher();

        new ExternalPurchasedCallback().Process(product, transaction, error, dispatcher);

        // An error whose NoneError is true means success and is read as null. A dispatcher that
        // was never answered would also give null, so the next check demands that an answer
        // exists.
        Assert.Equal(failure, dispatcher.Error is { NoneError: false } e ? e.ErrorMsg : null);
        Assert.NotNull(dispatcher.Error);
        Assert.Equal(coins + coinsGranted, StoreStage.Role.GoldAmount);
        // A refused order must not be recorded as granted, while a repeated one keeps its earlier
        // record.
        Assert.Equal(handed is Handed.Paid or Handed.GrantedBefore, StoreStage.Manager.IsGranted(transaction.OrderId));
    }
}
