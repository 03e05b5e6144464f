using Engine;
using Platform.Android;

namespace Platform.AnalyticsKit;

/// <summary>
/// The network monitor ("com.halyard.bi.NetworkMonitor"): "Register" takes an observer of
/// "com.halyard.bi.INetworkObserver", which is then told the network at once and at every change of
/// <see cref="Application.InternetReachability"/>, by "OnNetworkChanged" from the Java thread. The descriptions
/// are "WIFI", "Mobile" and "network-null".
/// </summary>
public sealed class NetworkMonitorStandIn : JavaClassStandIn
{
    /// <summary>The Java class name.</summary>
    public const string Name = "com.halyard.bi.NetworkMonitor";

    /// <summary>The Java interface of an observer.</summary>
    public const string ObserverInterface = "com.halyard.bi.INetworkObserver";

    private readonly object _lock = new();
    private readonly List<JavaProxy> _observers = new();
    private NetworkReachability _last;

    public NetworkMonitorStandIn()
        : base(Name)
    {
        _last = Application.InternetReachability;
        FrameHooks.Add(FramePhase.Update, Poll);
    }

    /// <summary>The registered stand-in, or null.</summary>
    public static NetworkMonitorStandIn? Current => JavaVM.Find(Name) as NetworkMonitorStandIn;

    /// <summary>Makes the class known to the bridge; already known is fine. Runs before every other start-up hook.</summary>
    [StartupHook(LoadPhase.SubsystemRegistration)]
    public static void Install()
    {
        if (!JavaVM.IsRegistered(Name)) JavaVM.Register(new NetworkMonitorStandIn());
    }

    /// <summary>The text an observer is told for a reachability.</summary>
    public static string Describe(NetworkReachability reachability) => reachability switch
    {
        NetworkReachability.ReachableViaLocalAreaNetwork => "WIFI",
        NetworkReachability.ReachableViaCarrierDataNetwork => "Mobile",
        _ => "network-null",
    };

    [JavaMethod("Register")]
    private void Register([JavaInterface(ObserverInterface)] JavaProxy observer)
    {
        lock (_lock)
        {
            if (_observers.Contains(observer)) return;
            _observers.Add(observer);
        }
        JavaVM.PostToProxy(observer, "OnNetworkChanged", Describe(Application.InternetReachability));
    }

    // Each frame (main thread): a change of the switch is told to every observer, off the main thread.
    private static void Poll()
    {
        var monitor = Current;
        if (monitor == null) return;
        var now = Application.InternetReachability;
        JavaProxy[] observers;
        lock (monitor._lock)
        {
            if (now == monitor._last) return;
            monitor._last = now;
            observers = monitor._observers.ToArray();
        }
        foreach (var observer in observers) JavaVM.PostToProxy(observer, "OnNetworkChanged", Describe(now));
    }
}
