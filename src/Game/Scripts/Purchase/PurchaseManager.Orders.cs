using Engine;
using Halyard.Purchasing;

// Paid orders the store reports outside a purchase request (make-up orders, successes no request waited for),
// and the order ids already granted, so an order is granted once however often it is reported.
public partial class PurchaseManager
{
    /// <summary>Preference: the order ids whose goods were granted, one per line, oldest first.</summary>
    public const string KeyGrantedOrders = "purchaseGrantedOrders";

    /// <summary>The most order ids kept: a confirmed order is never reported again, so only recent ones matter.</summary>
    public const int GrantedOrdersKept = 200;

    private readonly List<(string ProductId, ITransaction? Transaction, IDealDispatcher Dispatcher)> _waitingOrders = new();

    /// <summary>The order id was granted already (by a purchase or by this path).</summary>
    internal bool IsGranted(string? orderId) => !string.IsNullOrEmpty(orderId) && GrantedOrders().Contains(orderId);

    /// <summary>
    /// Grants the goods of a paid order that reached the game outside a purchase request and answers
    /// <paramref name="dispatcher"/>: granted (or granted before) is delivered, a product no goods sells fails.
    /// Before the goods are loaded the order waits for them.
    /// </summary>
    internal void GrantExternal(string productId, ITransaction? transaction, IDealDispatcher dispatcher)
    {
        ArgumentNullException.ThrowIfNull(dispatcher);
        if (!GoodsLoaded)
        {
            lock (_waitingOrders) _waitingOrders.Add((productId, transaction, dispatcher));
            return;
        }
        string? orderId = transaction?.OrderId;
        if (IsGranted(orderId))
        {
            // Granted before its confirmation was lost: only the store's confirmation is missing.
            dispatcher.Success();
            return;
        }
        var goods = goodsIdList.Select(GetGoodsById).FirstOrDefault(g => g != null && StoreProductId(g) == productId);
        if (goods == null)
        {
            dispatcher.Failed("No goods sells the product \"" + productId + "\".");
            return;
        }
        try
        {
            Grant(goods.id, new List<RewardData>(), true, orderId);
        }
        catch (Exception e)
        {
            // Not granted (or not wholly): the order stays unconfirmed and comes back at the next connection.
            Log.E("PurchaseItem error :" + e);
            dispatcher.Failed("The goods \"" + goods.id + "\" could not be granted: " + e.Message);
            return;
        }
        try
        {
            OnBuySuccess?.Invoke(goods.id);
        }
        catch (Exception e)
        {
            Log.E("PurchaseItem error :" + e);
        }
        dispatcher.Success();
    }

    private void AnswerWaitingOrders()
    {
        (string, ITransaction?, IDealDispatcher)[] waiting;
        lock (_waitingOrders)
        {
            waiting = _waitingOrders.ToArray();
            _waitingOrders.Clear();
        }
        foreach (var (productId, transaction, dispatcher) in waiting) GrantExternal(productId, transaction, dispatcher);
    }

    private void RememberGranted(string? orderId)
    {
        if (string.IsNullOrEmpty(orderId) || orderId.Contains('\n')) return;
        var orders = GrantedOrders();
        if (orders.Contains(orderId)) return;
        orders.Add(orderId);
        if (orders.Count > GrantedOrdersKept) orders.RemoveRange(0, orders.Count - GrantedOrdersKept);
        Prefs.SetString(KeyGrantedOrders, string.Join("\n", orders));
    }

    private static List<string> GrantedOrders() =>
        (Prefs.GetString(KeyGrantedOrders, "") ?? "").Split('\n', StringSplitOptions.RemoveEmptyEntries).ToList();
}
