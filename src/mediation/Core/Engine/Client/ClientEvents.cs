/*
 * Splits a per-request client's events into bidding and load outcomes, which the two combined
 * interfaces join with the show-time events of their kind of ad.
 */
using AdMediation.Core.Annotation;
using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Trace;

namespace AdMediation.Core.Engine.Client;

/// <summary>The bidding outcome of a per-request client.</summary>
[Protocol]
public interface IAdBiddingEvent
{
    /// <summary>
    /// The plug-in ad may be null, so a handler must allow for a success without one.
    /// </summary>
    event Action<IPluginAd?>? OnAdBiddingSuccessEvent;

    event Action<IAdErrorClient>? OnAdBiddingFailureEvent;
}

/// <summary>The load outcome of a per-request client.</summary>
[Protocol]
public interface IAdLoadEvent
{
    event Action<IPluginAd?>? OnAdLoadedEvent;

    event Action<IAdErrorClient>? OnAdFailedToLoadEvent;
}

[Protocol]
public interface IFullScreenClientEvent : IAdBiddingEvent, IAdLoadEvent, IFullScreenAdContentEvent, IAdContentEvent
{
}

[Protocol]
public interface IBannerClientEvent : IAdBiddingEvent, IAdLoadEvent, IBannerAdContentEvent, IAdContentEvent
{
}
