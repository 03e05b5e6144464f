using AdMediation.Core.Api;
using AdMediation.Core.Engine.Request.Group.Generator;
using AdMediation.Core.Engine.Request.Group.Generator.Impl;

namespace AdMediation.Core.Logic.Parallel;

/// <summary>Every medium of the load side by side, in one group.</summary>
public class ParallelLogic(RequestParameter reqParam) : BaseLogic(reqParam)
{
    protected override List<IRequestGroupGenerator> ProvideRequestGroupGenerators()
    {
        var generator = new ParallelRequestGroupGenerator(this, CancelTokenSource);
        generator.SetGroupMatchRule(_ => true);
        return [generator];
    }
}
