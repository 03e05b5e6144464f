using AdMediation.Core.Api;
using AdMediation.Core.Engine;
using AdMediation.Core.Engine.Logic;

namespace AdMediation.Core.Logic.CsMax;

/// <summary>Makes a <see cref="CsMaxLogic"/> for the mode CsMax only.</summary>
public sealed class CsMaxLogicProducer : ILogicProducer
{
    public IControllerLogic? ProductLogic(RequestParameter reqParam) =>
        reqParam.Controller.Concurrent == ConcurrentMode.CsMax ? new CsMaxLogic(reqParam) : null;
}
