namespace Halyard.Purchasing;

/// <summary>
/// Queries, buys and restores products and answers what the player owns. Operations that await the store are
/// called on the main thread and complete on it.
/// </summary>
public interface IPurchasing
{
    /// <summary>Appends a receipt validator (a null one is ignored); validators run in registration order.</summary>
    void RegisterReceiptValidator(IReceiptValidator? validator);

    /// <summary>Purchase revenue in US dollars; handlers run synchronously on the main thread.</summary>
    event EventHandler<IRevenuePaidEvent>? RevenuePaid;

    /// <summary>The store details of the products of a configured group.</summary>
    Task<IFetchResponse> FetchProductsAsync(string groupId);

    /// <summary>The store details of products defined now, which the module then knows.</summary>
    Task<IFetchResponse> FetchAdditionalProductsAsync(Func<IProductBuilder, IProduct[]?>? builder);

    /// <summary>Buys one product; always a processor, failures in its error (a call off the main thread fails the task).</summary>
    Task<IPurchaseProcessor> InitiatePurchaseAsync(RequestBuilder builder);

    /// <summary>Restores the owned purchases: each is recorded and confirmed; a failure comes in the processor's error.</summary>
    Task<IRestoreProcessor> RestorePurchasesAsync();

    /// <summary>The store back end when it is a <typeparamref name="T"/>, else the default of T.</summary>
    T? GetStoreExtension<T>();

    /// <summary>Whether the consumable or non-consumable was bought at least once (false for subscriptions).</summary>
    bool IsPurchased(string productId);

    /// <summary>Whether the subscription is active at the store; false for any other product. Main thread.</summary>
    bool IsSubscribed(string productId);

    /// <summary>As <see cref="IsSubscribed"/>, with the store's answer awaited.</summary>
    Task<bool> IsSubscribedAsync(string productId);

    /// <summary>How often a consumable was bought, 1 for an owned non-consumable, 0 for subscriptions.</summary>
    int GetPurchasedCount(string productId);
}
