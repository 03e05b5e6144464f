using Halyard.Analysis.Service;
using Platform.Android;

namespace Halyard.Analysis.Utils;

/// <summary>The app's version code, the device id and the client id, from the Android side. Main thread.</summary>
public static class ApplicationExtension
{
    /// <summary>The Java class of the version code.</summary>
    public const string AppVersionClass = "com.halyard.analysis.appusage.AppVersion";

    /// <summary>The Java class of the device id.</summary>
    public const string DeviceIdClass = "com.halyard.analysis.appusage.DeviceId";

    /// <summary>The Android version code of the app.</summary>
    public static int GetAppVersionCode()
    {
        using var version = new JavaClass(AppVersionClass);
        return version.CallStatic<int>("getAppVersionCode");
    }

    /// <summary>The device id, or null when the device answers a blank one.</summary>
    public static string? GetClientDirectly()
    {
        using var device = new JavaClass(DeviceIdClass);
        string? id = device.CallStatic<string>("getDeviceId");
        return string.IsNullOrWhiteSpace(id) ? null : id;
    }

    /// <summary>
    /// The client id kept in the campaign store; the first time, the device id, which is then kept (a blank one
    /// is not). The attribution customer id and the feedback mail use it.
    /// </summary>
    public static string? GetClientId()
    {
        var store = CampaignStorage.Store;
        string? kept = store.MemoryValue?.clientId;
        if (!string.IsNullOrEmpty(kept)) return kept;
        string? id = GetClientDirectly();
        if (!string.IsNullOrEmpty(id))
        {
            var record = store.MemoryValue ?? new CampaignStorage.CampaignStore();
            record.clientId = id;
            store.Value = record;
            _ = store.Save();
        }
        return id;
    }
}
