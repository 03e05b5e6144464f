using AdMediation.Api.Model;
using AdMediation.Core.Annotation;
using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Engine.Ad.Model;
using AdMediation.Core.Trace;

namespace AdMediation.Core.Engine.Client;

/// <summary>A request waiting on a shared client for the load of its unit.</summary>
[Protocol]
public interface ILoadCallback
{
    void OnLoadSuccess(IPluginAd? pluginAd);

    void OnLoadFailed(IAdErrorClient client);
}

/// <summary>Marks a listener of a shown ad's events.</summary>
[Protocol]
public interface IMediationAdCallback
{
}

/// <summary>A shown full-screen ad watching its unit on the shared client.</summary>
[Protocol]
public interface IFullScreenCallback : IMediationAdCallback
{
    void OnAdFailedToShow(IAdErrorClient client);

    void OnAdPaid(AdValue adValue, ExtraParams? extraParams);

    void OnAdImpression();

    void OnAdClicked();

    void OnAdClosed();

    void OnUserEarnedReward(Reward reward);
}

/// <summary>A shown banner watching its unit on the shared client.</summary>
[Protocol]
public interface IBannerCallback : IMediationAdCallback
{
    void OnAdPaid(AdValue adValue, ExtraParams? extraParams);

    void OnAdImpression();

    void OnAdClicked();

    void OnAdDetailOpened();

    void OnAdDetailClosed();
}
