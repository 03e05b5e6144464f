using Engine;
using Platform.Android;
using Platform.Sdk;

namespace Platform.AnalyticsKit;

/// <summary>
/// The package facts helper ("com.util.kit.AppPackageHelper"): the first install time is the first run of this
/// data folder, the last update time the run at which the host's version code last changed. Both are kept in the
/// data folder ("analytics-kit/package.json") and settled at the first question of a run.
/// </summary>
public sealed class AppPackageHelperStandIn : JavaClassStandIn
{
    /// <summary>The Java class name.</summary>
    public const string Name = "com.util.kit.AppPackageHelper";

    /// <summary>Where the facts are kept, under the data folder.</summary>
    public const string StateFile = "analytics-kit/package.json";

    private readonly object _lock = new();
    private PackageState? _state;

    public AppPackageHelperStandIn()
        : base(Name)
    {
    }

    /// <summary>Makes the class known to the bridge; already known is fine. Runs before every other start-up hook.</summary>
    [StartupHook(LoadPhase.SubsystemRegistration)]
    public static void Install()
    {
        if (!JavaVM.IsRegistered(Name)) JavaVM.Register(new AppPackageHelperStandIn());
    }

    [JavaMethod("getFirstInstallTime")]
    private long GetFirstInstallTime() => State().firstInstallTime;

    [JavaMethod("getLastUpdateTime")]
    private long GetLastUpdateTime() => State().lastUpdateTime;

    private PackageState State()
    {
        lock (_lock) return _state ??= Settle();
    }

    private static PackageState Settle()
    {
        long now = WallClock.UnixMilliseconds;
        int code = Application.VersionCode;
        PackageState? stored = null;
        string? text = PlatformFiles.Read(StateFile);
        if (text != null)
        {
            try
            {
                stored = JsonUtility.FromJson<PackageState>(text);
            }
            catch (ArgumentException)
            {
                stored = null;
            }
            if (stored == null || stored.firstInstallTime <= 0)
            {
                PlatformFiles.SetAside(StateFile);
                stored = null;
            }
        }
        if (stored != null && stored.versionCode == code) return stored;
        var state = stored ?? new PackageState { firstInstallTime = now };
        state.lastUpdateTime = now;
        state.versionCode = code;
        PlatformFiles.Write(StateFile, JsonUtility.ToJson(state));
        return state;
    }

    [Serializable]
    private sealed class PackageState
    {
        public long firstInstallTime;

        public long lastUpdateTime;

        public int versionCode;
    }
}
