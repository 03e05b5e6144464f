namespace Halyard.Purchasing;

/// <summary>
/// Queries and buys products. Operations that await the store are called on the main thread and complete on it;
/// restore and subscription questions come with the store's later operations.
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
}
