/*
 * Opens the purchase windows directly, with no purchase behind them, to check what the purchase
 * flow expects of them. The failure notice has to pass a single false to its opener, and the
 * canvases have to be stacked so that a later step of a purchase covers an earlier one.
 */
namespace Game.Tests.Purchase;

/// <summary>The payment-failed notice and the order the purchase windows draw in.</summary>
[Collection("Engine")]
public sealed class PaymentWindowsTests
{
    [Fact]
    public void The_notice_tells_the_opener_false_once_and_closes()
    {
        using var stage = StoreStage.Start(loadGoods: false);
        var heard = new List<bool>();
        WindowUIManager.Instance.OpenWindow(WindowUIConfig.UI_PayFail, new LogicData { actionBool = heard.Add });
        stage.Settle();
        var notice = StoreStage.Logic<UIPayFailLogic>(WindowUIConfig.UI_PayFail)!;

        // Both clicks land before a frame passes, so the second one meets a notice that has
        // already answered. The list must still hold one false.
        notice.okBtn!.onClick.Invoke();
        notice.okBtn.onClick.Invoke();
        stage.Settle();

        Assert.Equal(new[] { false }, heard);
        Assert.False(StoreStage.IsOpen(WindowUIConfig.UI_PayFail));
    }

    [Fact]
    public void The_waiting_screen_and_the_notice_draw_over_the_offer_the_offer_over_the_shop_and_the_reward_window_over_both()
    {
        using var stage = StoreStage.Start();
        string[] names =
        [
            WindowUIConfig.UI_Shop, WindowUIConfig.UI_NoAdsWindow, WindowUIConfig.UI_WaitingPay, WindowUIConfig.UI_PayFail,
            WindowUIConfig.UI_GetReward,
        ];
        foreach (string name in names)
        {
            // The reward window and the offer get data types of their own, and the other three
            // share the shop's.
            LogicData data = name == WindowUIConfig.UI_GetReward ? new GetRewardData() : new UIShopData();
            WindowUIManager.Instance.OpenWindow(name, name == WindowUIConfig.UI_NoAdsWindow ? new UINoAdsWindowData() : data);
            stage.Settle(2);
        }
        // A canvas with a higher sorting order is drawn on top. Only pairs are compared, so the
        // numbers may change as long as their order holds.
        int Order(string name) => WindowUIManager.Instance.windows[name].GetComponent<Engine.Canvas>()!.sortingOrder;

        Assert.True(StoreStage.IsOpen(WindowUIConfig.UI_WaitingPay));
        Assert.NotNull(WindowUIManager.Instance.windows[WindowUIConfig.UI_WaitingPay].GetComponent<UIWaitingPayLogic>());
        Assert.True(Order(WindowUIConfig.UI_WaitingPay) > Order(WindowUIConfig.UI_NoAdsWindow));
        Assert.True(Order(WindowUIConfig.UI_PayFail) > Order(WindowUIConfig.UI_NoAdsWindow));
        Assert.True(Order(WindowUIConfig.UI_NoAdsWindow) > Order(WindowUIConfig.UI_Shop));
        // Together with the check above, this also puts the reward window over the shop.
        Assert.True(Order(WindowUIConfig.UI_GetReward) > Order(WindowUIConfig.UI_NoAdsWindow));
    }
}
