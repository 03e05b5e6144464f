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
}
