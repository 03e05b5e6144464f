using Foundation.GameServices;
using Foundation.GameServices.Annotation;

namespace Foundation.Experiment;

/// <summary>The experiment package, registered eighth; it logs through the experiment library's own logger.</summary>
[PackageInjector(CallbackOrder = 40)]
public class ExperimentModule : PackageModuleBenchmark2<ExperimentSettings>, IGroupExperiment, IAwaitInit, IStatus, ILoggerProvider
{
    /// <inheritdoc />
    public override string Id => "ExperimentModule";

    /// <summary>The experiment library's logger.</summary>
    public ILogger Provider => global::Foundation.Experiment.Logger.Instance;

    /// <inheritdoc />
    protected override void Init() => SetStatus(Status.Initialized);
}
