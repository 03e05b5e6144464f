namespace Halyard.Purchasing;

/// <summary>
/// The store back end as the purchasing module uses it. Its tasks may complete on other threads; the module
/// moves to the main thread before it uses an answer. Failures come as errors or as a thrown <see cref="PluginException"/>.
/// </summary>
public interface IStoreController
{
    /// <summary>None when the store is usable.</summary>
    Task<IError> Connect();

    /// <summary>The back end's kind, for analytics names.</summary>
    Store Store { get; }

    /// <summary>Store details of the given definitions, or an error.</summary>
    Task<IFetchResponse> OnFetchProductsAsync(IProduct[] products);

    /// <summary>A paid order; a refusal or cancellation is thrown as a <see cref="PluginException"/>.</summary>
    Task<IConsumptionContext> OnInitiatePurchaseAsync(Request request, IProduct product);

    /// <summary>Consumes or acknowledges the order; None on success.</summary>
    Task<IError> OnConfirmPurchaseAsync(IProduct product, ITransaction transaction);

    /// <summary>The owned purchases, or an error.</summary>
    Task<IRestoreTransactions> OnRestorePurchasesAsync();

    bool IsSubscribed(IProduct subscription);

    Task<bool> IsSubscribedAsync(IProduct subscription);
}
