using AdMediation.Core.Engine.Ad;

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
}
