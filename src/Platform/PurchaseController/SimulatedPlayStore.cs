using System.Globalization;
using Engine;

namespace Platform.PurchaseController;

/// <summary>How the store answers one purchase.</summary>
public enum PurchaseOutcome
{
    Pay,
    Cancel,
    Fail,
    Pending,
}

/// <summary>Where an order stands in the store.</summary>
public enum OrderState
{
    /// <summary>Waiting for the payment; not yet the player's.</summary>
    Pending,

    /// <summary>Paid, not yet consumed or acknowledged.</summary>
    Paid,

    Acknowledged,

    Consumed,
}

/// <summary>One order of the simulated store.</summary>
public sealed class StoreOrder
{
    internal StoreOrder(string productIds, string token, string orderId, long date, string currency, long micros, OrderState state)
    {
        ProductIds = productIds;
        Token = token;
        OrderId = orderId;
        Date = date;
        Currency = currency;
        Micros = micros;
        State = state;
    }

    public string ProductIds { get; }

    /// <summary>The purchase token (the transaction id of the C# side).</summary>
    public string Token { get; }

    public string OrderId { get; }

    /// <summary>Milliseconds since 1970-01-01 UTC.</summary>
    public long Date { get; }

    public string Currency { get; }

    public long Micros { get; }

    public OrderState State { get; internal set; }

    /// <summary>Extra values "getMetaValue" answers.</summary>
    public Dictionary<string, string> Meta { get; } = new(StringComparer.Ordinal);

    public override string ToString() => $"{OrderId} {ProductIds} {State}";
}

/// <summary>
/// The store behind the purchase controller stand-in: products, the connection's fate, purchase outcomes, orders and
/// their confirmation, subscriptions and the billing country. Tests script it; a desktop run fills it from
/// <see cref="PurchaseControllerConfiguration"/>. Any thread.
/// </summary>
public sealed class SimulatedPlayStore
{
    private readonly object _lock = new();
    private readonly List<StoreOrder> _orders = new();
    private readonly Queue<(PurchaseOutcome Outcome, int Code)> _outcomes = new();
    private readonly Dictionary<string, PurchaseControllerConfiguration.ProductRecord> _products = new(StringComparer.Ordinal);
    private readonly HashSet<string> _subscribed = new(StringComparer.Ordinal);
    private int _nextOrder;

    public SimulatedPlayStore()
    {
    }

