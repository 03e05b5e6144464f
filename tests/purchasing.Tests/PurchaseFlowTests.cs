/*
 * Follows a purchase through IPurchasing from the request to the confirmed order, with a scripted
 * store behind it. The steps run in this order: the pay-init event, the store's answer, the
 * receipt validators one after another, the game's deal in Process, and then the record, the
 * reports and the confirmation. A test bends one of these steps through ScriptedController or a
 * Validator and reads the outcome from events, log lines, purchase counts and confirmations. Buy
 * and Await hand back the processor, but the effects of a deal need more frames, so the tests step
 * or settle the host before they look.
 */
using Foundation.GameServices;
using Halyard.Purchasing;
using Purchasing.Tests.Support;

namespace Purchasing.Tests;

[Collection("Engine")]
public class PurchaseFlowTests
{
    [Fact]
    public void Pay_init_carries_scene_the_games_parameters_store_and_product_and_a_reused_builder_carries_them_twice()
    {
        using var host = PurchaseHost.Start();
        // A null value is not dropped: it must reach the event as the text from=null.
        var builder = RequestBuilder.newBuilder("coin_2", "shop").AddEventParameter("level", 3).AddEventParameter("from", null);

        host.Await(host.Purchasing.InitiatePurchaseAsync(builder));
        host.Await(host.Purchasing.InitiatePurchaseAsync(builder));

        var events = host.Events("iap_pay_init").Select(PurchaseHost.Texts).ToArray();
        Assert.Equal(new[] { "scene=shop", "level=3", "from=null", "store=debug", "product_id=coin_2" }, events[0]);
        // The first purchase leaves its store and product_id entries in the builder and the second
        // adds them again, so the event grows from 5 entries to 7.
        Assert.Equal(new[] { "scene=shop", "level=3", "from=null", "store=debug", "product_id=coin_2", "store=debug", "product_id=coin_2" }, events[1]);
    }

    [Fact]
    public void An_unconfigured_product_fails_without_a_product_and_sends_both_events()
    {
        using var host = PurchaseHost.Start();
        var processor = host.Buy("nothing");
        host.Step();

        // Compared by reference, so the purchase must hand out the shared error object and not an
        // equal copy.
        Assert.Same(InternalError.ProductNotFound, processor.Error);
        Assert.Null(processor.Product);
        Assert.Single(host.Events("iap_pay_init"));
        // The processor has no product, so the id in the event can only come from the request.
        Assert.Equal(new[] { "scene=shop", "store=debug", "product_id=nothing", "error_code=ProductNotFound" },
            PurchaseHost.Texts(Assert.Single(host.Events("iap_purchase_failed"))));
        // The refusal comes before the store is asked.
        Assert.Equal(0, host.Controller.PurchaseCalls);
    }

    [Fact]
    public void Before_the_connection_a_purchase_fails_as_not_initialised()
    {
        using var host = PurchaseHost.Start(startModule: false);
        var processor = host.Buy("coin_2");
        host.Step();

        Assert.Same(InternalError.InitializeNotSucceed, processor.Error);
        // Unlike an unknown id, a configured product is found even without a connection, so the
        // game can still tell what the player tried to buy.
        Assert.Equal("coin_2", processor.Product!.Id);
        Assert.Contains("error_code=NotInitialized", PurchaseHost.Texts(Assert.Single(host.Events("iap_purchase_failed"))));
    }

    [Fact]
    public void Off_the_main_thread_the_purchase_task_fails()
    {
        using var host = PurchaseHost.Start();
        // The call itself does not throw on the worker thread; the refusal arrives as a failed
        // task, whose message Failure reads.
        var task = ModuleTests.OffMainThread(() => host.Purchasing.InitiatePurchaseAsync(RequestBuilder.newBuilder("coin_2", "shop")));
        Assert.Equal("You must call [InitiatePurchaseAsync] method on main thread!", ModuleTests.Failure(task));
    }

    /// <summary>
    /// Each row holds what the store does, the expected code and that code's name in the event. A
    /// PluginException keeps the code it carries, while the InvalidOperationException has none and
    /// becomes Unknown.
    /// </summary>
    public static TheoryData<Func<Request, IProduct, IConsumptionContext>, ExternalErrorCode, string> StoreFailures => new()
    {
        { (_, _) => throw new PluginException(ExternalErrorCode.UserCancelled, "cancelled"), ExternalErrorCode.UserCancelled, "UserCancelled" },
        { (_, _) => throw new InvalidOperationException("boom"), ExternalErrorCode.Unknown, "Unknown" },
    };

