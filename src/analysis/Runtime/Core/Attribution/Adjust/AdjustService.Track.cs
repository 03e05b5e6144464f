/*
 * Turns the attribution module's track events into Adjust SDK records and sends each at once, with
 * no queue. OnInitializing subscribes the handlers only after AdjustSdk.Start, so module events
 * reach them with the SDK started. The three event handlers need an event token, while ad revenue
 * goes out through its own SDK call without one.
 */
using Foundation.GameServices;
using Platform.Adjust;

namespace Halyard.Analysis.Service;

public sealed partial class AdjustService
{
    // The event token alone names an Adjust event: the app's event name is not sent.
    void IAttributionService.OnTrackEvent(object? sender, EventToken? eventToken)
    {
        // A missing token ends the call before the log line, so a skipped event leaves no trace in
        // the log.
        if (eventToken == null || string.IsNullOrEmpty(eventToken.Token)) return;
        Log(string.Format("TRACK_EVENT : {0}", eventToken), LogLevel.Debug);
        AdjustSdk.TrackEvent(new AdjustEvent(eventToken.Token));
    }

    void IAttributionService.OnTrackTransaction(object? sender, Transaction? transaction)
    {
        if (transaction == null || string.IsNullOrEmpty(transaction.EventToken)) return;
        Log(string.Format("TRACK_TRANSACTION : {0}", transaction), LogLevel.Debug);
        var adjustEvent = new AdjustEvent(transaction.EventToken);
        adjustEvent.SetRevenue(transaction.Revenue, transaction.Currency);
        // Only this handler sets a transaction id, by which Adjust can tell a purchase reported
        // twice.
        adjustEvent.SetTransactionId(transaction.TransactionId);
        AdjustSdk.TrackEvent(adjustEvent);
    }

    void IAttributionService.OnTrackRevenueEvent(object? sender, RevenueEvent? revenueEvent)
    {
        if (revenueEvent == null || string.IsNullOrEmpty(revenueEvent.EventToken)) return;
        Log(string.Format("TRACK_REVENUE_EVENT : {0}", revenueEvent), LogLevel.Debug);
        var adjustEvent = new AdjustEvent(revenueEvent.EventToken);
        adjustEvent.SetRevenue(revenueEvent.Value, revenueEvent.Currency);
        AdjustSdk.TrackEvent(adjustEvent);
    }

    /// <summary>Tracks the revenue of one paid ad impression. Main thread.</summary>
    public void OnTrackAdRevenue(object? sender, IAdRevenue? adRevenue)
    {
        // Only null is skipped: an impression with revenue 0 is still tracked.
        if (adRevenue == null) return;
        Log("Track ad adRevenue by adjust!", LogLevel.Debug);
        var record = new AdjustAdRevenue(adRevenue.Source);
        record.SetRevenue(adRevenue.RevenueAmount, adRevenue.RevenueCurrency);
        record.SetAdRevenueNetwork(adRevenue.RevenueNetworkName);
        record.SetAdRevenueUnit(adRevenue.RevenueUnit);
        record.SetAdRevenuePlacement(adRevenue.Placement);
        AdjustSdk.TrackAdRevenue(record);
    }

    /// <summary>Tracks an ad revenue already in the SDK's form, unchanged. Main thread.</summary>
    public void OnTrackAdRevenue(object? sender, AdjustAdRevenue adRevenue)
    {
        AdjustSdk.TrackAdRevenue(adRevenue);
        // Logged after the send, unlike the other handlers, so the line appears only if the SDK
        // call returned.
        Log("Track ad adRevenue by adjust!", LogLevel.Debug);
    }
}
