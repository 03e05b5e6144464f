using AdMediation.Api.Model;
using AdMediation.Core.Utils;

using AdMediation.Core.Annotation;

namespace AdMediation.Core.Engine.Client;

/// <summary>The ad client of one format on one network.</summary>
[Protocol]
public interface IAdClient
{
    long UniqueId { get; }

    void LoadAd(string unitId, AdSize adSize, AdPosition adPosition);

    void LoadAd(string unitId);

    void SetExtraParameter(string unitId, string key, string value);

    bool IsReady(string unitId);

    void Show(string unitId);

    void Hide(string unitId);

    void Destroy(string unitId);

    bool IsDestroyed { get; }
}

/// <summary>Tells a bidding network the outcome of its auction.</summary>
[Protocol]
public interface IAdNotifier
{
    void NotifyWin(string unitId);

    void NotifyLoss(string unitId);
}

/// <summary>Holds back or lets go the creative of a bid that won.</summary>
public interface IBiddingAdApi
{
    void SetInterceptAdCreativeRequest(string unitId, bool isIntercept);

    bool IsInterceptAdCreativeRequest(string unitId);

    void NotifyLoadAdCreative(string unitId);

    void NotifyNotLoadAdCreative(string unitId);
}
