using Engine;
using Platform.Android;

namespace Platform.AnalyticsKit;

/// <summary>The analytics helper that reads the app's version code ("com.halyard.analysis.appusage.AppVersion"): the host's.</summary>
public sealed class AppVersionStandIn : JavaClassStandIn
{
    /// <summary>The Java class name.</summary>
    public const string Name = "com.halyard.analysis.appusage.AppVersion";

    public AppVersionStandIn()
        : base(Name)
    {
    }

    /// <summary>Makes the class known to the bridge; already known is fine. Runs before every other start-up hook.</summary>
    [StartupHook(LoadPhase.SubsystemRegistration)]
    public static void Install()
    {
        if (!JavaVM.IsRegistered(Name)) JavaVM.Register(new AppVersionStandIn());
    }

    [JavaMethod("getAppVersionCode")]
    private int GetAppVersionCode() => Application.VersionCode;
}
