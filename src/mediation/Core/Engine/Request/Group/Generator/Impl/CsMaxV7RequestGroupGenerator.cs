using AdMediation.Core.Engine.Logic;
using AdMediation.Core.Engine.Request.Group.Impl;

namespace AdMediation.Core.Engine.Request.Group.Generator.Impl;

/// <summary>Takes the Applovin media of a CsMaxV7 load by the CsMaxV5 rule into one <see cref="CsMaxV7RequestGroup"/>.</summary>
public class CsMaxV7RequestGroupGenerator(IControllerLogic controllerLogic, CancelToken tokenSource)
    : CsMaxV5RequestGroupGenerator(controllerLogic, tokenSource)
{
    public override IRequestGroup? CreateRequestGroup(List<PlatformMedium> platformMediums)
    {
        var units = PlatformMediums2AdParameters(ControllerLogic.ReqParam, platformMediums);
        return units.Length == 0 ? null : new CsMaxV7RequestGroup(ControllerLogic, units, CancelTokenSource);
    }
}
