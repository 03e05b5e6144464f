using Engine;
using Platform.Android;

namespace Platform.PurchaseController;

/// <summary>One Java purchase controller, made with the app's global purchase callback; its calls answer through the stand-in's latency.</summary>
public sealed class ControllerObject : JavaObjectStandIn
{
    private const string P = PurchaseControllerStandIn.Package;

    private readonly PurchaseControllerStandIn _owner;
    private volatile bool _connected;
    private string? _publicKey;
    private JavaProxy? _lastConnection;

    internal ControllerObject(PurchaseControllerStandIn owner, JavaProxy globalCallback)
        : base(PurchaseControllerStandIn.Name)
    {
        _owner = owner;
        GlobalCallback = globalCallback;
    }

    public JavaProxy GlobalCallback { get; }

    /// <summary>The level flags and key of the last "connect".</summary>
    public (int LogLevel, string? PublicKey)? LastConnect { get; private set; }

    public bool Connected => _connected;

    private SimulatedPlayStore Store => _owner.Store;

    // The key given at connect must be the app's: the controller checks every purchase's signature with it.
    private bool KeyMatches => Store.ExpectedPublicKey.Length == 0 || string.Equals(_publicKey, Store.ExpectedPublicKey, StringComparison.Ordinal);

    [JavaMethod("connect")]
    private void Connect(int logLevel, string? publicKey, [JavaInterface(P + "IConnectionCallback")] JavaProxy callback)
    {
        LastConnect = (logLevel, publicKey);
        _publicKey = publicKey;
        int code = Store.ConnectErrorCode;
        if (code != 0)
        {
            string message = Store.ConnectErrorMessage;
            _owner.Answer(0, () =>
            {
                _connected = false;
                JavaVM.InvokeProxy(callback, "onFailed", code, message);
            });
            return;
        }
        _owner.Answer(0, () =>
        {
            _connected = true;
            JavaVM.InvokeProxy(callback, "onSucceed");
        });
        if (Store.DisconnectAfterSeconds > 0) _owner.Answer(Store.DisconnectAfterSeconds, () => DropNow(callback));
        _lastConnection = callback;
    }

    internal void Drop()
    {
        var callback = _lastConnection;
        _owner.Answer(0, () => DropNow(callback));
    }

    private void DropNow(JavaProxy? callback)
    {
        if (!_connected) return;
        _connected = false;
        if (callback != null) JavaVM.InvokeProxy(callback, "onDisconnected");
    }

    [JavaMethod("isConnected")]
    private bool IsConnected() => _connected;

    [JavaMethod("queryProductDetails")]
    private void QueryProductDetails(string[]? inApp, string[]? subs, [JavaInterface(P + "IQuerySkuDetailCallback")] JavaProxy callback)
    {
        int code = Store.QueryProductsErrorCode;
        if (code != 0)
        {
            _owner.Answer(0, () => JavaVM.InvokeProxy(callback, "onFailed", code, "Product details are unavailable."));
            return;
        }
        var answers = new List<Action>();
        foreach (var (ids, type) in new[] { (inApp, "inapp"), (subs, "subs") })
        {
            foreach (string id in ids ?? Array.Empty<string>())
            {
                if (Store.Product(id) is not { } product || product.Type != type) continue;
                var details = new ProductDetailsObject(product);
                answers.Add(() => JavaVM.InvokeProxy(callback, "onLoadData", details));
            }
        }
        answers.Add(() => JavaVM.InvokeProxy(callback, "onSucceed"));
        _owner.Answer(0, answers.ToArray());
    }

