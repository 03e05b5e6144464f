namespace AdMediation.Core.Debugger;

/// <summary>The test ad monitor: off, on with the built-in simulated ads, or on with real ads.</summary>
public enum AdMonitorMode
{
    None = 0,
    SimulatedAd = 1,
    NormalAd = 2,
}
