/*
 * Carries store requests to the Java bridge and turns the callback answers into awaited results.
 * Connect comes before purchasing and restoring, which both check the connection. A started
 * purchase waits in a shared list until the global purchase callback brings an order or a failure;
 * order ids that match no waiting purchase go to the module as external purchases. Confirming then
 * consumes or acknowledges the paid order. Product, restore and subscription queries each use a
 * callback of their own and leave that list alone.
 */
using Foundation.GameServices;
using Halyard.Purchasing;

namespace Stores.PlayStore;

/// <summary>The store contract over the Java purchase controller. Main thread; the proxies bring the answers back there.</summary>
public class PlayStoreController : IStoreController, IPlayStoreExtension
{
    private const string NotConnected = "未与商店成功建立连接";

    /// <summary>
    /// Appended when a purchase starts and shortened when its answer arrives; it has no lock and
    /// relies on staying on the main thread.
    /// </summary>
    private readonly List<PurchaseCallback> _callback = new();

    /// <summary>Makes the Java controller at once, with the global purchase callback.</summary>
    public PlayStoreController(PurchasingModule module)
    {
        Module = module ?? throw new ArgumentNullException(nameof(module));
        var global = new GlobalPurchaseCallback();
        // Subscribed before the bridge gets the callback, so no answer can arrive without a
        // handler.
        global.OnSuccessEvent += OnPurchaseSuccess;
        global.OnErrorEvent += OnPurchaseFailed;
        Bridge = new StoreBridge(global);
    }

    public IStoreBridge Bridge { get; }

    public PurchasingModule Module { get; }

    /// <summary>The purchases waiting for the store's answer, oldest first.</summary>
    public IReadOnlyList<PurchaseCallback> WaitingPurchases => _callback;

    public virtual Store Store => Store.PlayStore;

    public virtual async Task<IError> Connect()
    {
        string? key = Module.PackageSettings.PlayStoreSettings?.PublicKey;
        // Returns before the bridge is used, so without a key no make-up orders are asked for
        // either.
        if (string.IsNullOrEmpty(key))
        {
            Module.Logger?.Log("publicKey is null or whitespace.", LogLevel.Error);
            return InternalError.Build(ExternalErrorCode.ConfigurationError, "publicKey is null or whitespace.");
        }
        var connection = new ConnectionCallback();
        connection.OnSuccessEvent += () => Module.Logger?.Log("Connection Succeed", LogLevel.Info);
        connection.OnFailedEvent += e => Module.Logger?.Log(string.Format("Connection Failed =>{0}", e), LogLevel.Info);
        connection.OnDisconnectedEvent += () => Module.Logger?.Log("Connection Disconnected", LogLevel.Info);
        // The logger's own level wins; the package setting serves when there is no logger.
        int levelFlags = (int)(Module.Logger?.LogLevel ?? Module.PackageSettings.LogLevel);
        IError result;
        try
        {
            Bridge.connect(levelFlags, key, connection);
            result = await connection.Task;
        }
        finally
        {
            // Orders paid but never confirmed are reported again whatever the connection did.
            Bridge.makeUpOrder(new MakeUpCallback(Module));
        }
        return result;
    }

    public virtual async Task<IFetchResponse> OnFetchProductsAsync(IProduct[] products)
    {
        // Null counts as empty, and an empty request succeeds without asking the store.
        var all = products?.ToArray() ?? Array.Empty<IProduct>();
        if (all.Length == 0) return new FetchResponse(InternalError.None, Array.Empty<IStoreProduct>());
        var inApp = new List<string>();
        var subs = new List<string>();
        foreach (var product in all)
        {
            // A type outside these cases, such as Unknown, lands in neither list and is not
            // queried.
            switch (product.ProductType)
            {
                case ProductType.Consumable:
                case ProductType.NonConsumable:
                    inApp.Add(product.Id);
                    break;
                case ProductType.AutoRenewingSubscription:
                case ProductType.NonRenewingSubscription:
                    subs.Add(product.Id);
                    break;
            }
        }
        var callback = new QuerySkuDetailCallback(Module);
        Bridge.queryProductDetails(inApp.ToArray(), subs.ToArray(), callback);
        var error = await callback.Task;
        return error.NoneError
            ? new FetchResponse(InternalError.None, callback.Products)
            : new FetchResponse(error, Array.Empty<IStoreProduct>());
    }

    public virtual async Task<IConsumptionContext> OnInitiatePurchaseAsync(Request request, IProduct product)
    {
        // Checked before the purchase is queued, so a lost connection leaves no waiting entry
        // behind.
        if (!Bridge.isConnected()) throw new PluginException(ExternalErrorCode.ServiceDisconnected, NotConnected);
        var callback = new PurchaseCallback(product.Id);
        // Queued before the bridge call: an order that found no waiting entry would be handled as
        // an external purchase, and a failure would only be logged.
        _callback.Add(callback);
        Bridge.purchaseProduct(product.Id, Module.PackageSettings.PlayStoreSettings?.IsOfferPersonalized ?? false);
        var error = await callback.Task;
        if (!error.NoneError) throw new PluginException(error);
        return new ConsumptionContext(product, callback.Transaction!, Module.PackageSettings.GetSecurityKey());
    }