    [JavaMethod("purchaseProduct")]
    private void PurchaseProduct(string? productId, bool isOfferPersonalized)
    {
        if (!_connected)
        {
            Fail(1002, "The billing service is disconnected.");
            return;
        }
        if (!KeyMatches)
        {
            Fail(3002, "The purchase signature does not verify with the public key given at connect.");
            return;
        }
        if (productId == null || Store.Product(productId) is not { } product)
        {
            Fail(3004, "The item is not available for purchase.");
            return;
        }
        if (Store.NextScripted() is { } scripted)
        {
            Settle(productId, scripted.Outcome, scripted.Code);
            return;
        }
        bool sheet = Store.AsksOnSheet ?? EngineHost.Current?.Backend != null;
        if (!sheet)
        {
            Settle(productId, Store.DefaultOutcome, Store.DefaultErrorCode);
            return;
        }
        PurchaseSheet.Open(product.Title, PurchaseControllerStandIn.PriceText(product),
            onBuy: () => Settle(productId, PurchaseOutcome.Pay, 0),
            onCancel: () => Settle(productId, PurchaseOutcome.Cancel, 0));
    }

    private void Settle(string productId, PurchaseOutcome outcome, int code)
    {
        switch (outcome)
        {
            case PurchaseOutcome.Pay:
                AnswerPurchase(Store.AddOrder(productId, OrderState.Paid));
                break;
            case PurchaseOutcome.Cancel:
                Fail(3000, "The user canceled the purchase.");
                break;
            case PurchaseOutcome.Pending:
                Store.AddOrder(productId, OrderState.Pending);
                Fail(3009, "The purchase is pending: it is delivered once the payment clears.");
                break;
            default:
                Fail(code, "The purchase failed.");
                break;
        }
    }

    internal void AnswerPurchase(StoreOrder order)
    {
        var purchase = new PurchaseObject(order);
        _owner.Answer(0, () => JavaVM.InvokeProxy(GlobalCallback, "OnSuccess", purchase));
    }

    private void Fail(int code, string message) => _owner.Answer(0, () => JavaVM.InvokeProxy(GlobalCallback, "OnPurchasedFailed", code, message));

    [JavaMethod("consumePurchase")]
    private void ConsumePurchase(string? purchaseToken, string? orderId, [JavaInterface(P + "IAcknowledgeCallback")] JavaProxy callback) =>
        Confirm(purchaseToken, callback, consume: true);

    [JavaMethod("acknowledgePurchase")]
    private void AcknowledgePurchase(string? purchaseToken, string? orderId, [JavaInterface(P + "IAcknowledgeCallback")] JavaProxy callback) =>
        Confirm(purchaseToken, callback, consume: false);

    private void Confirm(string? token, JavaProxy callback, bool consume)
    {
        _owner.Answer(0, () =>
        {
            var order = Store.FindByToken(token);
            if (order == null || order.State is OrderState.Pending or OrderState.Consumed)
            {
                JavaVM.InvokeProxy(callback, "onFailed", 3006, "The item is not owned.");
                return;
            }
            if (Store.TakeFailure(consume))
            {
                JavaVM.InvokeProxy(callback, "onFailed", Store.ConfirmErrorCode, "The billing service is unavailable.");
                return;
            }
            if (consume) Store.Move(order, order.State, OrderState.Consumed);
            else
            {
                Store.Move(order, OrderState.Paid, OrderState.Acknowledged);
                foreach (string id in order.ProductIds.Split(','))
                    if (Store.Product(id)?.Type == "subs") Store.SetSubscribed(id, true);
            }
            JavaVM.InvokeProxy(callback, "onSucceed");
        });
    }

    [JavaMethod("queryPurchases")]
    private void QueryPurchases([JavaInterface(P + "IQueryPurchaseCallback")] JavaProxy callback)
    {
        _owner.Answer(0, () =>
        {
            foreach (var order in Store.OrdersIn(OrderState.Paid, OrderState.Acknowledged))
                JavaVM.InvokeProxy(callback, "onDataLoad", new PurchaseObject(order));
            int code = Store.QueryPurchasesErrorCode;
            if (code != 0) JavaVM.InvokeProxy(callback, "onFailed", code, "The purchase query failed.");
            else JavaVM.InvokeProxy(callback, "onSucceed");
        });
    }

