/*
 * Gathers the orders a restore query reports: each loaded order adds its purchases, and the final
 * success or failure completes the task. Await the task before reading RestorePurchases, which
 * copies the list under the lock that guards adding.
 */
using Halyard.Purchasing;
using Platform.Android;

namespace Stores.PlayStore;

/// <summary>The answer to "queryPurchases", handled on the Java thread: one restored purchase per product id of each order.</summary>
public class QueryPurchaseCallback() : JavaProxy("com.halyard.purchasing.IQueryPurchaseCallback")
{
    private readonly List<RestorePurchase> _restorePurchases = new();
    private readonly TaskCompletionSource<IError> _completion = new();

    public RestorePurchase[] RestorePurchases
    {
        get
        {
            lock (_restorePurchases) return _restorePurchases.ToArray();
        }
    }

    public Task<IError> Task => _completion.Task;

    public void onSucceed() => _completion.TrySetResult(InternalError.None);

    /// <summary>
    /// Purchases loaded before the failure stay readable.
    /// </summary>
    public void onFailed(int errorCode, string? errorMsg) => _completion.TrySetResult(InternalError.Build(errorCode, errorMsg));

    public void onDataLoad(JavaObject purchase)
    {
        var transaction = new PlayStoreTransaction(purchase);
        foreach (string id in transaction.ProductIds.Split(','))
        {
            // The ids "a,,b" give two purchases, and an order without ids gives none.
            if (id.Length == 0) continue;
            lock (_restorePurchases) _restorePurchases.Add(new RestorePurchase(id, transaction));
        }
    }
}
