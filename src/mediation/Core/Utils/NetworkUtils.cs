/*
 * Reads the engine's reachability on each call, as a display string or as a yes-or-no answer.
 */
using Engine;

namespace AdMediation.Core.Utils;

/// <summary>The device's network connection as the engine reports it.</summary>
public static class NetworkUtils
{
    public static string GetNetworkStatus() => Application.InternetReachability switch
    {
        NetworkReachability.NotReachable => "None",
        NetworkReachability.ReachableViaCarrierDataNetwork => "Mobile",
        NetworkReachability.ReachableViaLocalAreaNetwork => "WIFI",
        _ => "Unknown",
    };

    /// <summary>
    /// Only NotReachable counts as offline, so a state that GetNetworkStatus calls "Unknown" still
    /// answers true.
    /// </summary>
    public static bool NetAvailable() => Application.InternetReachability != NetworkReachability.NotReachable;
}
