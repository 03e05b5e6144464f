/*
 * Carries the app's track calls to the attribution services as events. Each public method starts a
 * task and discards it, so the caller gets neither a result nor an error. The task waits for the
 * main thread and the end of the module's start, then reads the event's listeners and hands them
 * to Raise. Nothing is queued: a call that finds no listener after the wait is lost.
 */
using Foundation.GameServices;
using Halyard.Analysis.Service;

namespace Halyard.Analysis;

public partial class AttributeModule
{
    /// <inheritdoc />
    public event EventHandler<EventToken>? OnTrackEvent;

    /// <inheritdoc />
    public event EventHandler<Transaction>? OnTrackTransaction;

    /// <inheritdoc />
    public event EventHandler<RevenueEvent>? OnTrackRevenueEvent;

    /// <inheritdoc />
    public event EventHandler<IAdRevenue>? OnTrackAdjustAdRevenue;

    /// <inheritdoc />
    public void TrackEvent(string eventToken, string eventName) => _ = TrackEventAsync(eventToken, eventName);

    /// <inheritdoc />
    public void TrackTransaction(string eventName, string eventToken, string transactionId, double revenue, string currency) =>
        _ = TrackTransactionAsync(eventName, eventToken, transactionId, revenue, currency);

    /// <inheritdoc />
    public void TrackRevenue(string eventName, string eventToken, double revenue, string currency) =>
        _ = TrackRevenueAsync(eventName, eventToken, revenue, currency);

    /// <inheritdoc />
    public void TrackAdRevenue(IAdRevenue adRevenue) => _ = TrackAdRevenueAsync(adRevenue);

    private async Task TrackEventAsync(string eventToken, string eventName)
    {
        await WaitForStart();
        // Read after the wait, so services that subscribed meanwhile are included; the local copy
        // stays valid if a listener leaves.
        var handler = OnTrackEvent;
        // EventToken takes the token first, Transaction and RevenueEvent the name first; all are
        // strings, so a swap would still compile.
        if (handler != null) Raise(handler, new EventToken(eventToken, eventName), nameof(OnTrackEvent));
    }

    private async Task TrackTransactionAsync(string eventName, string eventToken, string transactionId, double revenue, string currency)
    {
        await WaitForStart();
        var handler = OnTrackTransaction;
        if (handler != null) Raise(handler, new Transaction(eventName, eventToken, transactionId, revenue, currency), nameof(OnTrackTransaction));
    }

    private async Task TrackRevenueAsync(string eventName, string eventToken, double revenue, string currency)
    {
        await WaitForStart();
        var handler = OnTrackRevenueEvent;
        if (handler != null) Raise(handler, new RevenueEvent(eventName, eventToken, revenue, currency), nameof(OnTrackRevenueEvent));
    }

    /// <summary>
    /// The caller's object itself is held across the wait and passed on, even when null, so
    /// listeners must check it.
    /// </summary>
    private async Task TrackAdRevenueAsync(IAdRevenue adRevenue)
    {
        await WaitForStart();
        var handler = OnTrackAdjustAdRevenue;
        if (handler != null) Raise(handler, adRevenue, nameof(OnTrackAdjustAdRevenue));
    }

    // On the main thread, once the start has ended (either way).
    private async Task WaitForStart()
    {
        await MainThreadContext.WaitForMainThread();
        // A failed start also takes this branch, since its status is not Initialized.
        if (CurrentStatus != Status.Initialized) await InitTask;
    }

    // Each listener on its own, in subscription order: one that fails must not cost the others their call.
    private void Raise<T>(EventHandler<T> handler, T args, string eventName)
    {
        // Invoking the combined delegate would stop at the first exception; here, if the second of
        // three listeners throws, the third still runs.
        foreach (var listener in handler.GetInvocationList())
        {
            try
            {
                ((EventHandler<T>)listener)(this, args);
            }
            catch (Exception e)
            {
                _logger.Log(eventName + " listener " + listener.Method.DeclaringType?.Name + "." + listener.Method.Name + " failed: " + e, LogLevel.Error);
            }
        }
    }
}
