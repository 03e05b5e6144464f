/*
 * Follows orders that reach the module through its external callback, make-up orders included,
 * through receipt checking, the game's deal and the confirmation. Report makes the call and then
 * steps the host, because events and deals need later frames to run. The Recorder plays the game's
 * processor: it gets the order with an error and a dispatcher, and only a success reported on a
 * real dispatcher leads to the controller's confirm. The tests then compare events, failures,
 * confirmations and purchase counts.
 */
using Engine;
using Foundation.GameServices;
using Halyard.Purchasing;
using Purchasing.Tests.Support;

namespace Purchasing.Tests;

[Collection("Engine")]
public class ExternalPurchaseTests
{
    /// <summary>The game's handler as a test sees it: every call kept, and the deal reported (or not) as told.</summary>
    private sealed class Recorder(Action<IDealDispatcher>? deal) : IExternalPurchaseProcessor
    {
        public List<(string ProductId, ITransaction Transaction, IError Error, IDealDispatcher Dispatcher)> Calls { get; } = new();

        public void Process(IProduct product, ITransaction transaction, IError error, IDealDispatcher dispatcher)
        {
            Calls.Add((product.Id, transaction, error, dispatcher));
            // With a null deal the call is kept but nothing is reported, which leaves the order
            // open.
            deal?.Invoke(dispatcher);
        }
    }

    /// <summary>
    /// Leaves the verdict to the delegate, so a test can refuse a receipt with its own text.
    /// </summary>
    private sealed class Validator(Action<IVerificationDispatcher> validate) : IReceiptValidator
    {
        public void Validate(IConsumptionContext context, IVerificationDispatcher dispatcher) => validate(dispatcher);
    }

    private static PurchaseHost Start(Recorder? recorder, ScriptedController? controller = null, string? forged = null)
    {
        var host = PurchaseHost.Start(controller: controller, settings: s => s.ExternalProcessor = recorder);
        if (forged != null) host.Module.RegisterReceiptValidator(new Validator(d => d.VerificationFailed(forged)));
        return host;
    }

    /// <summary>Reports the order <paramref name="reports"/> times and lets the posted events and the deal waits run.</summary>
    private static void Report(PurchaseHost host, string productId, ITransaction order, IError error, bool makeUp, int reports = 1)
    {
        for (int i = 0; i < reports; i++)
        {
            host.Module.CallExternalPurchaseCallback(productId, order, error, makeUp);
            // Stepping inside the loop lets one report run before the next begins, so a repeated
            // order is handled twice in a row, not at the same time.
            host.Step(3);
        }
    }

    /// <summary>
    /// One case and its expected outcome. Seen and EmptyDispatcher are what the processor receives,
    /// Failure is the text kept in Module.Failures, or null for none, and Count is the stored
    /// purchase count of the product.
    /// </summary>
    public sealed record Run(string Case, string ProductId, IError Error, string? Forged, bool Grants, bool MakeUp, bool Committed, int Reports,
        ExternalErrorCode Seen, bool EmptyDispatcher, string? Failure, bool FailedEvent, int Successes, int Confirms, int Count)
    {
        public override string ToString() => Case;
    }

