using AdMediation.Core.Api;
using AdMediation.Core.Engine.Request.Group.Generator;
using AdMediation.Core.Engine.Request.Group.Generator.Impl;

namespace AdMediation.Core.Logic.CsMaxV5;

/// <summary>The Applovin media by the CsMaxV5 rule, the Facebook media side by side, then the rest one after another.</summary>
public class CsMaxV5Logic(RequestParameter reqParam) : BaseLogic(reqParam)
{
    protected override List<IRequestGroupGenerator> ProvideRequestGroupGenerators() =>
    [
        new CsMaxV5RequestGroupGenerator(this, CancelTokenSource),
        new ParallelRequestGroupGenerator(this, CancelTokenSource),
        new SerialRequestGroupGenerator(this, CancelTokenSource),
    ];
}
