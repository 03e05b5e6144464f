/*
 * Checks what IPurchasing reports about goods the player already has: counts, subscriptions and
 * restored orders. Counts come from the stored PurchaseData and subscriptions from the store, so
 * Own prepares the first and ScriptedController scripts the second. A restore asks the store for
 * its orders, records and confirms them, and offers them to the game through the processor's
 * Process; a refused confirmation moves on to the module's RetryHandler. Store failures arrive in
 * the processor's Error, whereas calls made off the main thread throw or fail the task.
 */
using Foundation.GameServices;
using Halyard.Purchasing;
using Purchasing.Tests.Support;

namespace Purchasing.Tests;

[Collection("Engine")]
public class RestoreAndSubscriptionTests
{
    /// <summary>
    /// What the player owns before the questions: coin_2 bought twice, remove_ads owned, and vip, a subscription,
    /// stored as subscribed (also as a count, which no answer may read).
    /// </summary>
    private static void Own(PurchaseHost host)
    {
        var coin = host.Module.Product("coin_2");
        PurchaseData.AddPurchaseCount(coin);
        PurchaseData.AddPurchaseCount(coin);
        PurchaseData.AddPurchaseCount(host.Module.Product("remove_ads"));
        PurchaseData.AddPurchaseCount(host.Module.Product("vip"));
        // This mark alone must not decide the answer: the rows in which the store says no or
        // throws still expect vip to be unsubscribed.
        PurchaseData.SetNonNonConsumableOwned("vip");
    }

    /// <summary>
    /// In the coin_2 and remove_ads rows the store would answer yes, yet false is expected, because
    /// a product that is not a subscription is never reported as subscribed. The three vip rows
    /// differ only in the store's answer: yes, no and an exception, which counts as no.
    /// </summary>
    public static TheoryData<string, bool, Func<IProduct, bool>, int, bool, string?> Questions => new()
    {
        // id, started, the store's subscription answer, count, subscribed, the one Error line of every question
        { "coin_2", true, _ => true, 2, false, null },
        { "remove_ads", true, _ => true, 1, false, null },
        { "vip", true, p => p.Id == "vip", 0, true, null },
        { "vip", true, _ => false, 0, false, null },
        { "vip", true, _ => throw new InvalidOperationException("store gone"), 0, false, "store gone" },
        { "nothing", true, _ => true, 0, false, "未找到商品[productId:nothing]的定义!" },
        { "coin_2", false, _ => true, 0, false, "内购模块当前未初始化成功!" },
    };

    [Theory]
    [MemberData(nameof(Questions))]
    public void Counts_and_subscriptions(string id, bool started, Func<IProduct, bool> store, int count, bool subscribed, string? error)
    {
        using var host = PurchaseHost.Start(controller: new ScriptedController { SubscribedResult = store }, startModule: started);
        // Runs for the unstarted module too, so that the last row expects 0 although purchases
        // were recorded.
        Own(host);

        Assert.Equal(count, host.Purchasing.GetPurchasedCount(id));
        // Being purchased follows from the count, so a subscribed vip with count 0 is still not
        // purchased.
        Assert.Equal(count > 0, host.Purchasing.IsPurchased(id));
        Assert.Equal(subscribed, host.Purchasing.IsSubscribed(id));
        Assert.Equal(subscribed, host.Await(host.Purchasing.IsSubscribedAsync(id)));

        // Assert.All also passes on an empty array, so it is the count at the end that proves the
        // error was logged. With four questions asked above, a refusal that meets all of them
        // leaves 4 lines, and the store's exception leaves 2.
        var errors = host.LinesAt(LogLevel.Error).ToArray();
        if (error == null) Assert.Empty(errors);
        else Assert.All(errors, line => Assert.Equal(error, line));
        // The exception only reaches the two subscription questions; the other refusals every question.
        if (error != null) Assert.Equal(id == "vip" ? 2 : 4, errors.Length);
    }

