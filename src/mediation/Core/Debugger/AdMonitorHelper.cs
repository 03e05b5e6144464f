using AdMediation.Core.Storage;
using Engine;

namespace AdMediation.Core.Debugger;

/// <summary>The ad monitor mode, read once from the preferences, and what it switches.</summary>
public static class AdMonitorHelper
{
    private static readonly object s_lock = new();
    private static AdMonitorMode? s_adMonitorMode;

    static AdMonitorHelper() => FrameHooks.AddReset(() =>
    {
        lock (s_lock) s_adMonitorMode = null;
    });

    /// <summary>The held mode; a different value is held and stored, the same value does nothing.</summary>
    public static AdMonitorMode AdMonitorMode
    {
        get
        {
            lock (s_lock) return s_adMonitorMode ??= AdPrefs.GetAdMonitorMode();
        }
        set
        {
            lock (s_lock)
            {
                if ((s_adMonitorMode ??= AdPrefs.GetAdMonitorMode()) == value) return;
                s_adMonitorMode = value;
            }
            AdPrefs.SetAdMonitorMode(value);
        }
    }

    /// <summary>Whether the test monitor is on: only in test mode, and on Android by the held mode.</summary>
    public static bool IsMonitorAdOn()
    {
        if (!Mediation.Instance.TestMode) return false;
        if (Application.Platform != RuntimePlatform.Android) return Mediation.IsEditorAndDevMode();
        return AdMonitorMode is AdMonitorMode.SimulatedAd or AdMonitorMode.NormalAd;
    }

    /// <summary>Whether ad clients show the built-in simulated ads.</summary>
    public static bool UseSimulatedAd()
    {
        if (!Mediation.Instance.TestMode || Application.Platform != RuntimePlatform.Android) return Application.IsEditor;
        return AdMonitorMode == AdMonitorMode.SimulatedAd;
    }
}
