using AdMediation.Core.Api;
using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Engine.Request;
using AdMediation.Core.Trace;

namespace AdMediation.Core.Engine.Logic;

/// <summary>The strategy logic of one load.</summary>
public interface IControllerLogic
{
    event Action<IRequest>? OnSingleRequestEvent;

    event Action<IMediationAd>? OnRawSingleLoadedEvent;

    event Action<IMediationAd>? OnSingleLoadedEvent;

    event Action<SessionResult>? OnResultEvent;

    RequestParameter ReqParam { get; }

    void Start();

    void Stop();
}

/// <summary>Makes the logic of one concurrent mode; null for any other mode.</summary>
public interface ILogicProducer
{
    IControllerLogic? ProductLogic(RequestParameter reqParam);
}