    public SimulatedPlayStore(PurchaseControllerConfiguration configuration)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        ExpectedPublicKey = configuration.ExpectedPublicKey();
        LatencySeconds = configuration.LatencySeconds;
        ConnectErrorCode = configuration.ConnectErrorCode;
        ConnectErrorMessage = configuration.ConnectErrorMessage;
        DisconnectAfterSeconds = configuration.DisconnectAfterSeconds;
        foreach (var product in configuration.Products) _products[product.Id] = product;
        DefaultOutcome = ParseOutcome(configuration.PurchaseOutcome) ?? PurchaseOutcome.Pay;
        DefaultErrorCode = configuration.PurchaseErrorCode;
        ConsumeFailures = configuration.ConsumeFailures;
        AcknowledgeFailures = configuration.AcknowledgeFailures;
        foreach (var owned in configuration.Owned) AddOrder(owned.ProductIds, OrderState.Acknowledged);
        foreach (var unconfirmed in configuration.Unconfirmed) AddOrder(unconfirmed.ProductIds, OrderState.Paid);
        foreach (string id in configuration.ActiveSubscriptions) _subscribed.Add(id);
        BillingCountry = configuration.BillingCountry;
    }

    /// <summary>The key "connect" must be given; empty accepts any key.</summary>
    public string ExpectedPublicKey { get; set; } = "";

    public double LatencySeconds { get; set; }

    public int ConnectErrorCode { get; set; }

    public string ConnectErrorMessage { get; set; } = "";

    public double DisconnectAfterSeconds { get; set; }

    /// <summary>The outcome of a purchase when none is scripted and no sheet asks.</summary>
    public PurchaseOutcome DefaultOutcome { get; set; } = PurchaseOutcome.Pay;

    public int DefaultErrorCode { get; set; } = 3009;

    /// <summary>Whether purchases without a scripted outcome ask the player on a sheet in the window; by default when a window is open.</summary>
    public bool? AsksOnSheet { get; set; }

    public int ConsumeFailures { get; set; }

    public int AcknowledgeFailures { get; set; }

    /// <summary>The code with which a consume or acknowledge fails.</summary>
    public int ConfirmErrorCode { get; set; } = 1003;

    /// <summary>0: "queryProductDetails" succeeds.</summary>
    public int QueryProductsErrorCode { get; set; }

    /// <summary>0: "queryPurchases" ends in success; otherwise it fails after delivering the owned orders.</summary>
    public int QueryPurchasesErrorCode { get; set; }

    /// <summary>0: "makeUpOrder" reports the unconfirmed orders; otherwise it fails with this code.</summary>
    public int MakeUpErrorCode { get; set; }

    public string? BillingCountry { get; set; } = "US";

    /// <summary>The answers of "isConsumable" to "makeUpOrder", by product id, in order.</summary>
    public List<(string ProductId, bool Consumable)> ConsumableAnswers { get; } = new();

    public StoreOrder[] Orders
    {
        get
        {
            lock (_lock) return _orders.ToArray();
        }
    }

    public void AddProduct(string id, string type, string title, long priceMicros, string currency = "USD", string description = "", string priceText = "")
    {
        lock (_lock)
            _products[id] = new PurchaseControllerConfiguration.ProductRecord
            {
                Id = id, Type = type, Title = title, PriceMicros = priceMicros, Currency = currency, Description = description, PriceText = priceText,
            };
    }

    public PurchaseControllerConfiguration.ProductRecord? Product(string id)
    {
        lock (_lock) return _products.GetValueOrDefault(id);
    }

    /// <summary>The outcome of the next purchase (before the default); in order.</summary>
    public void ScriptPurchase(PurchaseOutcome outcome, int errorCode = 3009)
    {
        lock (_lock) _outcomes.Enqueue((outcome, errorCode));
    }

    public void SetSubscribed(string productId, bool active)
    {
        lock (_lock)
        {
            if (active) _subscribed.Add(productId);
            else _subscribed.Remove(productId);
        }
    }

    public bool IsSubscribed(string productId)
    {
        lock (_lock) return _subscribed.Contains(productId);
    }

    /// <summary>A new order of the store for the product ids, priced by the first one.</summary>
    public StoreOrder AddOrder(string productIds, OrderState state)
    {
        lock (_lock)
        {
            int n = ++_nextOrder;
            string first = productIds.Split(',').FirstOrDefault(p => p.Length > 0) ?? "";
            var product = _products.GetValueOrDefault(first);
            var order = new StoreOrder(productIds, "token-" + n.ToString(CultureInfo.InvariantCulture), OrderIdOf(n),
                WallClock.UnixMilliseconds, product?.Currency ?? "USD", product?.PriceMicros ?? 0, state);
            _orders.Add(order);
            return order;
        }
    }

    /// <summary>An order id of the store's form, "GPA." and groups of 4, 4, 4 and 5 digits.</summary>
    public static string OrderIdOf(int n) =>
        string.Format(CultureInfo.InvariantCulture, "GPA.{0:D4}-{1:D4}-{2:D4}-{3:D5}", 1234, 5678, 9012 + n / 100000, n % 100000);

    public StoreOrder? FindByToken(string? token)
    {
        lock (_lock) return _orders.FirstOrDefault(o => o.Token == token);
    }

    public static PurchaseOutcome? ParseOutcome(string? text) => text switch
    {
        "pay" => PurchaseOutcome.Pay,
        "cancel" => PurchaseOutcome.Cancel,
        "fail" => PurchaseOutcome.Fail,
        "pending" => PurchaseOutcome.Pending,
        _ => null,
    };

    internal (PurchaseOutcome Outcome, int Code)? NextScripted()
    {
        lock (_lock) return _outcomes.Count > 0 ? _outcomes.Dequeue() : null;
    }

    internal StoreOrder[] OrdersIn(params OrderState[] states)
    {
        lock (_lock) return _orders.Where(o => states.Contains(o.State)).ToArray();
    }

    internal bool TakeFailure(bool consume)
    {
        lock (_lock)
        {
            if (consume && ConsumeFailures > 0)
            {
                ConsumeFailures--;
                return true;
            }
            if (!consume && AcknowledgeFailures > 0)
            {
                AcknowledgeFailures--;
                return true;
            }
            return false;
        }
    }

    // Paid or pending orders change state under the lock.
    internal bool Move(StoreOrder order, OrderState from, OrderState to)
    {
        lock (_lock)
        {
            if (order.State != from) return false;
            order.State = to;
            return true;
        }
    }

    internal PurchaseControllerConfiguration.ProductRecord[] Products()
    {
        lock (_lock) return _products.Values.ToArray();
    }
}