    /// <summary>
    /// A store error or a refused receipt still reaches the processor, but with
    /// EmptyDealDispatcher, so its Success call neither counts nor confirms anything. The store
    /// error of a make-up order is kept as a failure without sending the failed event. A consumable
    /// make-up order is handled in full on each report, giving 2 for two reports; the committed
    /// non-consumable one is still dealt, counted and confirmed, but sends no success event.
    /// </summary>
    public static TheoryData<Run> Runs => new()
    {
        new Run("store error", "coin_2", InternalError.Build(ExternalErrorCode.ItemUnavailable, "gone"), null, true, false, false, 1,
            ExternalErrorCode.ItemUnavailable, true, "gone", true, 0, 0, 0),
        new Run("store error of a make-up order", "coin_2", InternalError.Build(ExternalErrorCode.ItemUnavailable, "gone"), null, true, true, false, 1,
            ExternalErrorCode.ItemUnavailable, true, "gone", false, 0, 0, 0),
        new Run("forged receipt", "coin_2", InternalError.None, "forged", true, false, false, 1,
            ExternalErrorCode.NotVerified, true, "校验收据出错:forged", true, 0, 0, 0),
        new Run("deal failed", "coin_2", InternalError.None, null, false, false, false, 1,
            ExternalErrorCode.None, false, "下发商品出错:外部购买下发商品失败.", true, 0, 0, 0),
        new Run("paid order granted", "coin_2", InternalError.None, null, true, false, false, 1,
            ExternalErrorCode.None, false, null, false, 1, 1, 1),
        new Run("consumable make-up order on every report", "coin_2", InternalError.None, null, true, true, false, 2,
            ExternalErrorCode.None, false, null, false, 2, 2, 2),
        new Run("committed non-consumable make-up order", "remove_ads", InternalError.None, null, true, true, true, 1,
            ExternalErrorCode.None, false, null, false, 0, 1, 1),
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void External_and_make_up_orders(Run run)
    {
        var recorder = new Recorder(run.Grants ? d => d.Success() : d => d.Failed("no room"));
        using var host = Start(recorder, forged: run.Forged);
        var order = ScriptedController.Order("tx-e", "GPA.e", "USD", 1.99m);
        // Commits are keyed by the order id GPA.e, not by the transaction id tx-e.
        if (run.Committed) TransactionStates.CommitTransaction("GPA.e");
        Report(host, run.ProductId, order, run.Error, run.MakeUp, run.Reports);

        Assert.Equal(run.Reports, recorder.Calls.Count);
        var call = recorder.Calls[0];
        Assert.Equal((run.ProductId, (ITransaction)order, run.Seen), (call.ProductId, call.Transaction, call.Error.Code));
        Assert.Equal(run.EmptyDispatcher, ReferenceEquals(EmptyDealDispatcher.Default, call.Dispatcher));
        // SingleOrDefault throws on a second entry, so this also checks that a case leaves at most
        // one failure.
        Assert.Equal(run.Failure, host.Module.Failures.Select(f => f.Error.ErrorMsg).SingleOrDefault());
        Assert.Equal(run.FailedEvent ? 1 : 0, host.Events("iap_purchase_failed").Count());
        Assert.Empty(host.Events("iap_pay_init"));
        Assert.Equal(run.Confirms, host.Controller.Confirms.Count);
        Assert.Equal(run.Count, PurchaseData.GetPurchaseCount(run.ProductId));
        Assert.Equal(run.Successes, host.Events("iap_purchase_success").Count());
        if (run.Successes > 0)
        {
            Assert.Equal(new[] { "order_id=GPA.e", "transaction_id=tx-e", "price=1.99", "currency=USD", "scene=externalCallback", "store=debug", "product_id=" + run.ProductId },
                PurchaseHost.Texts(host.Events("iap_purchase_success").First()));
            // Revenue may arrive later than the success event, so the host runs until it does; the
            // other branch steps on for a while to let an unwanted entry show up.
            Assert.True(host.Settle(() => host.RevenueUsd.Count == run.Successes));
        }
        else
        {
            host.Step(5);
            Assert.Empty(host.RevenueUsd);
        }
        // The expected error_code is picked by the failure text: the store's own code, NotVerified
        // for a refused receipt, and ProcessFailed when the deal failed. The processor's reason,
        // no room, appears in neither the failure nor the event.
        if (run.FailedEvent)
            Assert.Equal(new[] { "scene=externalCallback", "store=debug", "product_id=" + run.ProductId, "error_code=" + run.Failure switch
            {
                "gone" => "ItemUnavailable",
                "校验收据出错:forged" => "NotVerified",
                _ => "ProcessFailed",
            } }, PurchaseHost.Texts(host.Events("iap_purchase_failed").Single()));
    }

    [Fact]
    public void Without_an_external_processor_nothing_at_all_happens()
    {
        using var host = Start(null);
        // The start itself has already sent events, so only the difference counts.
        int sent = host.Sent.Count;
        Report(host, "coin_2", ScriptedController.Order("tx-n", "GPA.n", "USD", 1m), InternalError.None, makeUp: false);
        Report(host, "coin_2", ScriptedController.Order("tx-n", "GPA.n", "USD", 1m), InternalError.Build(ExternalErrorCode.Unknown, "x"), makeUp: false);

        Assert.Equal(sent, host.Sent.Count);
        Assert.Empty(host.Controller.Confirms);
        Assert.Empty(host.Module.Failures);
        Assert.Equal(0, PurchaseData.GetPurchaseCount("coin_2"));
    }

    [Fact]
    public void The_confirmation_is_logged_and_a_failed_one_is_queued_with_the_warning()
    {
        // Answers per transaction, so one host sees both a good and a failed confirmation.
        var controller = new ScriptedController { ConfirmResult = t => t.TransactionID == "tx-ok" ? InternalError.None : InternalError.BuildConfirmPurchaseError("busy") };
        using var host = Start(new Recorder(d => d.Success()), controller);
        Report(host, "coin_2", ScriptedController.Order("tx-ok", "GPA.ok", "USD", 1m), InternalError.None, makeUp: false);
        Report(host, "coin_2", ScriptedController.Order("tx-no", "GPA.no", "USD", 1m), InternalError.None, makeUp: true);

        Assert.Contains("商品[coin_2(GPA.ok)]确认订单成功", host.LinesAt(LogLevel.Debug));
        Assert.Contains("商品[coin_2(GPA.no)]确认订单失败，加入重试", host.LinesAt(LogLevel.Warn));
        Assert.Equal("tx-no", Assert.Single(host.Module.RetryHandler.FailedRetryContexts).Transaction.TransactionID);
    }

    [Fact]
    public void A_confirmation_that_throws_ends_the_handling_without_a_retry_and_an_empty_id_ends_it_at_once()
    {
        var controller = new ScriptedController { ConfirmResult = _ => throw new InvalidOperationException("store crashed") };
        var recorder = new Recorder(d => d.Success());
        using var host = Start(recorder, controller);
        Report(host, "coin_2", ScriptedController.Order("tx-x", "GPA.x", "USD", 1m), InternalError.None, makeUp: false);
        Report(host, "", ScriptedController.Order("tx-y", "GPA.y", "USD", 1m), InternalError.None, makeUp: false);

        // The controller notes the call before its delegate throws, and the order with the empty
        // id never reaches it. The single recorder call below shows that this second order stopped
        // even before the processor, while the first had been dealt and failed only at the
        // confirmation.
        Assert.Single(controller.Confirms);
        Assert.Empty(host.Module.RetryHandler.PendingRetryContexts);
        Assert.Empty(host.Module.RetryHandler.FailedRetryContexts);
        Assert.False(host.Module.RetryHandler.IsProcessing);
        Assert.Single(recorder.Calls);
        Assert.Contains(host.EngineLines, l => l.Type == LogType.Exception && l.Text.Contains("store crashed", StringComparison.Ordinal));
        Assert.Contains(host.EngineLines, l => l.Type == LogType.Exception && l.Text.Contains("商品Id不可为空.", StringComparison.Ordinal));
    }

    [Fact]
    public void An_order_whose_deal_is_never_reported_stays_unconfirmed()
    {
        var recorder = new Recorder(null);
        using var host = Start(recorder);
        Report(host, "coin_2", ScriptedController.Order("tx-w", "GPA.w", "USD", 1m), InternalError.None, makeUp: true);
        host.Step(20);
        Assert.Empty(host.Controller.Confirms);

        // The kept dispatcher still works long after Process returned, so a late success leads to
        // the confirmation.
        recorder.Calls[0].Dispatcher.Success();
        host.Step(3);
        Assert.Single(host.Controller.Confirms);
    }
}
