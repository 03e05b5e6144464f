/*
 * Carries one non-purchase revenue report, unchecked and read-only once built, to the listeners of
 * IAttribution.OnTrackRevenueEvent.
 */
using System.Globalization;

namespace Halyard.Analysis.Service;

/// <summary>One revenue event that is not a purchase.</summary>
public sealed class RevenueEvent : EventArgs
{
    /// <summary>
    /// The name comes before the token, the reverse of EventToken's constructor; both are strings,
    /// so swapped arguments still compile.
    /// </summary>
    public RevenueEvent(string eventName, string eventToken, double value, string currency)
    {
        EventName = eventName;
        EventToken = eventToken;
        Value = value;
        Currency = currency;
    }

    public string EventName { get; }

    public string EventToken { get; }

    public double Value { get; }

    public string Currency { get; }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "{0}: {1}, {2}: {3},{4}: {5}, {6}: {7}", "EventToken", EventToken, "EventName", EventName, "Value", Value, "Currency", Currency);
}
