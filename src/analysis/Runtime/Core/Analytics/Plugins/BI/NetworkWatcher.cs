using Engine;
using Platform.Android;

namespace Halyard.Analysis.Service.Plugins.BI;

/// <summary>The network state every event carries: the Android monitor's description, and the engine's reachability.</summary>
public static class NetworkWatcher
{
    /// <summary>The Java class of the monitor.</summary>
    public const string MonitorClass = "com.halyard.bi.NetworkMonitor";

    /// <summary>Registers <see cref="NetworkObserver.Default"/> with the Android monitor. Main thread.</summary>
    public static void StartWatch()
    {
        using var monitor = new JavaClass(MonitorClass);
        monitor.CallStatic("Register", NetworkObserver.Default);
    }

    /// <summary>The latest description from the Android side, or null before its first report.</summary>
    public static string? GetNetwork() => NetworkObserver.Default.CurrentNetworkType;

    /// <summary>"network-null", "Mobile", "WIFI" by the engine's reachability, else "network-unknown".</summary>
    public static string GetNetworkStatus() => Application.InternetReachability switch
    {
        NetworkReachability.NotReachable => "network-null",
        NetworkReachability.ReachableViaCarrierDataNetwork => "Mobile",
        NetworkReachability.ReachableViaLocalAreaNetwork => "WIFI",
        _ => "network-unknown",
    };
}