    [JavaMethod("makeUpOrder")]
    private void MakeUpOrder([JavaInterface(P + "IMakeUpCallback")] JavaProxy callback)
    {
        _owner.Answer(0, () =>
        {
            int code = Store.MakeUpErrorCode;
            if (code != 0)
            {
                JavaVM.InvokeProxy(callback, "onFailed", code, "The unconfirmed orders cannot be read.");
                return;
            }
            foreach (var order in Store.OrdersIn(OrderState.Paid))
            {
                string first = order.ProductIds.Split(',').FirstOrDefault(p => p.Length > 0) ?? "";
                bool consumable = JavaVM.InvokeProxy<bool>(callback, "isConsumable", first);
                lock (Store.ConsumableAnswers) Store.ConsumableAnswers.Add((first, consumable));
                JavaVM.InvokeProxy(callback, "onMakeUp", new PurchaseObject(order));
            }
        });
    }

    [JavaMethod("isSubscriptionValid")]
    private bool IsSubscriptionValid(string? productId) => productId != null && Store.IsSubscribed(productId);

    [JavaMethod("getSubscriptionState")]
    private void GetSubscriptionState(string? productId, [JavaInterface(P + "IQuerySubscriptionStateCallback")] JavaProxy callback)
    {
        _owner.Answer(0, () => JavaVM.InvokeProxy(callback, "OnCompleted", productId != null && Store.IsSubscribed(productId)));
    }

    [JavaMethod("queryBillingConfig")]
    private void QueryBillingConfig([JavaInterface(P + "IBillingConfigQueryCallback")] JavaProxy callback)
    {
        string? country = Store.BillingCountry;
        _owner.Answer(0, () =>
        {
            if (string.IsNullOrEmpty(country)) JavaVM.InvokeProxy(callback, "onFailed", 3003, "The billing configuration is unavailable.");
            else JavaVM.InvokeProxy(callback, "onSuccess", new BillingConfigObject(country));
        });
    }
}

/// <summary>A purchase as the controller hands it over: a snapshot of the order.</summary>
public sealed class PurchaseObject(StoreOrder order) : JavaObjectStandIn("com.halyard.purchasing.Purchase")
{
    private readonly Dictionary<string, string> _meta = new(order.Meta, StringComparer.Ordinal);

    public StoreOrder Order { get; } = order;

    [JavaMethod("getProductIds")]
    private string ProductIds() => Order.ProductIds;

    [JavaMethod("getTransactionId")]
    private string TransactionId() => Order.Token;

    [JavaMethod("getOrderId")]
    private string OrderId() => Order.OrderId;

    [JavaMethod("getTransactionDate")]
    private long TransactionDate() => Order.Date;

    [JavaMethod("getCurrencyCode")]
    private string CurrencyCode() => Order.Currency;

    [JavaMethod("getPriceAmountMicros")]
    private long PriceAmountMicros() => Order.Micros;

    [JavaMethod("getMetaValue")]
    private string? MetaValue(string? key) => key != null ? _meta.GetValueOrDefault(key) : null;
}

/// <summary>A product's store details.</summary>
public sealed class ProductDetailsObject(PurchaseControllerConfiguration.ProductRecord product) : JavaObjectStandIn("com.halyard.purchasing.ProductDetails")
{
    [JavaMethod("getId")]
    private string Id() => product.Id;

    [JavaMethod("getLocalizedTitle")]
    private string Title() => product.Title;

    [JavaMethod("getLocalizedDescription")]
    private string Description() => product.Description;

    [JavaMethod("getLocalizedPriceString")]
    private string PriceString() => PurchaseControllerStandIn.PriceText(product);

    [JavaMethod("getIsoCurrencyCode")]
    private string Currency() => product.Currency;

    [JavaMethod("getPriceAmountMicros")]
    private long Micros() => product.PriceMicros;
}

/// <summary>The player's billing configuration.</summary>
public sealed class BillingConfigObject(string countryCode) : JavaObjectStandIn("com.halyard.purchasing.BillingConfig")
{
    [JavaMethod("getCountryCode")]
    private string CountryCode() => countryCode;
}
