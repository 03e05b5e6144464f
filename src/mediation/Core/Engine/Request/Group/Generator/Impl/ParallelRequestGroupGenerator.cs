/*
 * Selects media through a replaceable rule and puts their units into a ParallaxRequestGroup. The
 * rule acts only in FindMatchedPlatformMediums, by way of IsMatched; CreateRequestGroup takes its
 * list as given.
 */
using AdMediation.Core.Engine.Logic;
using AdMediation.Core.Engine.Request.Group.Impl;

namespace AdMediation.Core.Engine.Request.Group.Generator.Impl;

using Platform = AdMediation.Core.Platform;

/// <summary>Loads the media its rule accepts (by default the Facebook ones) side by side.</summary>
public class ParallelRequestGroupGenerator(IControllerLogic controllerLogic, CancelToken tokenSource)
    : BaseRequestGroupGenerator(controllerLogic, tokenSource)
{
    private GroupMatchRule _groupMatchRule = medium => medium.Platform == Platform.Facebook;

    /// <summary>
    /// Replaces the current rule, the Facebook default included, rather than adding to it. Call it
    /// before matching, since lists already matched are not revisited.
    /// </summary>
    public void SetGroupMatchRule(GroupMatchRule groupMatchRule) => _groupMatchRule = groupMatchRule;

    public override IRequestGroup? CreateRequestGroup(List<PlatformMedium> platformMediums)
    {
        var units = PlatformMediums2AdParameters(ControllerLogic.ReqParam, platformMediums);
        return units.Length == 0 ? null : new ParallaxRequestGroup(ControllerLogic, units, CancelTokenSource);
    }

    protected override bool IsMatched(PlatformMedium platformMedium) => _groupMatchRule(platformMedium);
}
