using AdMediation.Core.Engine;

namespace AdMediation.Plugins.Editor;

/// <summary>What one unit's simulated ad does: its waits in seconds, its outcomes and the eCPM it returns.</summary>
public readonly record struct SingleMediumLoadMonitor(float BiddingLoadTime, bool BiddingSuccess, bool Success, float LoadTime, float ECpm, bool ShowSuccess)
{
    /// <summary>The monitor of a unit's test values.</summary>
    public static SingleMediumLoadMonitor From(MediumExtras extras) => new(extras.biddingLoadTime, extras.biddingMonitorSuccess,
        extras.monitorSuccess, extras.loadTime, extras.returnECpm, extras.showSuccess);
}
