using System.Globalization;
using Engine;
using Foundation.GameServices;
using Halyard.Analysis;

namespace Foundation.Experiment;

/// <summary>The experiments' reports to analytics: "join_exp", the change events and the user property of all groups.</summary>
public static class AnalysisClient
{
    private static IAnalysis? s_analysis;
    private static bool s_resolved;

    static AnalysisClient() => FrameHooks.AddReset(() =>
    {
        s_analysis = null;
        s_resolved = false;
    });

    /// <summary>The analytics service, resolved when first used; null when none is registered.</summary>
    public static IAnalysis? Analysis
    {
        get
        {
            if (!s_resolved)
            {
                s_analysis = GameContext.Resolve<IAnalysis>();
                s_resolved = true;
            }
            return s_analysis;
        }
    }

    /// <summary>
    /// The report code: id followed by the group letter in lower case (9b); a remote experiment without a group
    /// gives the id and "n". A local one without a group is an error.
    /// </summary>
    public static string GetReportingMsg(IExperiment experiment)
    {
        string id = experiment.Id.ToString(CultureInfo.InvariantCulture);
        ExperimentGroup group = experiment.Group;
        if (group != ExperimentGroup.Invalidate) return id + GroupName(group).ToLowerInvariant();
        if (experiment.ExperimentMode == ExperimentMode.Remote) return id + "n";
        throw new InvalidOperationException("Local experiment can not be group to [ExperimentGroup.Invalidate].");
    }

    /// <summary>Sends "join_exp" with the report code, the group's source and the referrer.</summary>
    public static void ReportExpGroup(IExperiment experiment, string referrer)
    {
        string code = GetReportingMsg(experiment);
        Analysis?.SendEvent("join_exp",
            new EventParameter("current_group", code),
            new EventParameter("source", experiment.GroupSource.ToString()),
            new EventParameter("referrer", referrer));
        Logger.I(string.Format(CultureInfo.InvariantCulture, "Experiment:[name:{0},id:{1}] is grouped into {2},grouped by {3}",
            experiment.Name, experiment.Id, GroupName(experiment.Group), experiment.GroupSource));
    }

    /// <summary>Sets the named user property.</summary>
    public static void SetUserProperty(string key, string value) => Analysis?.SetUserProperty(key, value);

    /// <summary>Sends one experiment event with its one parameter "exp".</summary>
    public static void SendExpEvent(string eventName, string exp) => Analysis?.SendEvent(eventName, false, new[] { new EventParameter("exp", exp) });

    /// <summary>The enumeration name, or the number for a value that has none.</summary>
    internal static string GroupName(ExperimentGroup group) => group.ToString();
}
