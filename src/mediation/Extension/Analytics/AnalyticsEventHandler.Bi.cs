using AdMediation.Api;
using AdMediation.Api.Model;
using AdMediation.Core;
using AdMediation.Core.Engine;
using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Engine.Request.Group;
using AdMediation.Core.Model;
using AdMediation.Core.Utils;
using Halyard.Analysis;

namespace AdMediation.Extension.Analytics;

using Platform = AdMediation.Core.Platform;

public partial class AnalyticsEventHandler
{
    /// <summary>
    /// The bi step of a CsV10 or CsV11 load: for an Admob ad the action without neighbours, for a Facebook ad
    /// with the fixed-price units ranked just above and below it; nothing for other loads and networks.
    /// </summary>
    public static void OnBiAdEvent(IMediationAd ad, Action<Platform, string?, double, string?, double> action)
    {
        ArgumentNullException.ThrowIfNull(ad);
        ArgumentNullException.ThrowIfNull(action);
        var reqParam = ad.ReqParam;
        if (!Utils2.IsCsV10Plus(reqParam.Controller.Concurrent)) return;
        switch (ad.AdParam.Platform)
        {
            case Platform.Admob:
                action(Platform.Admob, null, -1.0, null, -1.0);
                break;
            case Platform.Facebook:
                var (higherUnitId, higherValue, lowerUnitId, lowerValue) = GroupCore.FindFbValueScope(FixedPriceNeighbours(ad), ad);
                action(Platform.Facebook, higherUnitId, higherValue, lowerUnitId, lowerValue);
                break;
        }
    }

    // The ad's own medium and the Admob media it is ranked among, in the controller's order: with the Adx switch
    // set, every Admob medium; without it, those the ad's own request group asked for (none without requests).
    private static List<PlatformMedium>? FixedPriceNeighbours(IMediationAd ad)
    {
        var mediums = ad.ReqParam.Controller.Mediums;
        if (ad.ReqParam.AdsGlobalConfig.AdxSwitch is AdxSwitch.ON or AdxSwitch.OFF)
            return mediums.Where(m => m.Platform == Platform.Admob || IsOwnMedium(m, ad)).ToList();
        var requests = ad.Request?.RequestGroup?.Requests;
        if (requests == null || requests.Length == 0) return null;
        var admobUnits = requests.Where(r => r.Platform == Platform.Admob).Select(r => r.SdkUnitId).ToHashSet(StringComparer.Ordinal);
        return mediums.Where(m => IsOwnMedium(m, ad) || (m.Platform == Platform.Admob && admobUnits.Contains(m.SdkUnitId))).ToList();
    }

    private static bool IsOwnMedium(PlatformMedium medium, IMediationAd ad) =>
        medium.Platform == ad.AdParam.Platform && string.Equals(medium.SdkUnitId, ad.AdParam.SdkUnitId, StringComparison.Ordinal);

    private static void OnBiImpression(IMediationAd ad, long storageTime, Platform platform, string? higherUnitId, double higherValue,
        string? lowerUnitId, double lowerValue)
    {
        var list = BiParameters(ad, "ad_storage_time", storageTime);
        if (platform == Platform.Facebook)
        {
            OnUacCalled4FBBid(ad, higherUnitId, higherValue, lowerUnitId, lowerValue);
            // The paid event of a Facebook bid carries no price of its own: -1 marks the estimate raised above.
            OnAdPaidImpl(ad, new AdValue { Value = -1, CurrencyCode = "USD" }, null);
            AddNeighbours(list, higherUnitId, lowerUnitId);
        }
        SendEvent("bi_ad_impression", ad.ReqParam, ad, list);
    }

    private static void OnBiClick(IMediationAd ad, long impressionTime, Platform platform, string? higherUnitId, string? lowerUnitId)
    {
        var list = BiParameters(ad, "impression_time", impressionTime);
        if (platform == Platform.Facebook) AddNeighbours(list, higherUnitId, lowerUnitId);
        SendEvent("bi_ad_click", ad.ReqParam, ad, list);
    }

    private static List<EventParameter> BiParameters(IMediationAd ad, string timeKey, long time) => new()
    {
        new("impression_scene", ad.TriggerData()?.Scene),
        new(timeKey, time),
        new("ad_style", (long)ad.ReqParam.AdFormat),
    };

    private static void AddNeighbours(List<EventParameter> list, string? higherUnitId, string? lowerUnitId)
    {
        list.Add(new EventParameter("value_higher", string.IsNullOrEmpty(higherUnitId) ? "highest" : higherUnitId));
        list.Add(new EventParameter("value_lower", string.IsNullOrEmpty(lowerUnitId) ? "lowest" : lowerUnitId));
    }

    /// <summary>
    /// Estimates a Facebook bidding impression's revenue from the configured eCPM of its neighbours (the unit's own
    /// configured eCPM when they give none) and raises it through the facade's revenue event, in micros of USD.
    /// </summary>
    public static void OnUacCalled4FBBid(IMediationAd ad, string? higherUnitId, double higherValue, string? lowerUnitId, double lowerValue)
    {
        ArgumentNullException.ThrowIfNull(ad);
        double configured = ad.AdParam.ECpm;
        double estimate;
        if (higherValue > 0 && lowerValue > 0) estimate = (higherValue + 0.75 * lowerValue) * 0.5;
        else if (higherValue > 0 && lowerValue < 0) estimate = higherValue * 0.5;
        else if (higherValue < 0 && lowerValue > 0) estimate = lowerValue * 2.125;
        else estimate = configured;
        if (estimate <= 0) estimate = configured;
        if (estimate < 0) estimate = 0;
        long micros = (long)Math.Round(estimate * 1000, MidpointRounding.ToEven);
        VantorMediation.AdPaidEvent(ad.AdParam.SdkUnitId, ad.ReqParam.AdFormat, Platform.Facebook,
            new AdValue { Value = micros, CurrencyCode = "USD" }, null);
    }
}
