/*
 * Gives native code a target object of its own in place of the ad client it reports to. The
 * constructor keeps the client as the receiver and copies two facts about it, and each callback
 * then passes its arguments straight on. There is no queue, lock or thread switch here, so a
 * callback reaches the client on the thread that raised it, and an exception from the client goes
 * back to the caller.
 */
using AdMediation.Core;
using AdMediation.Core.Engine.Client;

namespace AdMediation.Plugins.Core;

/// <summary>Forwards the twelve callbacks unchanged to one ad client, for a native side that needs its own target object.</summary>
public class AdMappingCallback : IAdMappingCallback
{
    private readonly IAdMappingCallback? _mappingCallback;

    public AdMappingCallback(BaseAdClient client)
    {
        ArgumentNullException.ThrowIfNull(client);
        // The client is itself an IAdMappingCallback; after the null check above, the forwarding
        // calls have a receiver.
        _mappingCallback = client;
        // Format and single-client flag are read once, here, so reading them later doesn't touch
        // the client.
        AdFormat = client.AdFormat;
        IsSingleAdClient = Mediation.IsSingleAdClient(client);
    }

    public AdFormat AdFormat { get; }

    public bool IsSingleAdClient { get; }

    public void OnAdBiddingSuccess(string unitId, object mediationAd) => _mappingCallback?.OnAdBiddingSuccess(unitId, mediationAd);

    public void OnAdBiddingFailure(string unitId, object errorClient) => _mappingCallback?.OnAdBiddingFailure(unitId, errorClient);

    public void OnAdLoaded(string unitId, object mediationAd) => _mappingCallback?.OnAdLoaded(unitId, mediationAd);

    public void OnAdFailedToLoad(string unitId, object errorClient) => _mappingCallback?.OnAdFailedToLoad(unitId, errorClient);

    public void OnAdFailedToShow(string unitId, object errorClient) => _mappingCallback?.OnAdFailedToShow(unitId, errorClient);

    public void OnAdImpression(string unitId) => _mappingCallback?.OnAdImpression(unitId);

    public void OnAdPaid(string unitId, long valueInMicros, string currencyCode, object jsonExtraParams) =>
        _mappingCallback?.OnAdPaid(unitId, valueInMicros, currencyCode, jsonExtraParams);

    public void OnAdClicked(string unitId) => _mappingCallback?.OnAdClicked(unitId);

    public void OnUserEarnedReward(string unitId) => _mappingCallback?.OnUserEarnedReward(unitId);

    public void OnAdClosed(string unitId) => _mappingCallback?.OnAdClosed(unitId);

    public void OnBannerDetailOpened(string unitId) => _mappingCallback?.OnBannerDetailOpened(unitId);

    public void OnBannerDetailClosed(string unitId) => _mappingCallback?.OnBannerDetailClosed(unitId);
}
