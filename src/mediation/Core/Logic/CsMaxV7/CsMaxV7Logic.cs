using AdMediation.Core.Api;
using AdMediation.Core.Engine.Request.Group.Generator;
using AdMediation.Core.Engine.Request.Group.Generator.Impl;

namespace AdMediation.Core.Logic.CsMaxV7;

/// <summary>The Applovin media by the CsMaxV7 rule, the Facebook media side by side, then the rest one after another.</summary>
public class CsMaxV7Logic(RequestParameter reqParam) : BaseLogic(reqParam)
{
    protected override List<IRequestGroupGenerator> ProvideRequestGroupGenerators() =>
    [
        new CsMaxV7RequestGroupGenerator(this, CancelTokenSource),
        new ParallelRequestGroupGenerator(this, CancelTokenSource),
        new SerialRequestGroupGenerator(this, CancelTokenSource),
    ];
}
