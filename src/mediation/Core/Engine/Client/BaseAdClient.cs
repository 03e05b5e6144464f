using AdMediation.Core.Model;
using AdMediation.Plugins.Core;

namespace AdMediation.Core.Engine.Client;

using Platform = AdMediation.Core.Platform;

/// <summary>
/// The ad client of one format on one network: what the native bridge reads of it and the twelve callbacks the
/// bridge passes on. The load engine's clients derive from it.
/// </summary>
public abstract class BaseAdClient : IAdMappingCallback
{
    /// <summary>One counter for all clients; the native side knows a client's counterpart by its id.</summary>
    public static readonly UniqueIdGenerator SUniqueIdGenerator = new();

    protected BaseAdClient(AdFormat adFormat, Platform platform)
    {
        AdFormat = adFormat;
        Platform = platform;
        UniqueId = SUniqueIdGenerator.Generate();
    }

    public AdFormat AdFormat { get; }

    public Platform Platform { get; }

    public virtual long UniqueId { get; }

    public virtual bool IsDestroyed { get; protected set; }

    public abstract void OnAdBiddingSuccess(string unitId, object mediationAd);

    public abstract void OnAdBiddingFailure(string unitId, object errorClient);

    public abstract void OnAdLoaded(string unitId, object mediationAd);

    public abstract void OnAdFailedToLoad(string unitId, object errorClient);

    public abstract void OnAdFailedToShow(string unitId, object errorClient);

    public abstract void OnAdImpression(string unitId);

    public abstract void OnAdPaid(string unitId, long valueInMicros, string currencyCode, object jsonExtraParams);

    public abstract void OnAdClicked(string unitId);

    public abstract void OnUserEarnedReward(string unitId);

    public abstract void OnAdClosed(string unitId);

    public abstract void OnBannerDetailOpened(string unitId);

    public abstract void OnBannerDetailClosed(string unitId);
}
