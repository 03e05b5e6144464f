using AdMediation.Core.Api;
using AdMediation.Core.Engine;
using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Engine.Logic;
using AdMediation.Core.Engine.Request;
using AdMediation.Core.Trace;

namespace AdMediation.Core.Logic;

/// <summary>The load's token and parameters, shared by every strategy logic.</summary>
public abstract class AbsControllerLogic : IControllerLogic
{
    /// <summary>Every group of the load is made on it, so cancelling it cancels the whole load.</summary>
    public readonly CancelToken CancelTokenSource;

    private readonly RequestParameter _reqParam;

    protected AbsControllerLogic(RequestParameter reqParam)
    {
        ArgumentNullException.ThrowIfNull(reqParam);
        CancelTokenSource = new CancelToken();
        _reqParam = reqParam;
    }

    public abstract event Action<IRequest>? OnSingleRequestEvent;

    public abstract event Action<IMediationAd>? OnRawSingleLoadedEvent;

    public abstract event Action<IMediationAd>? OnSingleLoadedEvent;

    public abstract event Action<SessionResult>? OnResultEvent;

    /// <summary>The load's parameters; the logic writes its floor price and may replace its controller.</summary>
    public virtual RequestParameter ReqParam => _reqParam;

    public abstract void Start();

    public abstract void Stop();
}
