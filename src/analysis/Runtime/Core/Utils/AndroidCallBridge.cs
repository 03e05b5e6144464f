using Engine;
using Platform.Android;

namespace Halyard.Analysis.Utils;

/// <summary>The package facts of the Android side, and the version code cached for the new-user test. Main thread.</summary>
public static class AndroidCallBridge
{
    /// <summary>The Java class of the package facts.</summary>
    public const string AppPackageHelper = "com.util.kit.AppPackageHelper";

    static AndroidCallBridge() => FrameHooks.AddReset(() => CurrentVersionCode = -1);

    /// <summary>The Android version code, read once when first needed; -1 before.</summary>
    public static int CurrentVersionCode { get; private set; } = -1;

    /// <summary>When the package was first installed on the device, in milliseconds since 1970-01-01 UTC.</summary>
    public static long GetFirstInstallTime()
    {
        using var helper = new JavaClass(AppPackageHelper);
        return helper.CallStatic<long>("getFirstInstallTime");
    }

    /// <summary>When the package was last updated on the device, in milliseconds since 1970-01-01 UTC.</summary>
    public static long GetLastUpdateTime()
    {
        using var helper = new JavaClass(AppPackageHelper);
        return helper.CallStatic<long>("getLastUpdateTime");
    }

    /// <summary>Both package times; the first install time is 0 unless <paramref name="retrieveFirst"/>.</summary>
    public static (long FirstInstallTime, long LastUpdateTime) GetAndroidMetaTime(bool retrieveFirst) =>
        (retrieveFirst ? GetFirstInstallTime() : 0, GetLastUpdateTime());

    /// <summary>The version code, read from the Android side the first time and kept for the run.</summary>
    internal static int GetCurrentVersionCode()
    {
        if (CurrentVersionCode < 0) CurrentVersionCode = ApplicationExtension.GetAppVersionCode();
        return CurrentVersionCode;
    }
}
