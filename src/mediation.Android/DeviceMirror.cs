using System.Globalization;
using System.Text.Json;
using AdMediation.Plugins.Protocol;

namespace AdMediation.Plugins.Android;

/// <summary>
/// The device-info JSON of the plug-in, read once at creation. An empty or unreadable text leaves every fact empty
/// or 0; a JSON value that is not an object is refused; a key the plug-in left out stays empty or 0.
/// </summary>
public sealed class DeviceMirror : IDeviceMirror
{
    private readonly string _deviceBrand = "";
    private readonly string _deviceModel = "";
    private readonly string _deviceVName = "";
    private readonly int _deviceVCode;
    private readonly string _deviceId = "";
    private readonly string _adId = "";
    private readonly int _appVCode;
    private readonly long _appFirstInstallTime;
    private readonly long _appLastUpdateTime;

    public DeviceMirror()
        : this(PluginManagerHelper.GetDeviceInfo())
    {
    }

    internal DeviceMirror(string? deviceInfo)
    {
        if (string.IsNullOrEmpty(deviceInfo)) return;
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(deviceInfo);
        }
        catch (JsonException)
        {
            return;
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new InvalidCastException("the device info is a JSON " + root.ValueKind + ", not an object");
            _deviceBrand = Text(root, "device_brand");
            _deviceModel = Text(root, "device_model");
            _deviceVName = Text(root, "device_vname");
            _deviceVCode = int.TryParse(Text(root, "device_vcode"), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;
            _deviceId = Text(root, "device_id");
            _adId = Text(root, "ad_id");
            _appVCode = int.TryParse(Text(root, "app_vcode"), NumberStyles.Integer, CultureInfo.InvariantCulture, out int a) ? a : 0;
            _appFirstInstallTime = long.TryParse(Text(root, "app_first_install_time"), NumberStyles.Integer, CultureInfo.InvariantCulture, out long f) ? f : 0;
            _appLastUpdateTime = long.TryParse(Text(root, "app_last_update_time"), NumberStyles.Integer, CultureInfo.InvariantCulture, out long u) ? u : 0;
        }
    }

    public string GetDeviceBrand() => _deviceBrand;

    public string GetDeviceModel() => _deviceModel;

    public string GetDeviceVName() => _deviceVName;

    public int GetDeviceVCode() => _deviceVCode;

    public int GetAppVCode() => _appVCode;

    public string GetDeviceID() => _deviceId;

    public string GetAdID() => _adId;

    public long GetAppFirstInstallTime() => _appFirstInstallTime;

    public long GetAppLastUpdateTime() => _appLastUpdateTime;

    // The text form of the value: a string as it is, a number or flag as written, null or a missing key as "".
    private static string Text(JsonElement root, string key)
    {
        if (!root.TryGetProperty(key, out var value)) return "";
        return value.ValueKind switch
        {
            JsonValueKind.String => value.GetString() ?? "",
            JsonValueKind.Null or JsonValueKind.Undefined => "",
            _ => value.GetRawText(),
        };
    }
}
