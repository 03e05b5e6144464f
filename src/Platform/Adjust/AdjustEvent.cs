namespace Platform.Adjust;

/// <summary>One event for the SDK: its token, and optionally a revenue in a currency and a transaction id.</summary>
public sealed class AdjustEvent
{
    public AdjustEvent(string eventToken) => EventToken = eventToken;

    public string EventToken { get; }

    public double? Revenue { get; private set; }

    public string? Currency { get; private set; }

    public string? TransactionId { get; private set; }

    public void SetRevenue(double revenue, string? currency)
    {
        Revenue = revenue;
        Currency = currency;
    }

    public void SetTransactionId(string? transactionId) => TransactionId = transactionId;
}
