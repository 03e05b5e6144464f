using AdMediation.Core.Api;
using AdMediation.Core.Engine;
using AdMediation.Core.Engine.Logic;

namespace AdMediation.Core.Logic.CSV11;

/// <summary>Makes a <see cref="CsV11Logic"/> for the mode CsV11 only.</summary>
public sealed class CsV11LogicProducer : ILogicProducer
{
    public IControllerLogic? ProductLogic(RequestParameter reqParam) =>
        reqParam.Controller.Concurrent == ConcurrentMode.CsV11 ? new CsV11Logic(reqParam) : null;
}
