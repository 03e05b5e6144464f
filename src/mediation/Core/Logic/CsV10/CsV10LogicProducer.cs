using AdMediation.Core.Api;
using AdMediation.Core.Engine;
using AdMediation.Core.Engine.Logic;

namespace AdMediation.Core.Logic.CsV10;

/// <summary>Makes a <see cref="CsV10Logic"/> for the mode CsV10 only.</summary>
public sealed class CsV10LogicProducer : ILogicProducer
{
    public IControllerLogic? ProductLogic(RequestParameter reqParam) =>
        reqParam.Controller.Concurrent == ConcurrentMode.CsV10 ? new CsV10Logic(reqParam) : null;
}
