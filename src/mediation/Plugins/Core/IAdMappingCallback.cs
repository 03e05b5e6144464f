using AdMediation.Core.Annotation;

namespace AdMediation.Plugins.Core;

/// <summary>
/// The native side's twelve callbacks of one ad client. The payloads are the native side's JSON texts; the calls
/// may come on any thread, and the receiver moves its work to the main thread itself.
/// </summary>
[Protocol]
public interface IAdMappingCallback
{
    void OnAdBiddingSuccess(string unitId, object mediationAd);

    void OnAdBiddingFailure(string unitId, object errorClient);

    void OnAdLoaded(string unitId, object mediationAd);

    void OnAdFailedToLoad(string unitId, object errorClient);

    void OnAdFailedToShow(string unitId, object errorClient);

    void OnAdImpression(string unitId);

    void OnAdPaid(string unitId, long valueInMicros, string currencyCode, object jsonExtraParams);

    void OnAdClicked(string unitId);

    void OnUserEarnedReward(string unitId);

    void OnAdClosed(string unitId);

    void OnBannerDetailOpened(string unitId);

    void OnBannerDetailClosed(string unitId);
}
