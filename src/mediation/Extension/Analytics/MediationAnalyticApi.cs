using AdMediation.Core;
using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Model;

namespace AdMediation.Extension.Analytics;

/// <summary>The analytics wrapper of the load API; it reports nothing yet.</summary>
public class MediationAnalyticApi
{
    /// <summary>Installs the wrapper as the load API's decorator; nothing to install yet.</summary>
    public static void Proxy()
    {
    }

    /// <summary>The first show call of a banner ad.</summary>
    public static void CallShowBanner(IBannerAd bannerAd)
    {
    }

    /// <summary>Every show call of a banner ad.</summary>
    public static void CallShowBannerEveryTime(IBannerAd bannerAd)
    {
    }

    /// <summary>One single load of a full-screen loader is about to start.</summary>
    public static void CallLoadAdEventSingle(AdFormat adFormat)
    {
    }

    /// <summary>
    /// A full-screen trigger: the cache counts before the ad was taken ("L1_L2"), whether a load is under way, the
    /// trigger's record and the ad taken for it, none when there was none or the trigger was refused.
    /// </summary>
    public static void CallFullScreenTriggerEvent(string cacheInfo, bool requesting, TriggerData triggerData, IFullScreenAd? ad)
    {
    }
}