    /// <summary>A paid order from the store: it completes the purchases waiting for its ids; other ids are external purchases.</summary>
    protected virtual void OnPurchaseSuccess(PlayStoreTransaction transaction)
    {
        string[] ids = transaction.ProductIds.Split(',');
        if (_callback.Count == 0)
        {
            foreach (string id in ids) Module.CallExternalPurchaseCallback(id, transaction, InternalError.None, false);
            return;
        }
        // Limits the match to purchases waiting when the order arrived, even if code called in the
        // loop starts new ones.
        var snapshot = _callback.ToArray();
        foreach (string id in ids)
        {
            // Contains skips entries answered earlier in this loop. With "a" waiting twice and the
            // ids "a,a", the first id completes the older purchase and the second the newer one.
            var waiting = snapshot.FirstOrDefault(c => _callback.Contains(c) && string.Equals(c.ProductId, id, StringComparison.Ordinal));
            if (waiting == null)
            {
                Module.CallExternalPurchaseCallback(id, transaction, InternalError.None, false);
                continue;
            }
            // Removed before it is completed, so code resumed by the answer no longer finds it
            // waiting.
            _callback.Remove(waiting);
            waiting.OnSucceed(transaction);
        }
    }

    /// <summary>A refused purchase: failures name no product, so the last one started takes it.</summary>
    protected virtual void OnPurchaseFailed(IError error)
    {
        if (_callback.Count == 0)
        {
            Module.Logger?.Log(string.Format("收到购买失败的回调:{0}", error), LogLevel.Info);
            return;
        }
        // With "a" started before "b", a failure goes to "b" and "a" stays queued.
        var last = _callback[^1];
        _callback.RemoveAt(_callback.Count - 1);
        last.OnFailed(error);
    }

    public virtual Task<IError> OnConfirmPurchaseAsync(IProduct product, ITransaction transaction)
    {
        // The transaction id is handed to the bridge as the purchase token. This test also catches
        // a null transaction, so the code below can use it freely.
        if (string.IsNullOrEmpty(transaction?.TransactionID))
            return Task.FromResult<IError>(InternalError.BuildConfirmPurchaseError("transactionId is null."));
        // The caller gets success although nothing is sent to the store.
        if (product.ProductType == ProductType.Unknown)
        {
            Module.Logger?.Log("忽略确认商品:未定义的商品[" + product.Id + "].未知的商品类型", LogLevel.Info);
            return Task.FromResult<IError>(InternalError.None);
        }
        var callback = new AcknowledgeCallback();
        // A consumed product can be bought again; an acknowledged one stays owned.
        if (product.ProductType == ProductType.Consumable) Bridge.consumePurchase(transaction.TransactionID, transaction.OrderId, callback);
        else Bridge.acknowledgePurchase(transaction.TransactionID, transaction.OrderId, callback);
        return callback.Task;
    }

    public virtual async Task<IRestoreTransactions> OnRestorePurchasesAsync()
    {
        // Unlike in a purchase, a missing connection comes back as a failed result, not an
        // exception.
        if (!Bridge.isConnected())
            return RestoreTransactions.Failed(InternalError.Build(ExternalErrorCode.ServiceDisconnected, NotConnected));
        var callback = new QueryPurchaseCallback();
        Bridge.queryPurchases(callback);
        var error = await callback.Task;
        var purchases = callback.RestorePurchases;
        // Loaded purchases outweigh an error: 2 loaded before a failure give success with 2, while
        // a failure with none loaded is passed on.
        return error.NoneError || purchases.Length > 0 ? RestoreTransactions.Success(purchases) : RestoreTransactions.Failed(error);
    }

    public virtual bool IsSubscribed(IProduct subscription) => Bridge.isSubscriptionValid(subscription.Id);

    public virtual Task<bool> IsSubscribedAsync(IProduct subscription)
    {
        var callback = new QuerySubscriptionStateCallback();
        Bridge.isSubscribedAsync(subscription.Id, callback);
        return callback.Task;
    }

    public virtual void QueryBillingConfig(Action<IBillingConfig?, IError> action)
    {
        if (!MainThreadContext.IsOnMainThread) throw new InvalidOperationException("You must call [QueryBillingConfig] method on main thread!");
        var callback = new BillingConfigQueryCallback();
        // Attached before the query is sent, so the answer finds it; it runs on whichever thread
        // answers.
        callback.Action += action;
        Bridge.queryBillingConfig(callback);
    }
}
