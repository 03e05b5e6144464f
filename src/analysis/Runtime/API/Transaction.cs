/*
 * Carries one purchase, unchecked and read-only once built, to the listeners of
 * IAttribution.OnTrackTransaction; unlike RevenueEvent it also holds a transaction id.
 */
using System.Globalization;

namespace Halyard.Analysis.Service;

/// <summary>One purchase reported to the attribution services.</summary>
public sealed class Transaction : EventArgs
{
    /// <summary>
    /// Three strings in a row, in the order of IAttribution.TrackTransaction; the compiler cannot
    /// catch a mix-up.
    /// </summary>
    public Transaction(string eventName, string eventToken, string transactionId, double revenue, string currency)
    {
        TransactionId = transactionId;
        EventName = eventName;
        EventToken = eventToken;
        Revenue = revenue;
        Currency = currency;
    }

    public string TransactionId { get; }

    public string EventName { get; }

    public string EventToken { get; }

    public double Revenue { get; }

    /// <summary>An ISO currency code, as the caller gave it.</summary>
    public string Currency { get; }

    /// <summary>
    /// Doubled braces print as single ones, and the invariant culture keeps the decimal point: 4.99
    /// gives "Revenue:4.99" on any device.
    /// </summary>
    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "{{TransactionId:{0},EventName:{1} EventToken:{2}, Revenue:{3}, Currency:{4}}}", TransactionId, EventName, EventToken, Revenue, Currency);
}
