using AdMediation.Core.Api;
using AdMediation.Core.Engine.Request.Group.Generator;
using AdMediation.Core.Engine.Request.Group.Generator.Impl;

namespace AdMediation.Core.Logic.Bnb;

/// <summary>The Facebook media side by side, then the rest one after another; also the fallback of every unknown mode.</summary>
public class BnbLogic(RequestParameter reqParam) : BaseLogic(reqParam)
{
    protected override List<IRequestGroupGenerator> ProvideRequestGroupGenerators() =>
    [
        new ParallelRequestGroupGenerator(this, CancelTokenSource),
        new SerialRequestGroupGenerator(this, CancelTokenSource),
    ];
}
