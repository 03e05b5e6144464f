namespace Halyard.Analysis.Service;

/// <summary>An attribution back end: hears the module's four track events; the sender is the module. Main thread.</summary>
public interface IAttributionService
{
    void OnTrackEvent(object? sender, EventToken? eventToken);

    void OnTrackTransaction(object? sender, Transaction? transaction);

    void OnTrackRevenueEvent(object? sender, RevenueEvent? revenueEvent);

    void OnTrackAdRevenue(object? sender, IAdRevenue? adRevenue);
}
