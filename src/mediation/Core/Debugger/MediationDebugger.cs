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
}
