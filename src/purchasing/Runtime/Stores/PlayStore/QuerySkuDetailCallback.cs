using Foundation.GameServices;
using Halyard.Purchasing;
using Platform.Android;

namespace Stores.PlayStore;

/// <summary>The answer to a product query: details appended as they arrive, the end posted to the main thread.</summary>
public class QuerySkuDetailCallback(PurchasingModule module) : JavaProxy("com.halyard.purchasing.IQuerySkuDetailCallback")
{
    private readonly List<IStoreProduct> _fetchProducts = new();
    private readonly TaskCompletionSource<IError> _completion = new();

    public PurchasingModule Module { get; } = module ?? throw new ArgumentNullException(nameof(module));

    public IStoreProduct[] Products
    {
        get
        {
            lock (_fetchProducts) return _fetchProducts.ToArray();
        }
    }

    public Task<IError> Task => _completion.Task;

    public void onSucceed() => MainThreadContext.Post(() => _completion.TrySetResult(InternalError.None));

    public void onFailed(int errorCode, string? debugMsg) => MainThreadContext.Post(() => _completion.TrySetResult(InternalError.Build(errorCode, debugMsg)));

    public void onLoadData(JavaObject details)
    {
        string id = details.Call<string>("getId") ?? "";
        string? title = details.Call<string>("getLocalizedTitle");
        string? description = details.Call<string>("getLocalizedDescription");
        string? priceString = details.Call<string>("getLocalizedPriceString");
        string? currency = details.Call<string>("getIsoCurrencyCode");
        long micros = details.Call<long>("getPriceAmountMicros");
        var production = new StoreProduction(Module.GetProduct(id))
        {
            LocalizedTitle = StringUtility.FormatTitle(title),
            LocalizedDescription = description,
            LocalizedPriceString = priceString,
            IsoCurrencyCode = currency,
            LocalizedPrice = PlayStoreTransaction.PriceOf(micros),
        };
        lock (_fetchProducts) _fetchProducts.Add(production);
    }
}
