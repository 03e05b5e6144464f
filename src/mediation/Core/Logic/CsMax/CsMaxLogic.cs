using AdMediation.Core.Api;
using AdMediation.Core.Engine.Request.Group.Generator;
using AdMediation.Core.Engine.Request.Group.Generator.Impl;

namespace AdMediation.Core.Logic.CsMax;

/// <summary>The Applovin media by the CsMax rule, the Facebook media side by side, then the rest one after another.</summary>
public class CsMaxLogic(RequestParameter reqParam) : BaseLogic(reqParam)
{
    protected override List<IRequestGroupGenerator> ProvideRequestGroupGenerators() =>
    [
        new CsMaxRequestGroupGenerator(this, CancelTokenSource),
        new ParallelRequestGroupGenerator(this, CancelTokenSource),
        new SerialRequestGroupGenerator(this, CancelTokenSource),
    ];
}
