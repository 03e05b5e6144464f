using AdMediation.Core.Api;
using AdMediation.Core.Engine;
using AdMediation.Core.Engine.Logic;

namespace AdMediation.Core.Logic.CsMaxV7;

/// <summary>Makes a <see cref="CsMaxV7Logic"/> for the mode CsMaxV7 only.</summary>
public sealed class CsMaxV7LogicProducer : ILogicProducer
{
    public IControllerLogic? ProductLogic(RequestParameter reqParam) =>
        reqParam.Controller.Concurrent == ConcurrentMode.CsMaxV7 ? new CsMaxV7Logic(reqParam) : null;
}
