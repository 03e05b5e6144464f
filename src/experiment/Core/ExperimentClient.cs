using Engine;
using Foundation.GameServices;

namespace Foundation.Experiment;

/// <summary>The game's way to the experiment groups. Main thread; requires the experiment package to be registered.</summary>
public static class ExperimentClient
{
    public const int MinIdInclude = 1;

    public const int MaxIDExclude = 1000;

    private static ExperimentModule? s_client;
    private static bool s_resolved;

    // The module belongs to one run of the engine; a new host resolves its own.
    static ExperimentClient() => FrameHooks.AddReset(() =>
    {
        s_client = null;
        s_resolved = false;
    });

    /// <summary>The package, resolved (and started when start-up has not yet done so) on first use; null when none is registered.</summary>
    public static ExperimentModule? ExpClient
    {
        get
        {
            if (!s_resolved)
            {
                s_client = (ExperimentModule?)GameContext.Resolve<IGroupExperiment>();
                s_resolved = true;
            }
            return s_client;
        }
    }

    private static ExperimentModule Module =>
        ExpClient ?? throw new InvalidOperationException("The experiment package is not registered.");

    /// <summary>True once the package has opened its experiments.</summary>
    public static bool IsInitialized => Module.CurrentStatus == Status.Initialized;

    /// <summary>The group in force, or Invalidate when no open experiment has that name.</summary>
    public static ExperimentGroup WhichGroup(string experimentName) => Module.WhichGroup(experimentName);

    /// <summary>Forces a group on an open experiment (Invalidate clears it), reports it and, when asked, stores it.</summary>
    public static void SwitchExperimentIntoGroupForce(string experimentName, ExperimentGroup group, string referrer, bool serialized) =>
        Module.SwitchExperimentIntoGroupForce(experimentName, group, referrer, serialized);

    /// <summary>Closes an open experiment and deletes its record.</summary>
    public static void CloseExperiment(string experimentName) => Module.CloseExperiment(experimentName);

    /// <summary>The open experiments in opening order.</summary>
    public static IExperiment[] GetAllOpenedExperiments() => Module.GetAllOpenedExperiments();

    /// <summary>The open local experiment of that name; null when absent or remote.</summary>
    public static LocalExperiment? GetLocalExperiment(string experimentName) => Module.GetExperiment(experimentName) as LocalExperiment;

    /// <summary>The report code of one experiment (9b).</summary>
    public static string GetReportingMsg(IExperiment experiment) => AnalysisClient.GetReportingMsg(experiment);
}
