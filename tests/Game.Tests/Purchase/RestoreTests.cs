/*
 * Runs a restore against a scripted Play Store stage and once directly on the manager, and checks
 * that the callback gets exactly one answer, true when remove_ads is among the owned products. The
 * goods list stays unloaded for the store cases.
 */
using Platform.PurchaseController;

namespace Game.Tests.Purchase;

/// <summary>The restore through the Play Store back end: only an owned remove-ads purchase counts.</summary>
[Collection("Engine")]
public sealed class RestoreTests
{
    [Theory]
    [InlineData("remove_ads", 0, true)]
    [InlineData("coin_2,remove_ads", 0, true)]
    [InlineData("coin_2", 0, false)]
    [InlineData("", 0, false)]
    [InlineData("", 6, false)]
    public void The_callback_hears_whether_the_remove_ads_purchase_came_back(string owned, int queryError, bool restored)
    {
        using var stage = StoreStage.Start(store =>
        {
            if (owned.Length > 0) store.AddOrder(owned, OrderState.Acknowledged);
            store.QueryPurchasesErrorCode = queryError;
        }, loadGoods: false);
        var answers = new List<bool>();

        stage.Await(StoreStage.Manager.RestoreAsync(answers.Add));

        Assert.Equal(new[] { restored }, answers);
        // The manager only reports; the settings dialog grants.
        Assert.False(StoreStage.Manager.haveFreeAD);
        // One log line is expected per product id, so the comma-separated case needs two, while an
        // empty string splits into nothing and checks none.
        foreach (string id in owned.Split(',', StringSplitOptions.RemoveEmptyEntries))
            Assert.Contains(stage.LogLines(), l => l.Message.StartsWith("Restore : " + id + ", transaction :", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_purchasing_service_nothing_comes_back()
    {
        using var host = Framework.GameTestHost.Start();
        var answers = new List<bool>();

        // No frame is stepped after this call, so the answer must arrive before it returns.
        PurchaseManager.Instance.RestorePurchase(answers.Add);

        Assert.Equal(new[] { false }, answers);
    }
}
