using AdMediation.Core.Api;
using AdMediation.Core.Engine.Logic;
using AdMediation.Core.Engine.Request.Group.Impl.CsV10;
using AdMediation.Core.Utils;

namespace AdMediation.Core.Engine.Request.Group.Impl;

using Platform = AdMediation.Core.Platform;

/// <summary>
/// Loads the bidding units with a level's choice of three CS units side by side, and tells the level core how
/// the CS units did. Main thread.
/// </summary>
public class CsV10RequestGroup : ParallaxRequestGroup
{
    private readonly CsConfProvider.Conf _csConf;
    private readonly ICsLevelUpdateCore _core;

    public CsV10RequestGroup(IControllerLogic controllerLogic, AdParameter[] requests, CancelToken tokenSource, Platform csPlatform)
        : base(controllerLogic, requests, tokenSource)
    {
        _csConf = CsConfProvider.GenerateCsConf(controllerLogic.ReqParam, requests, csPlatform);
        OverriderRequests(_csConf.SelectedRequests!);
        _core = AbsCsLevelUpdateCore.Create(_csConf);
        OnSingleLoadedEvent += _core.NotifyAdLoadSuccess;
        OnSingleFailToLoadEvent += (request, error) => _core.NotifyAdLoadFailure(request.ReqParam, request.AdParam, error);
        FunctionLogUtil.LogCsV10(_csConf, "CsV10RequestGroup", _csConf.ToLogString());
    }

    /// <summary>The group's CS selection.</summary>
    public CsConfProvider.Conf GetCsConf() => _csConf;
}
