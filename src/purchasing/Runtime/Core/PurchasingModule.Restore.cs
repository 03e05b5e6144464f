using Engine;
using Foundation.GameServices;

namespace Halyard.Purchasing;

// Restore, purchase counts, subscriptions, store extensions and the purchases the store reports on its own.
public abstract partial class PurchasingModule
{
    private const string RestoreOffMainWarning = "The callback returned by [RestorePurchasesAsync] to Halyard is not on Halyard's main thread";
    private const string SubscribedOffMainWarning = "The callback returned by [IsSubscribedAsync] to Halyard is not on Halyard's main thread";
    private const string SubscribedOffMainError = "You must call [IsSubscribed] method on main thread!";
    private const string NotInitialisedLog = "内购模块当前未初始化成功!";

    /// <inheritdoc />
    public async Task<IRestoreProcessor> RestorePurchasesAsync()
    {
        if (!MainThreadContext.IsOnMainThread) throw new InvalidOperationException("You must call [RestorePurchasesAsync] method on main thread!");
        var controller = Controller;
        if (!InitSucceed || controller == null) return RestoreProcessor.Failed(InternalError.InitializeNotSucceed);
        IRestoreTransactions? answer;
        try
        {
            answer = await controller.OnRestorePurchasesAsync().ConfigureAwait(false);
        }
        catch (Exception e)
        {
            if (!MainThreadContext.IsOnMainThread)
        {
            Logger?.Log(RestoreOffMainWarning, LogLevel.Warn);
            await MainThreadContext.WaitForMainThread();
        }
            return RestoreProcessor.Failed(PluginException.ErrorOf(e));
        }
        if (!MainThreadContext.IsOnMainThread)
        {
            Logger?.Log(RestoreOffMainWarning, LogLevel.Warn);
            await MainThreadContext.WaitForMainThread();
        }
        if (answer?.Error == null) return RestoreProcessor.Failed(InternalError.BuildUnknownError("The store answered no result."));
        if (!answer.Error.NoneError) return RestoreProcessor.Failed(answer.Error);
        var purchases = (answer.Purchases ?? Array.Empty<RestorePurchase>()).Where(p => p?.ProductId != null && p.Transaction != null).ToArray();
        foreach (var purchase in purchases)
        {
            var product = GetProduct(purchase.ProductId);
            PurchaseData.AddPurchaseCount(product);
            _ = ConfirmRestorePurchase(product, purchase.Transaction);
        }
        return RestoreProcessor.Success(purchases);
    }

    /// <summary>Confirms a restored order; a failure goes to the retries. Restore reports no event and no revenue.</summary>
    protected internal async Task ConfirmRestorePurchase(IProduct product, ITransaction transaction)
    {
        try
        {
            var error = await ConfirmPurchase(product, transaction);
            if (!error.NoneError) ConfirmRetryHandler.Enqueue(product, transaction);
        }
        catch (Exception e)
        {
            // Nobody awaits the confirmation of a restored order.
            EngineLog.Exception(e);
        }
    }

    /// <inheritdoc />
    public T? GetStoreExtension<T>() => Controller is T extension ? extension : default;

    /// <inheritdoc />
    public bool IsPurchased(string productId) => GetPurchasedCount(productId) > 0;

    /// <inheritdoc />
    public int GetPurchasedCount(string productId)
    {
        if (!TryGetKnownProduct(productId, out var product)) return 0;
        if (product.ProductType.IsSubscription()) return 0;
        return PurchaseData.GetPurchaseCount(product.Id);
    }

    /// <inheritdoc />
    public bool IsSubscribed(string productId)
    {
        if (!MainThreadContext.IsOnMainThread) throw new InvalidOperationException(SubscribedOffMainError);
        if (!TryGetKnownProduct(productId, out var product) || !product.ProductType.IsSubscription()) return false;
        try
        {
            return Controller?.IsSubscribed(product) ?? false;
        }
        catch (Exception e)
        {
            Logger?.Log(e.Message, LogLevel.Error);
            return false;
        }
    }

    /// <inheritdoc />
    public async Task<bool> IsSubscribedAsync(string productId)
    {
        if (!MainThreadContext.IsOnMainThread) throw new InvalidOperationException(SubscribedOffMainError);
        if (!TryGetKnownProduct(productId, out var product) || !product.ProductType.IsSubscription()) return false;
        var controller = Controller;
        if (controller == null) return false;
        bool answer;
        try
        {
            answer = await controller.IsSubscribedAsync(product).ConfigureAwait(false);
        }
        catch (Exception e)
        {
            await MainThreadContext.WaitForMainThread();
            Logger?.Log(e.Message, LogLevel.Error);
            return false;
        }
        if (!MainThreadContext.IsOnMainThread)
        {
            Logger?.Log(SubscribedOffMainWarning, LogLevel.Warn);
            await MainThreadContext.WaitForMainThread();
        }
        return answer;
    }

