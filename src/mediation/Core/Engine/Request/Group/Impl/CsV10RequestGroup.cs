using AdMediation.Core.Api;
using AdMediation.Core.Engine.Logic;
using AdMediation.Core.Engine.Request.Group.Impl.CsV10;

namespace AdMediation.Core.Engine.Request.Group.Impl;

using Platform = AdMediation.Core.Platform;

/// <summary>Loads the bidding units with a level's choice of CS units side by side; the choice is not made yet.</summary>
public class CsV10RequestGroup : ParallaxRequestGroup
{
    private readonly CsConfProvider.Conf _csConf;

    public CsV10RequestGroup(IControllerLogic controllerLogic, AdParameter[] requests, CancelToken tokenSource, Platform csPlatform)
        : base(controllerLogic, requests, tokenSource) =>
        _csConf = new CsConfProvider.Conf { CsPlatform = csPlatform, ReqParam = controllerLogic.ReqParam, SelectedRequests = requests, Level = -1 };

    /// <summary>The group's CS selection.</summary>
    public CsConfProvider.Conf GetCsConf() => _csConf;
}
