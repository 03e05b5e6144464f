using Foundation.GameServices;
using Foundation.GameServices.Annotation;
using Halyard.Analysis.Setting;

namespace Halyard.Analysis.Module;

/// <summary>The analytics package, registered fourth; the analytics services join it with their own issue.</summary>
[PackageInjector(CallbackOrder = 20)]
public class AnalysisModule : PackageModuleBenchmark<AnalysisSetting>, IAnalysis, ICondition, IAwaitInit, IStatus
{
    /// <inheritdoc />
    public override string Id => "AnalysisModule";

    /// <inheritdoc />
    protected override void Init() => SetStatus(Status.Initialized);
}
