using Engine;
using Foundation.Initializer;

namespace Foundation.GameServices;

/// <summary>The start-up hook before the splash screen: initialises the registered packages.</summary>
public static class Launcher
{
    /// <summary>The hook of the phase before the splash screen. Main thread.</summary>
    [StartupHook(LoadPhase.BeforeSplashScreen)]
    public static void StartApplication()
    {
        GameContext.InitializeAutomatically();
        AutoRegistryCompat.CallWithLoadType(LoadPhase.BeforeSplashScreen);
    }

    /// <summary>An entry that does nothing.</summary>
    public static void LaunchApplication()
    {
    }
}
