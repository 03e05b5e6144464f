using AdMediation.Core.Engine.Logic;
using AdMediation.Core.Engine.Request.Group.Impl;

namespace AdMediation.Core.Engine.Request.Group.Generator.Impl;

using Platform = AdMediation.Core.Platform;

/// <summary>Takes the Admob, Facebook and Applovin media of a CsV10 or CsV11 load into one group, Admob being the CS network.</summary>
public class CsV10RequestGroupGenerator(IControllerLogic controllerLogic, CancelToken tokenSource)
    : BaseRequestGroupGenerator(controllerLogic, tokenSource)
{
    public override IRequestGroup? CreateRequestGroup(List<PlatformMedium> platformMediums)
    {
        var units = PlatformMediums2AdParameters(ControllerLogic.ReqParam, platformMediums);
        return units.Length == 0 ? null : new CsV10RequestGroup(ControllerLogic, units, CancelTokenSource, Platform.Admob);
    }

    protected override bool IsMatched(PlatformMedium platformMedium) =>
        platformMedium.Platform is Platform.Admob or Platform.Facebook or Platform.Applovin;
}
