using System.Text.Json;
using Engine;
using Platform.Android;
using Platform.AnalyticsKit;

namespace Platform.AdPlugin;

/// <summary>
/// What the plug-in reports of the device: the desktop plays one fixed phone, with the device id, version code
/// and install times that the analytics helpers report.
/// </summary>
internal static class DeviceFacts
{
    public const string Brand = "desktop";
    public const string Model = "Parkora Desktop";
    public const string AndroidVersionName = "14";
    public const int AndroidVersionCode = 34;

    // A user who has not shared an advertising id.
    public const string AdId = "00000000-0000-0000-0000-000000000000";

    public static string Json()
    {
        DeviceIdStandIn.Install();
        AppVersionStandIn.Install();
        AppPackageHelperStandIn.Install();
        using var deviceId = new JavaClass(DeviceIdStandIn.Name);
        using var appVersion = new JavaClass(AppVersionStandIn.Name);
        using var package = new JavaClass(AppPackageHelperStandIn.Name);
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("device_brand", Brand);
            writer.WriteString("device_model", Model);
            writer.WriteString("device_vname", AndroidVersionName);
            writer.WriteNumber("device_vcode", AndroidVersionCode);
            writer.WriteString("device_id", deviceId.CallStatic<string>("getDeviceId"));
            writer.WriteString("ad_id", AdId);
            writer.WriteNumber("app_vcode", appVersion.CallStatic<int>("getAppVersionCode"));
            writer.WriteNumber("app_first_install_time", package.CallStatic<long>("getFirstInstallTime"));
            writer.WriteNumber("app_last_update_time", package.CallStatic<long>("getLastUpdateTime"));
            writer.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    // The standard banner's 50 dp at the screen's density.
    public static int AdaptiveBannerHeightInPx() => (int)(50 * Screen.Dpi / 160f + 0.5f);
}
