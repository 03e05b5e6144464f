using Engine;
using Foundation.GameServices;

namespace Halyard.Purchasing;

// The purchase flow: store purchase, receipt validators, the game's deal, confirmation, records and revenue.
public abstract partial class PurchasingModule
{
    private const string PurchaseOffMainWarning = "The callback returned by [InitiatePurchaseAsync] to Halyard is not on Halyard's main thread";

    /// <inheritdoc />
    public async Task<IPurchaseProcessor> InitiatePurchaseAsync(RequestBuilder builder)
    {
        if (!MainThreadContext.IsOnMainThread) throw new InvalidOperationException("You must call [InitiatePurchaseAsync] method on main thread!");
        ArgumentNullException.ThrowIfNull(builder);
        var controller = Controller;
        // Without a back end there is no store kind to name; the purchase then fails as not initialised.
        builder.AddEventParameter("store", controller?.Store.GetStoreName() ?? "unknown");
        builder.AddEventParameter("product_id", builder.ProductId);
        var request = builder.Build();
        AnalysisUtil.SendIapStarted(request);
        var product = GetProduct(request.ProductId);
        if (!InitSucceed || controller == null)
        {
            OnPurchaseFailed(request, InternalError.InitializeNotSucceed, false);
            return PurchaseProcessor.Failed(product, InternalError.InitializeNotSucceed);
        }
        if (product.ProductType == ProductType.Unknown)
        {
            OnPurchaseFailed(request, InternalError.ProductNotFound, false);
            return PurchaseProcessor.Failed(null, InternalError.ProductNotFound);
        }
        try
        {
            var context = await controller.OnInitiatePurchaseAsync(request, product).ConfigureAwait(false);
            if (!MainThreadContext.IsOnMainThread)
            {
                Logger?.Log(PurchaseOffMainWarning, LogLevel.Warn);
                await MainThreadContext.WaitForMainThread();
            }
            if (ReceiptValidators.Count > 0)
            {
                var verdict = await VerifyReceipt(context);
                if (!verdict.NoneError)
                {
                    OnPurchaseFailed(request, verdict, false);
                    return PurchaseProcessor.Failed(product, verdict);
                }
            }
            var processor = PurchaseProcessor.Success(product, context.Transaction);
            _ = WaitDealDispatchCompleted(request, context, (DealDispatcher)processor.Dispatcher);
            return processor;
        }
        catch (Exception e)
        {
            if (!MainThreadContext.IsOnMainThread)
            {
                Logger?.Log(PurchaseOffMainWarning, LogLevel.Warn);
                await MainThreadContext.WaitForMainThread();
            }
            var error = PluginException.ErrorOf(e);
            OnPurchaseFailed(request, error, false);
            return PurchaseProcessor.Failed(product, error);
        }
    }

    /// <summary>Waits, frame by frame, for the game's report; a delivered order is recorded, reported and confirmed.</summary>
    protected internal async Task WaitDealDispatchCompleted(Request request, IConsumptionContext context, DealDispatcher dispatcher)
    {
        try
        {
            await WaitUntilExtension.GetAwaiter(new WaitUntil(() => dispatcher.Error != null));
            var error = dispatcher.Error!;
            if (!error.NoneError)
            {
                OnPurchaseFailed(request, error, false);
                return;
            }
            OnPurchaseSuccess(request, context.Transaction, false);
            var confirmed = await ConfirmPurchase(context.Product, context.Transaction);
            if (!confirmed.NoneError) ConfirmRetryHandler.Enqueue(context.Product, context.Transaction);
        }
        catch (Exception e)
        {
            // Nobody awaits the deal wait.
            EngineLog.Exception(e);
        }
    }

    /// <summary>Consumes or acknowledges the order at the store and logs the outcome; continues on the main thread.</summary>
    protected internal async Task<IError> ConfirmPurchase(IProduct product, ITransaction transaction)
    {
        IError error;
        try
        {
            error = await Controller!.OnConfirmPurchaseAsync(product, transaction).ConfigureAwait(false)
                ?? InternalError.BuildUnknownError("The store answered no result.");
        }
        catch (Exception e)
        {
            error = PluginException.ErrorOf(e);
        }
        await MainThreadContext.WaitForMainThread();
        string order = "购买的商品[orderId=" + transaction.OrderId + ",transactionId=" + transaction.TransactionID + "] ";
        if (error.NoneError)
        {
            Logger?.Log(order + "确认订单成功", LogLevel.Info);
            return InternalError.None;
        }
        Logger?.Log(order + "确认订单失败,error=" + error.ErrorMsg, LogLevel.Error);
        return error;
    }

    /// <summary>
    /// Records and reports a delivered order and its revenue; started without waiting, an exception reaches the
    /// main thread's context as an unhandled error. A make-up order already honoured ends after its record.
    /// </summary>
    protected internal async void OnPurchaseSuccess(Request request, ITransaction transaction, bool makeupOrder)
    {
        var product = GetProduct(request.ProductId);
        PurchaseData.AddPurchaseCount(product);
        if (makeupOrder)
        {
            if (!TransactionStates.IsShouldMakeUp(product, transaction)) return;
            if (product.ProductType != ProductType.Consumable) TransactionStates.CommitTransaction(transaction.OrderId);
        }
        AnalysisUtil.SendPurchaseSuccess(GetAdjustToken(), request, transaction);
        var exchange = RevenueExchange;
        await exchange.FetchExchangeRateAsync();
        var (converted, usd) = exchange.Exchange(transaction.IsoCurrencyCode, transaction.LocalizedPrice);
        if (converted) RaiseRevenuePaid(usd);
        else RevenueUtil.AddRevenue(transaction.IsoCurrencyCode, transaction.LocalizedPrice, true);
    }

    /// <summary>"iap_purchase_failed", except for a make-up order.</summary>
    protected internal virtual void OnPurchaseFailed(Request request, IError error, bool makeUpOrder)
    {
        if (!makeUpOrder) AnalysisUtil.SendPurchaseFailed(request, error);
    }

    /// <summary>Reports the revenue stored in earlier runs that can be converted now; the rest stays stored.</summary>
    protected internal async Task CheckPaidRevenue()
    {
        try
        {
            if (RevenueUtil.GetRevenues().Length == 0) return;
            var exchange = RevenueExchange;
            await exchange.FetchExchangeRateAsync();
            // Taken out only once the rates are in, with no wait before the save: a stop during the fetch keeps them.
            var revenues = RevenueUtil.GetRevenues();
            RevenueUtil.Clear();
            foreach (var revenue in revenues)
            {
                var (converted, usd) = exchange.Exchange(revenue.isoCurrencyCode, revenue.Value);
                if (converted) RaiseRevenuePaid(usd);
                else RevenueUtil.AddRevenue(revenue.isoCurrencyCode, revenue.Value, false);
            }
            RevenueUtil.Save();
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }
    }

    private void RaiseRevenuePaid(decimal usd) => _revenuePaid?.Invoke(this, new RevenuePaidEvent("USD", usd));
}
