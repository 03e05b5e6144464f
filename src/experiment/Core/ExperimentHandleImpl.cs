namespace Foundation.Experiment;

/// <summary>The handle given to the dynamic-experiment callback: the start options and the distribution service.</summary>
public sealed class ExperimentHandleImpl : IExperimentHandle
{
    public ExperimentHandleImpl(InitialConfiguration configuration, IDistributeService distributeService)
    {
        Configuration = configuration;
        DistributeService = distributeService;
    }

    internal InitialConfiguration Configuration { get; }

    internal IDistributeService DistributeService { get; }
}
