using AdMediation.Core.Engine.Logic;

namespace AdMediation.Core.Engine.Request.Group.Generator.Impl;

using Platform = AdMediation.Core.Platform;

/// <summary>Takes the Applovin media of a CsMax load; it makes no group yet.</summary>
public class CsMaxRequestGroupGenerator(IControllerLogic controllerLogic, CancelToken tokenSource)
    : BaseRequestGroupGenerator(controllerLogic, tokenSource)
{
    public override IRequestGroup? CreateRequestGroup(List<PlatformMedium> platformMediums) => null;

    protected override bool IsMatched(PlatformMedium platformMedium) => platformMedium.Platform == Platform.Applovin;
}
