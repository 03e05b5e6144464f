using AdMediation.Core.Api;
using AdMediation.Core.Engine;
using AdMediation.Core.Engine.Logic;

namespace AdMediation.Core.Logic.CsMaxV5;

/// <summary>Makes a <see cref="CsMaxV5Logic"/> for the mode CsMaxV5 only.</summary>
public sealed class CsMaxV5LogicProducer : ILogicProducer
{
    public IControllerLogic? ProductLogic(RequestParameter reqParam) =>
        reqParam.Controller.Concurrent == ConcurrentMode.CsMaxV5 ? new CsMaxV5Logic(reqParam) : null;
}
