namespace Stores.PlayStore;

/// <summary>The calls into the Java purchase controller; answers come back through the callback proxies.</summary>
public interface IStoreBridge
{
    void connect(int logLevel, string publicKey, ConnectionCallback callback);

    bool isConnected();

    void queryProductDetails(string[] inAppProductIds, string[] subsProductIds, QuerySkuDetailCallback callback);

    /// <summary>The answer comes through the global purchase callback.</summary>
    void purchaseProduct(string productId, bool isOfferPersonalized);

    void consumePurchase(string purchaseToken, string? orderId, AcknowledgeCallback callback);

    void acknowledgePurchase(string purchaseToken, string? orderId, AcknowledgeCallback callback);

    void queryPurchases(QueryPurchaseCallback callback);

    void makeUpOrder(MakeUpCallback callback);

    bool isSubscriptionValid(string productId);

    void isSubscribedAsync(string productId, QuerySubscriptionStateCallback callback);

    void queryBillingConfig(BillingConfigQueryCallback callback);
}
