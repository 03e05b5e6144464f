using AdMediation.Core.Api;
using AdMediation.Core.Engine;
using AdMediation.Core.Engine.Logic;

namespace AdMediation.Core.Logic.Parallel;

/// <summary>Makes a <see cref="ParallelLogic"/> for the mode Parallel only.</summary>
public sealed class ParallelLogicProducer : ILogicProducer
{
    public IControllerLogic? ProductLogic(RequestParameter reqParam) =>
        reqParam.Controller.Concurrent == ConcurrentMode.Parallel ? new ParallelLogic(reqParam) : null;
}
