/*
 * Filters a pool down to Adx media through IsMatched and wraps the units made from them in a
 * ParallaxRequestGroup that shares the generator's logic and token.
 */
using AdMediation.Core.Engine.Logic;
using AdMediation.Core.Engine.Request.Group.Impl;

namespace AdMediation.Core.Engine.Request.Group.Generator.Impl;

using Platform = AdMediation.Core.Platform;

/// <summary>Loads the Adx copies of a CsV10 load side by side.</summary>
public class CsV10AdxRequestGroupGenerator(IControllerLogic controllerLogic, CancelToken tokenSource)
    : BaseRequestGroupGenerator(controllerLogic, tokenSource)
{
    public override IRequestGroup? CreateRequestGroup(List<PlatformMedium> platformMediums)
    {
        var units = PlatformMediums2AdParameters(ControllerLogic.ReqParam, platformMediums);
        // Media without a platform client give no unit, so even a non-empty list can end in null
        // here.
        return units.Length == 0 ? null : new ParallaxRequestGroup(ControllerLogic, units, CancelTokenSource);
    }

    protected override bool IsMatched(PlatformMedium platformMedium) => platformMedium.Platform == Platform.Adx;
}