    [Theory]
    [MemberData(nameof(StoreFailures))]
    public void A_store_refusal_on_a_java_thread_is_warned_about_and_reported(Func<Request, IProduct, IConsumptionContext> purchase,
        ExternalErrorCode code, string name)
    {
        // The store answers away from the main thread, so one run checks both that the failure
        // still gets through and that the thread is warned about.
        var controller = new ScriptedController { Answers = Answer.JavaThread, PurchaseResult = purchase };
        using var host = PurchaseHost.Start(controller: controller);
        var processor = host.Buy("coin_2");
        host.Step();

        Assert.Equal(code, processor.Error.Code);
        Assert.Contains("The callback returned by [InitiatePurchaseAsync] to Halyard is not on Halyard's main thread", host.LinesAt(LogLevel.Warn));
        Assert.Contains("error_code=" + name, PurchaseHost.Texts(Assert.Single(host.Events("iap_purchase_failed"))));
    }

    [Fact]
    public void An_at_once_validator_lets_the_next_run_in_the_same_frame_and_a_later_one_delays_a_frame()
    {
        var calls = new List<(string Name, TimeSpan At)>();
        PurchaseHost? running = null;
        IVerificationDispatcher? held = null;
        // The default validator has to be set before the start, when host is not assigned yet. The
        // lambda therefore reads running, which is filled on the next line, well before the first
        // purchase calls it.
        using var host = PurchaseHost.Start(beforeStart: m => m.DefaultValidator = new Validator(d => { calls.Add(("store", running!.Elapsed)); d.VerificationSuccess(); }));
        running = host;
        // Keeps the dispatcher and gives no answer, which holds the chain open until the test
        // answers further down.
        host.Module.RegisterReceiptValidator(new Validator(d => { calls.Add(("late", host.Elapsed)); held = d; }));
        host.Module.RegisterReceiptValidator(new Validator(d => { calls.Add(("last", host.Elapsed)); d.VerificationSuccess(); }));

        var task = host.Purchasing.InitiatePurchaseAsync(RequestBuilder.newBuilder("coin_2", "shop"));
        // No frame has been stepped yet, so the first two validators ran inside the purchase call
        // itself.
        Assert.Equal(new[] { "store", "late" }, calls.Select(c => c.Name));
        Assert.Equal(calls[0].At, calls[1].At);
        // Three frames without an answer must neither finish the task nor let the chain skip the
        // held validator.
        host.Step(3);
        Assert.False(task.IsCompleted);
        held!.VerificationSuccess();
        var processor = host.Await(task);

        Assert.True(processor.Error.NoneError);
        Assert.Equal("last", calls[2].Name);
        Assert.True(calls[2].At > calls[1].At);
    }

    [Fact]
    public void A_failing_validator_stops_the_chain_before_the_game_sees_the_order()
    {
        int lastCalls = 0;
        using var host = PurchaseHost.Start();
        host.Module.RegisterReceiptValidator(new Validator(d => d.VerificationFailed("forged")));
        // Counts its calls and never answers; were the chain to go on after the failure, lastCalls
        // would become 1.
        host.Module.RegisterReceiptValidator(new Validator(_ => lastCalls++));

        var processor = host.Buy("coin_2");
        bool granted = false;
        processor.Process(_ => granted = true);
        host.Step(2);

        Assert.Equal(ExternalErrorCode.NotVerified, processor.Error.Code);
        // The validator's reason, "forged", is appended to a fixed prefix.
        Assert.Equal("校验收据出错:forged", processor.Error.ErrorMsg);
        Assert.Equal(0, lastCalls);
        Assert.True(granted); // the callback runs with the empty dispatcher, which does nothing
        // With no transaction on the processor, the game has no order it could grant by mistake.
        Assert.Null(processor.Transaction);
        Assert.Contains("error_code=NotVerified", PurchaseHost.Texts(Assert.Single(host.Events("iap_purchase_failed"))));
        Assert.Empty(host.Controller.Confirms);
    }

