using Halyard.Purchasing;
using Platform.Android;

namespace Stores.PlayStore;

/// <summary>A Play Store order, read once from its Java object; its metadata is asked each time.</summary>
public class PlayStoreTransaction : ITransaction
{
    private readonly JavaObject _purchase;

    public PlayStoreTransaction(JavaObject purchase)
    {
        _purchase = purchase ?? throw new ArgumentNullException(nameof(purchase));
        ProductIds = purchase.Call<string>("getProductIds") ?? "";
        TransactionID = purchase.Call<string>("getTransactionId");
        OrderId = purchase.Call<string>("getOrderId");
        TransactionDate = purchase.Call<long>("getTransactionDate");
        IsoCurrencyCode = purchase.Call<string>("getCurrencyCode");
        LocalizedPrice = PriceOf(purchase.Call<long>("getPriceAmountMicros"));
    }

    /// <summary>The order's product ids joined by commas.</summary>
    public string ProductIds { get; }

    public virtual string? TransactionID { get; }

    public virtual string? OrderId { get; }

    public virtual long TransactionDate { get; }

    public virtual string? IsoCurrencyCode { get; }

    public virtual decimal LocalizedPrice { get; }

    public virtual Metadata FetchMetadata(string key)
    {
        string? value = _purchase.Call<string>("getMetaValue", key);
        return string.IsNullOrEmpty(value) ? default : new Metadata(key, value);
    }

    /// <summary>A price in micros as a decimal; nothing below 1 micro counts.</summary>
    public static decimal PriceOf(long micros) => micros <= 0 ? 0m : (decimal)(micros / 1_000_000d);
}
