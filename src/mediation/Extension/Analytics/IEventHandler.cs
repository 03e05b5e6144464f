using AdMediation.Api.Model;
using AdMediation.Core;
using AdMediation.Core.Api;
using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Engine.Ad.Model;
using AdMediation.Core.Model;
using AdMediation.Core.Trace;

namespace AdMediation.Extension.Analytics;

/// <summary>
/// One callback per step of an ad's life, from the load call to the close. The analytics decorator calls it; an
/// implementation subscribes to nothing itself. Main thread.
/// </summary>
public interface IEventHandler
{
    /// <summary>A loader starts one single load of the format.</summary>
    void OnLoadAdSingle(AdFormat adFormat);

    /// <summary>A load call passes the decorator.</summary>
    void OnAdRequest(RequestParameter reqParam);

    /// <summary>A load ended with its winner, <paramref name="costTime"/> ms after the call.</summary>
    void OnAdLoaded(IMediationAd ad, long costTime);

    /// <summary>A load ended without an ad, <paramref name="costTime"/> ms after the call.</summary>
    void OnAdLoadFailed(RequestParameter reqParam, long costTime, IAdErrorClient? errorClient);

    /// <summary>A full-screen show trigger, with the cache state text, whether a load runs, and the ad picked (none when there was none).</summary>
    void OnFullScreenTrigger(string cacheInfo, bool requesting, TriggerData triggerData, IFullScreenAd? ad);

    void OnAdShow(IMediationAd ad);

    void OnAdDisplayFailed(IMediationAd ad, IAdErrorClient errorClient);

    void OnAdImpression(IMediationAd ad);

    void OnAdClick(IMediationAd ad);

    void OnAdPaid(IMediationAd ad, AdValue? adValue, ExtraParams? extraParams);

    /// <summary>The close of a rewarded ad, with whether the reward had been earned before it.</summary>
    void OnRewardOver(IMediationAd ad, bool hadGotReward);

    /// <summary>The close of an interstitial.</summary>
    void OnAdClose(IMediationAd ad);
}
