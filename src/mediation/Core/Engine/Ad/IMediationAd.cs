/*
 * Defines the contracts through which other code controls a loaded ad and hears from it.
 * IMediationAd joins show control, bidding and win or loss notices with the ad's request data. The
 * content-event interfaces add what happens at show time, and IFullScreenAd and IBannerAd combine
 * both sides.
 */
using AdMediation.Api.Model;
using AdMediation.Core.Api;
using AdMediation.Core.Engine.Ad.Model;
using AdMediation.Core.Engine.Client;
using AdMediation.Core.Engine.Request;
using AdMediation.Core.Trace;

using AdMediation.Core.Annotation;

namespace AdMediation.Core.Engine.Ad;

using TriggerDataRecord = AdMediation.Core.Model.TriggerData;

/// <summary>
/// MediationAd hands this value to subscribers of OnBiddingCreativeRequestEvent only; the client is
/// told just the unit id.
/// </summary>
public enum RequestFacebookCreativeReason
{
    WinBeforeWaiting = 0,
    AfterWaiting = 1,
}

public interface IAdController
{
    void Show(TriggerDataRecord triggerData);

    void Hide();

    void Dispose();

    void Destroy();
}

public interface IBiddingAdController
{
    bool IsInterceptAdCreativeRequest();

    void NotifyLoadAdCreative(RequestFacebookCreativeReason reason);

    void NotifyNotLoadAdCreative();
}

/// <summary>One loaded ad of one unit.</summary>
[Protocol]
public interface IMediationAd : IAdController, IBiddingAdController, IAdNotifier
{
    event Action? OnWinnerEvent;

    event Action? OnCallShowMethodEvent;

    event Action<RequestFacebookCreativeReason>? OnBiddingCreativeRequestEvent;

    IRequest Request { get; }

    IPluginAd PluginAd { get; }

    RequestParameter ReqParam { get; }

    AdParameter AdParam { get; }

    ExtraData ExtraData { get; }

    /// <summary>
    /// MediationAd settles this once, in its constructor.
    /// </summary>
    bool IsDuplicateAd { get; }

    bool IsWinner { get; set; }

    bool IsReady();

    long GetCreatedTime();

    /// <summary>
    /// In MediationAd this is 0 until the first Show and keeps the time of that first one.
    /// </summary>
    long GetCallShowTime();

    /// <summary>
    /// Asks and changes nothing: MediationAd answers true once the ad is 30 minutes old.
    /// </summary>
    bool Invalidate();

    double GetValue();

    /// <summary>
    /// In MediationAd this is null before the first Show, then the data of the latest one.
    /// </summary>
    TriggerDataRecord? TriggerData();

    string ToSimpleString();
}

[Protocol]
public interface IAdContentEvent
{
    event Action<AdValue, ExtraParams?>? OnAdPaidEvent;

    event Action? OnAdImpressionEvent;

    event Action? OnAdClickedEvent;
}

[Protocol]
public interface IFullScreenAdContentEvent
{
    event Action<IAdErrorClient>? OnAdFailedToShowEvent;

    event Action? OnAdClosedEvent;

    event Action<Reward>? OnUserEarnedRewardEvent;
}

[Protocol]
public interface IBannerAdContentEvent
{
    event Action? OnAdDetailOpenedEvent;

    event Action? OnAdDetailClosedEvent;
}

[Protocol]
public interface IFullScreenAd : IMediationAd, IFullScreenAdContentEvent, IAdContentEvent
{
}

[Protocol]
public interface IBannerAd : IMediationAd, IBannerAdContentEvent, IAdContentEvent
{
}
