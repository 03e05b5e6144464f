/*
 * Supplies inert objects for the layers around an ad request: a logic, a group that owns one, and
 * a network. A request given the group reaches the load's parameters through
 * ControllerLogic.ReqParam and sees cancellation through Token. Starting does nothing and no event
 * is raised, so a test drives the request itself. The group's Stop, which cancels the token, is
 * the one method with an effect.
 */
using AdMediation.Core;
using AdMediation.Core.Api;
using AdMediation.Core.Engine;
using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Engine.Client;
using AdMediation.Core.Engine.Logic;
using AdMediation.Core.Engine.Request;
using AdMediation.Core.Engine.Request.Group;
using AdMediation.Core.Trace;
using AdMediation.Platforms;
using AdMediation.Plugins.Protocol;

namespace MediationTests.Support;

using Platform = AdMediation.Core.Platform;

/// <summary>A logic that only carries the load's parameters.</summary>
internal sealed class FakeLogic(RequestParameter reqParam) : IControllerLogic
{
#pragma warning disable CS0067 // requests only read the logic's parameters
    public event Action<IRequest>? OnSingleRequestEvent;
    public event Action<IMediationAd>? OnRawSingleLoadedEvent;
    public event Action<IMediationAd>? OnSingleLoadedEvent;
    public event Action<SessionResult>? OnResultEvent;
#pragma warning restore CS0067

    public RequestParameter ReqParam { get; } = reqParam;

    public void Start()
    {
    }

    public void Stop()
    {
    }
}

/// <summary>A group that only gives its logic and its token to its requests.</summary>
internal sealed class FakeGroup(RequestParameter reqParam) : IRequestGroup
{
#pragma warning disable CS0067
    public event Action<IRequest>? OnSingleRequestEvent;
    public event Action<IMediationAd>? OnSingleBiddingSuccessEvent;
    public event Action<IRequest, IAdErrorClient>? OnSingleBiddingFailureEvent;
    public event Action<IMediationAd>? OnRawAdLoadedEvent;
    public event Action<IMediationAd>? OnSingleLoadedEvent;
    public event Action<IRequest, IAdErrorClient>? OnSingleFailToLoadEvent;
    public event Action<GroupResult>? OnResultEvent;
#pragma warning restore CS0067

    /// <summary>
    /// Created once with the group and not replaced after Stop, so a test that needs an uncancelled
    /// token again should make a new group.
    /// </summary>
    public CancelToken Token { get; } = new();

    public IControllerLogic ControllerLogic { get; } = new FakeLogic(reqParam);

    public AdParameter[] Requests => Array.Empty<AdParameter>();

    /// <summary>
    /// Stays false even after Stop; only the token shows that the group was stopped.
    /// </summary>
    public bool IsFinished => false;

    public void Start()
    {
    }

    public void Stop() => Token.Cancel();
}

/// <summary>A network whose every ad client is the one given.</summary>
internal sealed class FakePlatformClient(IAdClient? client) : IPlatformClient
{
    /// <summary>
    /// Support depends on the client alone: with a null client every platform and format is
    /// refused, matching the null that CreateAdClient then returns.
    /// </summary>
    public bool IsSupport(Platform platform, AdFormat adFormat) => client != null;

    public string? GetTestAppId() => null;

    /// <summary>
    /// The callback is not invoked, so code that waits for this network's initialisation gets no
    /// answer.
    /// </summary>
    public void Initialize(PlatformInfo platformInfo, IInitializedCallback callback)
    {
    }

    public IAdClient? CreateAdClient(RequestParameter reqParam, AdParameter adParam) => client;

    public string GetTestUnitId(AdFormat adFormat, string unitId) => unitId;
}
