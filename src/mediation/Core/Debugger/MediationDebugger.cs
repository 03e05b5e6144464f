using Engine;

namespace AdMediation.Core.Debugger;

/// <summary>Debugging aids of test builds.</summary>
public static class MediationDebugger
{
    private static volatile bool s_forceShowLog;

    static MediationDebugger() => FrameHooks.AddReset(() => s_forceShowLog = false);

    /// <summary>Turns all of the mediation's logging on without its debug mode; lasts for the process.</summary>
    public static bool ForceShowLog
    {
        get => s_forceShowLog;
        set => s_forceShowLog = value;
    }

    /// <summary>
    /// The text of the test monitor configuration file "_monitor_config_m.json", read on the thread pool; none when
    /// the file does not exist. A failing read fails the task.
    /// </summary>
    public static Task<string?> GetPhoneMonitorConfigAsync()
    {
        string path = Mediation.PhoneMonitorConfigFilePath;
        if (!File.Exists(path)) return Task.FromResult<string?>(null);
        return Task.Run<string?>(() => File.ReadAllText(path));
    }
}
