using AdMediation.Core.Api;

namespace AdMediation.Core.Engine.Ad;

/// <summary>The value of an ad: the native revenue when the plug-in ad knows it, else the unit's configured eCPM.</summary>
public static class AdValueTransformer
{
    public static double Transform(IPluginAd ad, AdParameter adParam)
    {
        ArgumentNullException.ThrowIfNull(adParam);
        if (ad is IRevenuePluginAd revenueAd) return revenueAd.GetRevenue();
        var extras = adParam.Medium.extra_data;
        return Mediation.IsMonitorAdOn() ? extras.returnECpm : extras.ecpm;
    }
}
