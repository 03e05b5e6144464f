using AdMediation.Core.Api;
using AdMediation.Core.Engine.Logic;

namespace AdMediation.Core.Engine.Request.Group.Impl;

/// <summary>Climbs without a limit of steps and always starts from the fill history. Main thread.</summary>
public class CsMaxV7RequestGroup(IControllerLogic controllerLogic, AdParameter[] requests, CancelToken tokenSource)
    : BaseCsMaxV5PlusRequestGroup(controllerLogic, requests, tokenSource, int.MaxValue)
{
    protected override Task<AdParameter> FindFirstRequestAdParameterImpl() => FindOptimizedAdParameter();
}
