/*
 * Defines how a request group drives one unit's load and hears its outcome: the groups subscribe
 * first, then call Start.
 */
using AdMediation.Core.Api;
using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Engine.Client;
using AdMediation.Core.Engine.Request.Group;
using AdMediation.Core.Trace;

namespace AdMediation.Core.Engine.Request;

/// <summary>The load of one ad unit inside a request group.</summary>
public interface IRequest
{
    event Action? OnAdRequestEvent;

    event Action<IMediationAd>? OnAdBiddingSuccessEvent;

    event Action<IAdErrorClient>? OnAdBiddingFailureEvent;

    event Action<IMediationAd>? OnRawAdLoadedEvent;

    event Action<IMediationAd>? OnAdLoadedEvent;

    event Action<IAdErrorClient>? OnAdFailToLoadEvent;

    /// <summary>
    /// Groups wait on this event, so it must follow failures too, and come after OnAdLoadedEvent,
    /// whose ad they read once the wait ends.
    /// </summary>
    event Action? OnCompletedEvent;

    IRequestGroup RequestGroup { get; }

    RequestParameter ReqParam { get; }

    AdParameter AdParam { get; }

    IAdClient AdClient { get; }

    void Start();

    void Stop();
}
