using AdMediation.Core.Debugger;
using AdMediation.Core.Storage;
using Engine;
using Runtime;

namespace Parkora;

/// <summary>
/// The ad monitor needs its test configuration in the data folder once a debug run has switched it on
/// (<c>--ad-cmd "am://cmd/change_ad_monitor_mode?type=1"</c>); a desktop player has no tool that pushes one, so the
/// shipped one is copied there before the mediation starts. A file already there is the tester's and stays.
/// </summary>
internal static class MonitorConfigSeed
{
    /// <summary>The file the mediation reads, in the data folder.</summary>
    public const string FileName = "_monitor_config_m.json";

    /// <summary>The shipped copy, as a content resource.</summary>
    public const string ShippedResource = "config/_monitor_config_m";

    [StartupHook(LoadPhase.AfterAssembliesLoaded)]
    private static void OnStart() => CopyIfNeeded();

    /// <summary>Copies the shipped configuration when it is needed and missing; true when it copied.</summary>
    public static bool CopyIfNeeded()
    {
        if (!AppRuntime.IsDebugPackage()) return false;
        // Read as stored: the mediation's own helper would start the whole mediation this early.
        var mode = (AdMonitorMode)Prefs.GetInt(AdPrefs.AdMonitorKey, (int)AdMonitorMode.None);
        if (mode is not (AdMonitorMode.SimulatedAd or AdMonitorMode.NormalAd)) return false;
        string target = Path.Combine(Application.PersistentDataPath, FileName);
        if (File.Exists(target)) return false;
        if (Resources.Load<TextAsset>(ShippedResource) is not { } shipped)
        {
            EngineLog.Error("AdMonitor", "the ad monitor is on but the shipped " + ShippedResource + ".json is missing; the mediation will not start");
            return false;
        }
        try
        {
            Directory.CreateDirectory(Application.PersistentDataPath);
            string temp = target + ".tmp";
            File.WriteAllBytes(temp, shipped.bytes);
            File.Move(temp, target, overwrite: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error("AdMonitor", "could not copy the test monitor configuration to " + target + ": " + e.Message);
            return false;
        }
        EngineLog.Info("AdMonitor", "ad monitor mode " + (int)mode + ": copied the shipped test monitor configuration to " + target);
        return true;
    }
}
