using Engine;
using Platform.Android;

namespace Halyard.Analysis.Service.Plugins.BI;

/// <summary>
/// The observer the Android network monitor calls ("com.halyard.bi.INetworkObserver"); it keeps the latest
/// description. The monitor calls from its own thread: the one reference is replaced, readers take it as it is.
/// </summary>
public sealed class NetworkObserver : JavaProxy
{
    /// <summary>The Java interface name.</summary>
    public const string InterfaceName = "com.halyard.bi.INetworkObserver";

    private static NetworkObserver? s_default;
    private volatile string? _currentNetworkType;

    static NetworkObserver() => FrameHooks.AddReset(() => s_default = null);

    private NetworkObserver()
        : base(InterfaceName)
    {
    }

    /// <summary>The one shared observer (one per host run).</summary>
    public static NetworkObserver Default
    {
        get
        {
            var current = Volatile.Read(ref s_default);
            if (current != null) return current;
            var made = new NetworkObserver();
            return Interlocked.CompareExchange(ref s_default, made, null) ?? made;
        }
    }

    /// <summary>The latest description from the Android side; null until it has reported.</summary>
    public string? CurrentNetworkType => _currentNetworkType;

    /// <summary>Called by the Android side on each change, from its thread.</summary>
    public void OnNetworkChanged(string networkDescription) => _currentNetworkType = networkDescription;
}
