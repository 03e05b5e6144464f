using AdMediation.Core.Engine.Logic;

namespace AdMediation.Core.Engine.Request.Group.Generator.Impl;

/// <summary>Takes the Applovin media of a CsMaxV7 load by the CsMaxV5 rule; it makes no group yet.</summary>
public class CsMaxV7RequestGroupGenerator(IControllerLogic controllerLogic, CancelToken tokenSource)
    : CsMaxV5RequestGroupGenerator(controllerLogic, tokenSource)
{
    public override IRequestGroup? CreateRequestGroup(List<PlatformMedium> platformMediums) => null;
}
