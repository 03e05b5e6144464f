using AdMediation.Core.Engine.Logic;

namespace AdMediation.Core.Engine.Request.Group.Generator.Impl;

using Platform = AdMediation.Core.Platform;

/// <summary>Takes the Admob, Facebook and Applovin media of a CsV10 or CsV11 load; it makes no group yet.</summary>
public class CsV10RequestGroupGenerator(IControllerLogic controllerLogic, CancelToken tokenSource)
    : BaseRequestGroupGenerator(controllerLogic, tokenSource)
{
    public override IRequestGroup? CreateRequestGroup(List<PlatformMedium> platformMediums) => null;

    protected override bool IsMatched(PlatformMedium platformMedium) =>
        platformMedium.Platform is Platform.Admob or Platform.Facebook or Platform.Applovin;
}