    [Fact]
    public void Processing_twice_grants_once_and_a_granted_order_is_recorded_reported_and_confirmed_once()
    {
        using var host = PurchaseHost.Start();
        var processor = host.Buy("coin_2", b => b.AddEventParameter("level", 7));
        int grants = 0;
        processor.Process(d => { grants++; d.Success(); });
        // A second Process on the same processor must not run its callback, or the player would
        // receive the goods twice for one payment.
        processor.Process(d => { grants++; d.Success(); });
        host.Step(3);

        Assert.Equal(1, grants);
        Assert.Equal(1, PurchaseData.GetPurchaseCount("coin_2"));
        // The order's own values come first, then the request's parameters in the order they were
        // added, starting with the scene, and last the store and the product.
        Assert.Equal(new[] { "order_id=GPA.1", "transaction_id=tx-1", "price=1.99", "currency=USD", "scene=shop", "level=7", "store=debug", "product_id=coin_2" },
            PurchaseHost.Texts(Assert.Single(host.Events("iap_purchase_success"))));
        // The revenue follows the remote rate fetch, which lands after the attribution call.
        Assert.True(host.Settle(() => host.Tracked.Count == 1 && host.RevenueUsd.Count == 1));
        var tracked = host.Tracked[0];
        Assert.Equal(("iap_purchase_success", "token-android", "tx-1", 1.99, "USD"), (tracked.EventName, tracked.EventToken, tracked.TransactionId, tracked.Revenue, tracked.Currency));
        Assert.Equal(new[] { 1.99m }, host.RevenueUsd);
        Assert.Equal("tx-1", Assert.Single(host.Controller.Confirms).TransactionId);
        Assert.Contains("购买的商品[orderId=GPA.1,transactionId=tx-1] 确认订单成功", host.LinesAt(LogLevel.Info));
    }

    [Fact]
    public void Without_an_order_id_success_sends_null_and_attribution_keeps_the_raw_transaction_id()
    {
        // Order takes the transaction id first and the order id second. The transaction id has a
        // space at either end and the order id is nothing but a space, so the test can tell
        // trimming from treating blank as missing.
        var controller = new ScriptedController { PurchaseResult = (_, p) => new ConsumptionContext(p, ScriptedController.Order(" tx raw ", " ", "USD", 2m), null) };
        using var host = PurchaseHost.Start(controller: controller);
        host.Buy("coin_2").Process(d => d.Success());
        host.Step(3);

        var texts = PurchaseHost.Texts(Assert.Single(host.Events("iap_purchase_success")));
        Assert.Equal("order_id=null", texts[0]);
        Assert.True(host.Settle(() => host.Tracked.Count == 1));
        Assert.Equal(" tx raw ", host.Tracked[0].TransactionId);
    }

    [Fact]
    public void Success_then_failed_in_one_frame_fails_and_is_never_confirmed()
    {
        using var host = PurchaseHost.Start();
        host.Buy("coin_2").Process(d =>
        {
            d.Success();
            // Overrides the Success above, none of whose effects may have happened yet: no event,
            // no count and no confirmation may come from it.
            d.Failed("out of stock");
        });
        host.Step(3);

        Assert.Contains("error_code=ProcessFailed", PurchaseHost.Texts(Assert.Single(host.Events("iap_purchase_failed"))));
        Assert.Empty(host.Events("iap_purchase_success"));
        Assert.Empty(host.Controller.Confirms);
        Assert.Equal(0, PurchaseData.GetPurchaseCount("coin_2"));
    }

    [Fact]
    public void A_failed_confirmation_is_queued_once_per_transaction_id()
    {
        // Both purchases return the transaction id "same" and each confirmation is refused, so the
        // second deal fails with an id that is already queued.
        var controller = new ScriptedController
        {
            PurchaseResult = (_, p) => new ConsumptionContext(p, ScriptedController.Order("same", "GPA.9", "USD", 1m), null),
            ConfirmResult = _ => InternalError.BuildConfirmPurchaseError("busy"),
        };
        using var host = PurchaseHost.Start(controller: controller);
        host.Buy("coin_2").Process(d => d.Success());
        host.Step(3);
        host.Buy("coin_2").Process(d => d.Success());
        host.Step(3);

        // Each deal confirms once; only the first failure starts a retry, tried at once.
        Assert.Equal(3, controller.Confirms.Count);
        Assert.Contains("购买的商品[orderId=GPA.9,transactionId=same] 确认订单失败,error=确认订单出错:busy", host.LinesAt(LogLevel.Error));
        Assert.Single(host.Module.RetryHandler.FailedRetryContexts);
    }

    /// <summary>
    /// Passes the dispatcher to the test's lambda, which may answer at once, keep it for later or
    /// stay silent. The context is ignored, so these tests steer the chain and do not examine
    /// receipts.
    /// </summary>
    private sealed class Validator(Action<IVerificationDispatcher> validate) : IReceiptValidator
    {
        public void Validate(IConsumptionContext context, IVerificationDispatcher dispatcher) => validate(dispatcher);
    }
}