    /// <summary>
    /// Hands the game a purchase that no open purchase waits for, or a make-up order the store reports again; returns
    /// at once. Without an external processor nothing happens: the order is neither granted nor confirmed.
    /// </summary>
    public void CallExternalPurchaseCallback(string productId, ITransaction transaction, IError error, bool isMakeupOrder)
    {
        if (ExternalPurchaseProcessor == null) return;
        _ = HandleExternalPurchase(ExternalPurchaseProcessor, productId, transaction, error, isMakeupOrder);
    }

    private async Task HandleExternalPurchase(IExternalPurchaseProcessor processor, string productId, ITransaction transaction, IError error,
        bool isMakeupOrder)
    {
        try
        {
            // The store back end reports from its own threads only by mistake; the module's state is the main thread's.
            if (!MainThreadContext.IsOnMainThread) await MainThreadContext.WaitForMainThread();
            var product = GetProduct(productId);
            var request = RequestBuilder.newBuilder(productId, "externalCallback")
                .AddEventParameter("store", Controller?.Store.GetStoreName() ?? "unknown")
                .AddEventParameter("product_id", productId)
                .Build();
            ArgumentNullException.ThrowIfNull(transaction);
            error ??= InternalError.BuildUnknownError("The store reported no result.");
            if (!error.NoneError)
            {
                processor.Process(product, transaction, error, EmptyDealDispatcher.Default);
                OnPurchaseFailed(request, error, isMakeupOrder);
                return;
            }
            if (ReceiptValidators.Count > 0)
            {
                var verdict = await VerifyReceipt(new ConsumptionContext(product, transaction, PackageSettings.GetSecurityKey()));
                if (!verdict.NoneError)
                {
                    processor.Process(product, transaction, verdict, EmptyDealDispatcher.Default);
                    OnPurchaseFailed(request, verdict, isMakeupOrder);
                    return;
                }
            }
            var dispatcher = new DealDispatcher();
            processor.Process(product, transaction, error, dispatcher);
            if (dispatcher.Error == null) await WaitUntilExtension.GetAwaiter(new WaitUntil(() => dispatcher.Error != null));
            if (!dispatcher.Error!.NoneError)
            {
                OnPurchaseFailed(request, InternalError.BuildDealDispatchError("外部购买下发商品失败."), isMakeupOrder);
                return;
            }
            OnPurchaseSuccess(request, transaction, isMakeupOrder);
            var confirmed = await Controller!.OnConfirmPurchaseAsync(product, transaction).ConfigureAwait(false);
            await MainThreadContext.WaitForMainThread();
            string order = "商品[" + product.Id + "(" + transaction.OrderId + ")]";
            if (confirmed is { NoneError: true })
            {
                Logger?.Log(order + "确认订单成功", LogLevel.Debug);
            }
            else
            {
                ConfirmRetryHandler.Enqueue(product, transaction);
                Logger?.Log(order + "确认订单失败，加入重试", LogLevel.Warn);
            }
        }
        catch (Exception e)
        {
            // Nobody awaits an external purchase; an empty product id or a throwing confirmation ends it here.
            if (!MainThreadContext.IsOnMainThread) await MainThreadContext.WaitForMainThread();
            EngineLog.Exception(e);
        }
    }

    /// <summary>Runs the validators in order, each awaited frame by frame; the first verdict other than None, else None.</summary>
    private async Task<IError> VerifyReceipt(IConsumptionContext context)
    {
        var validators = ReceiptValidators.ToArray();
        var dispatcher = new VerificationDispatcher();
        foreach (var validator in validators)
        {
            dispatcher.Reset();
            validator.Validate(context, dispatcher);
            if (dispatcher.Error == null) await WaitUntilExtension.GetAwaiter(new WaitUntil(() => dispatcher.Error != null));
            var verdict = dispatcher.Error;
            if (verdict == null || !verdict.NoneError) return verdict ?? InternalError.BuildVerificationError(null);
        }
        return InternalError.None;
    }

    /// <summary>The product when the module is initialised and knows it; else logs why and gives false.</summary>
    private bool TryGetKnownProduct(string productId, out IProduct product)
    {
        product = GetProduct(productId ?? "");
        if (!InitSucceed)
        {
            Logger?.Log(NotInitialisedLog, LogLevel.Error);
            return false;
        }
        if (product.ProductType == ProductType.Unknown)
        {
            Logger?.Log("未找到商品[productId:" + productId + "]的定义!", LogLevel.Error);
            return false;
        }
        return true;
    }
}
