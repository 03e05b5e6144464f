/*
 * Defines the contract between a group and the code that runs it: subscribe first, call Start
 * once, then wait for OnResultEvent.
 */
using AdMediation.Core.Api;
using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Engine.Logic;
using AdMediation.Core.Trace;

namespace AdMediation.Core.Engine.Request.Group;

/// <summary>A set of units one logic loads by one rule; it reports exactly one result.</summary>
public interface IRequestGroup
{
    event Action<IRequest>? OnSingleRequestEvent;

    event Action<IMediationAd>? OnSingleBiddingSuccessEvent;

    event Action<IRequest, IAdErrorClient>? OnSingleBiddingFailureEvent;

    event Action<IMediationAd>? OnRawAdLoadedEvent;

    event Action<IMediationAd>? OnSingleLoadedEvent;

    event Action<IRequest, IAdErrorClient>? OnSingleFailToLoadEvent;

    /// <summary>
    /// Can be raised inside Start itself, for an empty or already cancelled group, so a handler
    /// attached afterwards would miss it.
    /// </summary>
    event Action<GroupResult>? OnResultEvent;

    IControllerLogic ControllerLogic { get; }

    AdParameter[] Requests { get; }

    void Start();

    void Stop();

    bool IsFinished { get; }
}
