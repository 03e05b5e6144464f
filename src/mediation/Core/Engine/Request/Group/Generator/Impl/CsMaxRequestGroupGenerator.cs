/*
 * Turns Applovin media into a CsMax group: the inherited FindMatchedPlatformMediums filters
 * through IsMatched, and CreateRequestGroup then uses the media it is given without filtering
 * again.
 */
using AdMediation.Core.Engine.Logic;
using AdMediation.Core.Engine.Request.Group.Impl;

namespace AdMediation.Core.Engine.Request.Group.Generator.Impl;

using Platform = AdMediation.Core.Platform;

/// <summary>Takes the Applovin media of a CsMax load into one <see cref="CsMaxRequestGroup"/>.</summary>
public class CsMaxRequestGroupGenerator(IControllerLogic controllerLogic, CancelToken tokenSource)
    : BaseRequestGroupGenerator(controllerLogic, tokenSource)
{
    public override IRequestGroup? CreateRequestGroup(List<PlatformMedium> platformMediums)
    {
        var units = PlatformMediums2AdParameters(ControllerLogic.ReqParam, platformMediums);
        // The media's order is kept, because CsMaxRequestGroup loads the last unit first as its
        // bidding unit.
        return units.Length == 0 ? null : new CsMaxRequestGroup(ControllerLogic, units, CancelTokenSource);
    }

    protected override bool IsMatched(PlatformMedium platformMedium) => platformMedium.Platform == Platform.Applovin;
}
