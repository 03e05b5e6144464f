/*
 * Hands fixed parameters, and if wanted a client and a group, to code that reads them from a
 * request; starting and stopping it do nothing. Two more small helpers follow: a loader tied to
 * the fixed text "placement" and a plug-in ad that carries just an id.
 */
using AdMediation.Core.Api;
using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Engine.Client;
using AdMediation.Core.Engine.Request;
using AdMediation.Core.Engine.Request.Group;
using AdMediation.Core.Trace;

namespace MediationTests.Support;

/// <summary>A request that only carries what an ad object and the event handlers read from it.</summary>
internal sealed class FakeRequest(RequestParameter reqParam, AdParameter adParam, IAdClient? client = null, IRequestGroup? group = null) : IRequest
{
#pragma warning disable CS0067 // an ad object never raises its request's events
    public event Action? OnAdRequestEvent;
    public event Action<IMediationAd>? OnAdBiddingSuccessEvent;
    public event Action<IAdErrorClient>? OnAdBiddingFailureEvent;
    public event Action<IMediationAd>? OnRawAdLoadedEvent;
    public event Action<IMediationAd>? OnAdLoadedEvent;
    public event Action<IAdErrorClient>? OnAdFailToLoadEvent;
    public event Action? OnCompletedEvent;
#pragma warning restore CS0067

    /// <summary>
    /// Throws on reading, not on construction, so a test may leave the group out as long as the
    /// path it runs does not touch it. AdClient follows the same rule.
    /// </summary>
    public IRequestGroup RequestGroup => group ?? throw new NotSupportedException();

    public RequestParameter ReqParam { get; } = reqParam;

    public AdParameter AdParam { get; } = adParam;

    public IAdClient AdClient => client ?? throw new NotSupportedException();

    public void Start()
    {
    }

    public void Stop()
    {
    }
}

internal sealed class TestAdLoader(AdMediation.Core.AdFormat format) : AdMediation.Aider.AbsAdLoader(format, "placement");

/// <summary>
/// The id may be null, which lets a test try an ad that has none.
/// </summary>
internal sealed class IdAd(string? id) : IPluginAd
{
    public string? Id { get; } = id;
}
