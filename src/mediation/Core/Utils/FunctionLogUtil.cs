using System.Globalization;
using AdMediation.Core.Engine.Request.Group.Impl.CsV10;
using AdMediation.Core.Model;
using AdMediation.Core.Trace;

namespace AdMediation.Core.Utils;

/// <summary>Debug lines of one theme each, written through <see cref="L.D"/>.</summary>
public static class FunctionLogUtil
{
    // One space before the arrow, two after: the log readers split on it.
    private const string Arrow = " =>  ";

    public static void LogMaxCs(string tag, string msg) => L.D("MaxCs-" + tag + Arrow + msg);

    public static void LogMaxDynamicInfo(string tag, string msg) => L.D("MaxDynamic-" + tag + Arrow + msg);

    public static void LogAdNotifier(string tag, string msg) => L.D("AdNotifier-" + tag + Arrow + msg);

    public static void LogFbWinRateOptimization(string tag, string msg) => L.D("FBWinRateOpt-" + tag + Arrow + msg);

    public static void LogDebugger(string tag, string msg) => L.D("M-Debugger-" + tag + Arrow + msg);

    public static void LogLoader(string tag, string msg) => L.D("AdLoader-" + tag + Arrow + msg);

    public static void LogMediationDebugger(string tag, string msg) => L.D("MediationDebugger-" + tag + Arrow + msg);

    /// <summary>A line of a CsMaxV5-family group: its concurrent mode and hash code, or the theme alone without a group.</summary>
    public static void LogCsMaxV5Plus(AdMediation.Core.Engine.Request.Group.IRequestGroup? group, string msg)
    {
        if (group == null)
        {
            L.D("CsMaxV5Plus  =>  " + msg);
            return;
        }
        L.D(string.Format("{0}@{1}  =>  {2}", group.ControllerLogic.ReqParam.Controller.Concurrent, group.GetHashCode(), msg));
    }

    /// <summary>A line about a CsV10 group's CS selection, headed by its load.</summary>
    public static void LogCsV10(CsConfProvider.Conf conf, string tag, string msg)
    {
        if (!L.ShowLog()) return;
        var reqParam = conf.ReqParam;
        var mode = reqParam?.Controller.Concurrent;
        L.D(string.Format(CultureInfo.InvariantCulture, "CS-{0} => PlacementId:{1},{2}:{3},CsPlatform:{4},RequestKey:{5},\n{6}",
            tag, reqParam?.PlacementId, mode, mode.HasValue ? (int)mode.Value : 0, conf.CsPlatform, reqParam?.RequestKey, msg));
    }

    /// <summary>In debug mode only: the outcome of a show trigger and how long it took.</summary>
    public static void LogTriggerCallback(TriggerData triggerData, bool success, IAdErrorClient? errorClient)
    {
        if (!Mediation.Instance.DebugMode) return;
        L.D(string.Format("Trigger Callback => [adFormat:{0},scene:{1},success:{2},costTime:{3} ms,errorClient:{4}]",
            triggerData.AdLoader.AdFormat, triggerData.Scene, success, GameTime.GetTimestamps() - triggerData.TriggerTime, errorClient));
    }

    /// <summary>In debug mode only. The line has no closing bracket; log readers match it as it is.</summary>
    public static void LogTriggerCallbackFromFocus(AdFormat adFormat, string scene)
    {
        if (!Mediation.Instance.DebugMode) return;
        L.D(string.Format("Trigger Callback will be dispatched from focus compat => [adFormat:{0},scene:{1}", adFormat, scene));
    }
}
