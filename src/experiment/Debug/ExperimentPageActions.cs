using Foundation.GameServices;
using UDB;

namespace Foundation.Experiment;

/// <summary>What both experiment pages do to an experiment, only through the client and the two helpers. Main thread.</summary>
internal static class ExperimentPageActions
{
    public const string Referrer = "ForceGroupPanel";

    /// <summary>The module has opened its experiments; false, not an error, when no experiment package is registered.</summary>
    public static bool IsInitialized => ExperimentClient.ExpClient?.CurrentStatus == Status.Initialized;

    public static IExperiment[] Opened() => IsInitialized ? ExperimentClient.GetAllOpenedExperiments() : Array.Empty<IExperiment>();

    /// <summary>A remote experiment's arguments in an alert; nothing for a local one.</summary>
    public static void ShowEntries(IExperiment experiment)
    {
        if (experiment is RemoteExperiment remote) DebugBox.Alert("配置详情为:" + remote.GetEntriesDesc(), MessageType.Info);
    }

    /// <summary>Removes the forced group and says so.</summary>
    public static void ClearForceGroup(IExperiment experiment)
    {
        switch (experiment)
        {
            case LocalExperiment local:
                LocalExperimentHelper.ClearForceGroup(local);
                break;
            case RemoteExperiment remote when remote.forceGroup != ExperimentGroup.Invalidate:
                remote.forceGroup = ExperimentGroup.Invalidate;
                RemoteExperimentHelper.UpdateExperiment(remote);
                break;
        }
        DebugBox.Alert("操作成功！", MessageType.Info);
    }

    /// <summary>Forces a group and stores it; false, with the error in an alert, when the client refused.</summary>
    public static bool Force(IExperiment experiment, ExperimentGroup group)
    {
        try
        {
            ExperimentClient.SwitchExperimentIntoGroupForce(experiment.Name, group, Referrer, true);
            return true;
        }
        catch (Exception e)
        {
            DebugBox.Alert("错误!" + e.Message, MessageType.Error);
            return false;
        }
    }

    public static void Close(IExperiment experiment) => ExperimentClient.CloseExperiment(experiment.Name);

    /// <summary>A message whose one button closes it.</summary>
    public static void Inform(string text) => DebugBox.Message(new MessageSlice(MessageType.Info, text, null, s => s.Close()));
}