    [Fact]
    public void Off_the_main_thread_subscription_and_restore_fail_and_a_worker_answer_is_warned_about()
    {
        var controller = new ScriptedController { Answers = Answer.JavaThread, SubscribedResult = _ => true };
        using var host = PurchaseHost.Start(controller: controller);

        // The synchronous question throws on the spot, so its exception is caught on the worker
        // and handed back as a value. The two asynchronous methods report the same refusal through
        // a failed task.
        var direct = ModuleTests.OffMainThread(() => Record.Exception(() => host.Purchasing.IsSubscribed("vip")));
        Assert.Equal("You must call [IsSubscribed] method on main thread!", Assert.IsType<InvalidOperationException>(direct).Message);
        Assert.Equal("You must call [IsSubscribed] method on main thread!", ModuleTests.Failure(ModuleTests.OffMainThread(() => host.Purchasing.IsSubscribedAsync("vip"))));
        Assert.Equal("You must call [RestorePurchasesAsync] method on main thread!", ModuleTests.Failure(ModuleTests.OffMainThread(() => host.Purchasing.RestorePurchasesAsync())));

        // Asked on the main thread, the question is answered even though the store replies from a
        // worker: the wrong thread on the store's side costs a warning, not the answer.
        Assert.True(host.Await(host.Purchasing.IsSubscribedAsync("vip")));
        Assert.Contains("The callback returned by [IsSubscribedAsync] to Halyard is not on Halyard's main thread", host.LinesAt(LogLevel.Warn));
    }

    [Fact]
    public void The_same_consumable_restored_twice_adds_2_is_confirmed_twice_and_reports_nothing()
    {
        // Two orders for one product with different transaction ids, so they must count as two
        // purchases and not as a duplicate.
        var first = ScriptedController.Order("tx-a", "GPA.a", "USD", 1.99m);
        var second = ScriptedController.Order("tx-b", "GPA.b", "USD", 1.99m);
        var controller = new ScriptedController
        {
            RestoreResult = () => RestoreTransactions.Success(new[] { new RestorePurchase("coin_2", first), new RestorePurchase("coin_2", second) }),
        };
        using var host = PurchaseHost.Start(controller: controller);
        // Starting the host may already have sent events, so the later count is compared with this
        // one and not with zero.
        var sentBefore = host.Sent.Count;

        var processor = host.Await(host.Purchasing.RestorePurchasesAsync());
        var seen = new List<string?>();
        processor.Process((id, t) => seen.Add(id + ":" + t.TransactionID));
        // The transactions are handed out once per processor, so "again" must not turn up in the
        // list.
        processor.Process((id, t) => seen.Add("again"));
        host.Step(5);

        Assert.True(processor.Error.NoneError);
        Assert.Equal(new[] { "coin_2:tx-a", "coin_2:tx-b" }, seen);
        Assert.Equal(2, PurchaseData.GetPurchaseCount("coin_2"));
        Assert.Equal(new[] { "tx-a", "tx-b" }, controller.Confirms.Select(c => c.TransactionId));
        // These orders were paid for earlier; reporting them again would count the same money
        // twice.
        Assert.Equal(sentBefore, host.Sent.Count);
        Assert.Empty(host.RevenueUsd);
        Assert.Empty(RevenueUtil.GetRevenues());
    }

    [Fact]
    public void A_restored_order_whose_confirmation_fails_goes_to_the_retries()
    {
        var controller = new ScriptedController
        {
            RestoreResult = () => RestoreTransactions.Success(new[] { new RestorePurchase("remove_ads", ScriptedController.Order("tx-r", "GPA.r", "USD", 4.99m)) }),
            ConfirmResult = _ => InternalError.BuildConfirmPurchaseError("busy"),
        };
        using var host = PurchaseHost.Start(controller: controller);
        host.Await(host.Purchasing.RestorePurchasesAsync());
        host.Step(2);

        // The purchase is recorded although its confirmation was refused, so the player has the
        // product while the retries go on.
        Assert.Equal(1, host.Purchasing.GetPurchasedCount("remove_ads"));
        // The restore's own attempt, then the retry handler's first at once.
        Assert.Equal(new[] { "tx-r", "tx-r" }, controller.Confirms.Select(c => c.TransactionId));
        // After two refusals the order is still queued, and only once.
        Assert.Equal("tx-r", Assert.Single(host.Module.RetryHandler.FailedRetryContexts).Transaction.TransactionID);
    }

