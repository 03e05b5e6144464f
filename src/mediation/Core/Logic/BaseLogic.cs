using AdMediation.Core.Api;
using AdMediation.Core.Engine;
using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Engine.Request;
using AdMediation.Core.Engine.Request.Group;
using AdMediation.Core.Engine.Request.Group.Generator;
using AdMediation.Core.Engine.Request.Group.Impl;
using AdMediation.Core.Trace;
using AdMediation.Core.Utils;
using AdMediation.Extension.Analytics.AdsLog;
using Foundation.GameServices;

namespace AdMediation.Core.Logic;

/// <summary>
/// One load run by an ordered list of group generators: the groups are built from the placement's media, started
/// together, their events relayed, and the best ad of all their results raised once. The run itself is in
/// BaseLogic.Start.cs. Main thread.
/// </summary>
public abstract partial class BaseLogic : AbsControllerLogic
{
    private Action<IRequest>? _onSingleRequestEvent;
    private Action<IMediationAd>? _onRawSingleLoadedEvent;
    private Action<IMediationAd>? _onSingleLoadedEvent;
    private Action<SessionResult>? _onResultEvent;
    private List<IRequestGroup> _requestGroups = new();
    private AdParameter[] _adParameters = Array.Empty<AdParameter>();
    private LogicExt? _logicExt;

    /// <summary>The ads-log hub of the load.</summary>
    public readonly AdsLogEventHandler AdsLogEventHandler;

    protected BaseLogic(RequestParameter reqParam)
        : base(reqParam) => AdsLogEventHandler = new AdsLogEventHandler(reqParam);

    public override event Action<IRequest>? OnSingleRequestEvent
    {
        add => AtomicEvent.Add(ref _onSingleRequestEvent, value);
        remove => AtomicEvent.Remove(ref _onSingleRequestEvent, value);
    }

    public override event Action<IMediationAd>? OnRawSingleLoadedEvent
    {
        add => AtomicEvent.Add(ref _onRawSingleLoadedEvent, value);
        remove => AtomicEvent.Remove(ref _onRawSingleLoadedEvent, value);
    }

    public override event Action<IMediationAd>? OnSingleLoadedEvent
    {
        add => AtomicEvent.Add(ref _onSingleLoadedEvent, value);
        remove => AtomicEvent.Remove(ref _onSingleLoadedEvent, value);
    }

    public override event Action<SessionResult>? OnResultEvent
    {
        add => AtomicEvent.Add(ref _onResultEvent, value);
        remove => AtomicEvent.Remove(ref _onResultEvent, value);
    }

    /// <summary>The groups of the load, in generator order; empty before <see cref="Start"/>.</summary>
    public IReadOnlyList<IRequestGroup> RequestGroups => _requestGroups;

    /// <summary>The units of all groups, group after group.</summary>
    public AdParameter[] GetAdParameterList() => _adParameters;

    /// <summary>The extension fan-out; none before the run has made it.</summary>
    internal LogicExt? LogicExtension => _logicExt;

    /// <summary>Cancels the whole load; the groups end by their rules and the load still raises its one result.</summary>
    public override void Stop()
    {
        MainThreadContext.CheckMainThreadContext();
        CancelTokenSource.Cancel();
    }

    /// <summary>The logic's generators, in order, each made over this logic and its token.</summary>
    protected abstract List<IRequestGroupGenerator> ProvideRequestGroupGenerators();

    protected virtual void OnBeforeCreateRequestGroups()
    {
    }

    protected virtual void OnAfterCreateRequestGroup(IRequestGroup requestGroup)
    {
    }

    /// <summary>
    /// The groups the generators make, in list order, from the media of networks that serve the format. A medium
    /// goes to the first generator whose group takes it; a generator that makes no group leaves the pool alone.
    /// </summary>
    public List<IRequestGroup> GenerateRequestGroups(List<IRequestGroupGenerator> requestGroupGenerators)
    {
        var groups = new List<IRequestGroup>();
        var media = ReqParam.Controller.ad;
        if (media == null || media.Length == 0) return groups;
        var mediation = Mediation.Instance;
        var pool = media.Where(m => mediation.IsSupport(m.Platform, ReqParam.AdFormat)).ToList();
        foreach (var generator in requestGroupGenerators)
        {
            var matched = generator.FindMatchedPlatformMediums(pool);
            var group = generator.CreateRequestGroup(matched);
            if (group == null || group.Requests.Length == 0) continue;
            OnAfterCreateRequestGroup(group);
            groups.Add(group);
            pool.RemoveAll(matched.Contains);
        }
        return groups;
    }

    /// <summary>Cuts every serial group of the load below the ad's real value.</summary>
    public void TryCheckSequence(IMediationAd target)
    {
        foreach (var group in _requestGroups)
            if (group is SerialRequestGroup serial) CheckSequence(serial, target);
    }

    /// <summary>Units of the serial group that rank at or below the loaded ad are not requested any more.</summary>
    public void CheckSequence(SerialRequestGroup requestGroup, IMediationAd target)
    {
        if (requestGroup.Requests.Length == 0 || requestGroup.IsFinished) return;
        int position = GroupCore.FindTargetPosition(ReqParam.Controller.ad ?? Array.Empty<PlatformMedium>(), requestGroup, target);
        requestGroup.CancelWithSequence(position);
    }
}
