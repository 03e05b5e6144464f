using Platform.Android;

namespace Stores.PlayStore;

/// <summary>The Java purchase controller, made once with the global purchase callback.</summary>
public class StoreBridge : IStoreBridge
{
    public const string JavaClassName = "com.halyard.purchasing.PurchaseController";

    public StoreBridge(GlobalPurchaseCallback globalCallback)
    {
        ArgumentNullException.ThrowIfNull(globalCallback);
        AndroidPlugin = new JavaObject(JavaClassName, globalCallback);
    }

    public JavaObject AndroidPlugin { get; }

    public void connect(int logLevel, string publicKey, ConnectionCallback callback) => AndroidPlugin.Call("connect", logLevel, publicKey, callback);

    public bool isConnected() => AndroidPlugin.Call<bool>("isConnected");

    public void queryProductDetails(string[] inAppProductIds, string[] subsProductIds, QuerySkuDetailCallback callback) =>
        AndroidPlugin.Call("queryProductDetails", inAppProductIds, subsProductIds, callback);

    public void purchaseProduct(string productId, bool isOfferPersonalized) => AndroidPlugin.Call("purchaseProduct", productId, isOfferPersonalized);

    public void consumePurchase(string purchaseToken, string? orderId, AcknowledgeCallback callback) =>
        AndroidPlugin.Call("consumePurchase", purchaseToken, orderId, callback);

    public void acknowledgePurchase(string purchaseToken, string? orderId, AcknowledgeCallback callback) =>
        AndroidPlugin.Call("acknowledgePurchase", purchaseToken, orderId, callback);

    public void queryPurchases(QueryPurchaseCallback callback) => AndroidPlugin.Call("queryPurchases", callback);

    public void makeUpOrder(MakeUpCallback callback) => AndroidPlugin.Call("makeUpOrder", callback);

    public bool isSubscriptionValid(string productId) => AndroidPlugin.Call<bool>("isSubscriptionValid", productId);

    public void isSubscribedAsync(string productId, QuerySubscriptionStateCallback callback) =>
        AndroidPlugin.Call("getSubscriptionState", productId, callback);

    public void queryBillingConfig(BillingConfigQueryCallback callback) => AndroidPlugin.Call("queryBillingConfig", callback);
}