    /// <summary>
    /// The store fails either by returning a failed result or by throwing. The first two rows carry
    /// a code that must be kept, the InvalidOperationException becomes Unknown, and in each row the
    /// message arrives without a prefix.
    /// </summary>
    public static TheoryData<bool, Func<IRestoreTransactions>, ExternalErrorCode, string?> RestoreFailures => new()
    {
        { false, () => RestoreTransactions.Failed(InternalError.Build(ExternalErrorCode.ServiceDisconnected, "gone")), ExternalErrorCode.ServiceDisconnected, "gone" },
        { false, () => throw new PluginException(ExternalErrorCode.BillingUnavailable, "no billing"), ExternalErrorCode.BillingUnavailable, "no billing" },
        { true, () => throw new InvalidOperationException("boom"), ExternalErrorCode.Unknown, "boom" },
    };

    [Theory]
    [MemberData(nameof(RestoreFailures))]
    public void A_failed_restore_carries_the_error_and_restores_nothing(bool onWorker, Func<IRestoreTransactions> result, ExternalErrorCode code, string? message)
    {
        var controller = new ScriptedController { Answers = onWorker ? Answer.JavaThread : Answer.AtOnce, RestoreResult = result };
        using var host = PurchaseHost.Start(controller: controller);
        // The cast gives access to Transactions, which shows that a failed restore carries no
        // orders.
        var processor = (RestoreProcessor)host.Await(host.Purchasing.RestorePurchasesAsync());

        Assert.Equal((code, message), (processor.Error.Code, processor.Error.ErrorMsg));
        Assert.Empty(processor.Transactions);
        // Checks both directions at once: the warning must appear for the worker row and be absent
        // from the two answered at once.
        Assert.Equal(onWorker,
            host.LinesAt(LogLevel.Warn).Contains("The callback returned by [RestorePurchasesAsync] to Halyard is not on Halyard's main thread"));
    }

    [Fact]
    public void A_restore_answered_on_a_worker_is_warned_about_and_before_the_connection_it_is_refused()
    {
        var controller = new ScriptedController
        {
            Answers = Answer.JavaThread,
            RestoreResult = () => RestoreTransactions.Success(new[] { new RestorePurchase("coin_2", ScriptedController.Order("tx-w", "GPA.w", "USD", 1m)) }),
        };
        // Closes the first host before the second one starts, since PurchaseData and the engine
        // are shared static state.
        using (var host = PurchaseHost.Start(controller: controller))
        {
            var processor = host.Await(host.Purchasing.RestorePurchasesAsync());
            Assert.True(processor.Error.NoneError);
            // No Process call is made here, so the restore itself must have recorded the purchase.
            Assert.Equal(1, PurchaseData.GetPurchaseCount("coin_2"));
            Assert.Contains("The callback returned by [RestorePurchasesAsync] to Halyard is not on Halyard's main thread", host.LinesAt(LogLevel.Warn));
        }
        using var idle = PurchaseHost.Start(startModule: false);
        // The refusal comes back as an error on the processor, so awaiting the restore does not
        // throw.
        Assert.Same(InternalError.InitializeNotSucceed, idle.Await(idle.Purchasing.RestorePurchasesAsync()).Error);
    }

    [Fact]
    public void A_store_extension_the_controller_lacks_is_null()
    {
        using var host = PurchaseHost.Start();
        // An unsupported extension gives null and no exception, so callers have to check the
        // result before using it.
        Assert.Null(host.Purchasing.GetStoreExtension<ISimulatorStoreExtension>());
        // The extension is the controller object itself, handed out under an interface it
        // implements and without a wrapper.
        Assert.Same(host.Controller, host.Purchasing.GetStoreExtension<IStoreController>());
    }
}
