using Halyard.Analysis.Service;

namespace Halyard.Analysis;

/// <summary>
/// Carries attribution calls to the install-attribution services and answers the install campaign. The track
/// calls return at once; delivery follows on the main thread once the module has started.
/// </summary>
public interface IAttribution
{
    /// <summary>Reports an attribution event.</summary>
    void TrackEvent(string eventToken, string eventName);

    /// <summary>Reports a purchase.</summary>
    void TrackTransaction(string eventName, string eventToken, string transactionId, double revenue, string currency);

    /// <summary>Reports revenue that is not a purchase.</summary>
    void TrackRevenue(string eventName, string eventToken, double revenue, string currency);

    /// <summary>Reports the revenue of one ad impression.</summary>
    void TrackAdRevenue(IAdRevenue adRevenue);

    /// <summary>The install campaign, waiting up to 5 seconds of unscaled time for the preferred source; null when there is none. Main thread.</summary>
    Task<string?> GetCampaign();

    /// <summary>The install campaign known now, or null. Main thread.</summary>
    string? GetCampaignDirectly();

    event EventHandler<EventToken>? OnTrackEvent;

    event EventHandler<Transaction>? OnTrackTransaction;

    event EventHandler<RevenueEvent>? OnTrackRevenueEvent;

    /// <summary>Raised per ad impression's revenue; every attribution service listens, despite the name.</summary>
    event EventHandler<IAdRevenue>? OnTrackAdjustAdRevenue;
}
