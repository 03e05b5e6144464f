/*
 * Holds one unit's price beside the ad monitor's test values, and prints the latter only while
 * that monitor is on.
 */
namespace AdMediation.Core.Engine;

/// <summary>A unit's configured price and the ad monitor's test data.</summary>
[Serializable]
public struct MediumExtras
{
    /// <summary>
    /// PlatformMedium.CompareTo orders units by this value, so 2.5 sorts ahead of 1.
    /// </summary>
    public float ecpm;
    public float biddingLoadTime;
    public bool biddingMonitorSuccess;
    public float loadTime;
    /// <summary>
    /// PlatformMedium.Clone2Adx sets this to false on its copy while the ad monitor is on.
    /// </summary>
    public bool monitorSuccess;
    public float returnECpm;
    public bool showSuccess;

    public override readonly string ToString()
    {
        if (!Mediation.IsMonitorAdOn())
            return string.Format("{0}: {1}", "ecpm", ConfigText.Of(ecpm));
        return string.Format("{0}: {1}, {2}: {3}, {4}: {5}, {6}: {7}, {8}: {9}, {10}: {11}, {12}: {13}",
            "ecpm", ConfigText.Of(ecpm), "biddingLoadTime", ConfigText.Of(biddingLoadTime),
            "biddingMonitorSuccess", ConfigText.Of(biddingMonitorSuccess), "loadTime", ConfigText.Of(loadTime),
            "monitorSuccess", ConfigText.Of(monitorSuccess), "returnECpm", ConfigText.Of(returnECpm),
            "showSuccess", ConfigText.Of(showSuccess));
    }
}
