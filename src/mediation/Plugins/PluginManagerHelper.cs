using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using AdMediation.Api.Model;
using AdMediation.Core;
using AdMediation.Core.Engine;
using AdMediation.Core.Utils;
using AdMediation.Plugins.Protocol;
using Engine;

namespace AdMediation.Plugins;

using Platform = AdMediation.Core.Platform;

/// <summary>
/// The named groups and keys of the native plug-in's extra-parameter store, whose every value is a string. Main
/// thread, as every call into the plug-in is.
/// </summary>
public static class PluginManagerHelper
{
    public const string GroupConfiguration = "configuration";
    public const string GroupBannerMargins = "banner_margins";
    public const string GroupDeviceInfo = "group_id_device_info";
    public const string KeyAdaptiveBanner = "adaptive_banner";
    public const string KeyAdaptiveBannerHeightInPx = "adaptive_banner_height_in_px";
    public const string KeyDeviceInfo = "key_device_info";
    public const string KeyAppResumedTime = "app_resumed_time";
    public const string KeyPlacementIdsPrefix = "key_placement_ids_";
    public const string KeyIOSAttAllowed = "key_ios_att_allowed";
    public const string KeySendLoadLatency = "send_load_latency";

    private static readonly AdFormat[] s_applovinFormats = { AdFormat.Banner, AdFormat.Interstitial, AdFormat.Reward };
    private static readonly JsonWriterOptions s_compact = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private static IPluginManager? s_pluginManager;

    static PluginManagerHelper() => FrameHooks.AddReset(() => Volatile.Write(ref s_pluginManager, null));

    /// <summary>The native factory's plug-in manager, made on first use.</summary>
    public static IPluginManager PluginManager
    {
        get
        {
            var current = Volatile.Read(ref s_pluginManager);
            if (current != null) return current;
            current = Mediation.NativeClientFactory.BuildPluginManager();
            return Interlocked.CompareExchange(ref s_pluginManager, current, null) ?? current;
        }
    }

    /// <summary>Whether banners adapt their height; false when never written or not a boolean.</summary>
    public static bool AdaptiveBanner
    {
        get => bool.TryParse(PluginManager.GetExtraParameter(GroupConfiguration, KeyAdaptiveBanner), out bool on) && on;
        set => PluginManager.SetExtraParameter(GroupConfiguration, KeyAdaptiveBanner, Flag(value));
    }

    public static void Initialize(bool testMode, bool debugMode, IInitializedCallback callback) =>
        PluginManager.Initialize(testMode, debugMode, callback);

    public static string BuildKey4BannerMargins(AdSize adSize) => string.Format(CultureInfo.InvariantCulture, "{0}_{1}", adSize.Width, adSize.Height);

    public static void SetVerticalMargins(AdSize adSize, int top, int bottom) =>
        PluginManager.SetExtraParameter(GroupBannerMargins, BuildKey4BannerMargins(adSize),
            string.Format(CultureInfo.InvariantCulture, "0,{0},0,{1}", top, bottom));

    /// <summary>(top, bottom) of the size; (0, 0) when never written. A value of another form raises a format error.</summary>
    public static (int Top, int Bottom) GetVerticalMargins(AdSize adSize)
    {
        string? value = PluginManager.GetExtraParameter(GroupBannerMargins, BuildKey4BannerMargins(adSize));
        if (string.IsNullOrEmpty(value)) return (0, 0);
        var items = value.Split(',');
        if (items.Length < 4) throw new FormatException("banner margins \"" + value + "\" are not of the form left,top,right,bottom");
        return (int.Parse(items[1], CultureInfo.InvariantCulture), int.Parse(items[3], CultureInfo.InvariantCulture));
    }

    /// <summary>The adaptive banner's height in pixels; 0 when missing or not a number. In the editor the standard banner's.</summary>
    public static int GetAdaptiveBannerHeightInPx()
    {
        if (Application.IsEditor) return (int)(Utils2.Dp2CanvasDimension(AdSize.Banner.Height, Mediation.Instance.IsPadDevice()) + 0.5f);
        return int.TryParse(PluginManager.GetExtraParameter(GroupConfiguration, KeyAdaptiveBannerHeightInPx), NumberStyles.Integer,
            CultureInfo.InvariantCulture, out int height) ? height : 0;
    }

    /// <summary>The device-info JSON text the native side wrote.</summary>
    public static string? GetDeviceInfo() => PluginManager.GetExtraParameter(GroupDeviceInfo, KeyDeviceInfo);

    /// <summary>The app's last return to the foreground, in whole seconds since 1970; a missing or non-numeric value raises a format error.</summary>
    public static long GetAppResumedTime()
    {
        string? value = PluginManager.GetExtraParameter(GroupConfiguration, KeyAppResumedTime);
        if (value == null) throw new FormatException("the app's resume time is missing");
        return long.Parse(value, NumberStyles.Integer, CultureInfo.InvariantCulture) / 1000;
    }

    public static void SetIOSAttAllowedStatus(bool allowed) => PluginManager.SetExtraParameter(GroupConfiguration, KeyIOSAttAllowed, Flag(allowed));

    public static void SetSendLoadLatency(bool send) => PluginManager.SetExtraParameter(GroupConfiguration, KeySendLoadLatency, Flag(send));

    /// <summary>Stores the Applovin units of the controllers (with the test units in test mode) for the plug-in.</summary>
    public static void SetApplovinPlacementIds(IReadOnlyList<MediationController>? controllers) =>
        PluginManager.SetExtraParameter(GroupConfiguration, KeyPlacementIdsPrefix + (int)Platform.Applovin,
            GetAllPlacementIdsJsonBy(controllers, Platform.Applovin, s_applovinFormats));

    /// <summary>
    /// The unit ids of one network per format, without duplicates, in controller and medium order; in test mode
    /// the network's test units are added. A failure while reading ends the reading and keeps what was read.
    /// </summary>
    public static Dictionary<AdFormat, List<string>> GetAllPlacementIdsBy(IReadOnlyList<MediationController>? controllers, Platform platform,
        IReadOnlyList<AdFormat> adFormats)
    {
        var ids = new Dictionary<AdFormat, List<string>>();
        if (controllers == null) return ids;
        try
        {
            foreach (var format in adFormats) ids[format] = new List<string>();
            foreach (var controller in controllers)
            {
                if (!ids.TryGetValue(controller.AdFormat, out var list)) continue;
                foreach (var medium in controller.Mediums)
                    if (medium.platform_id == (int)platform && !list.Contains(medium.placement_id))
                        list.Add(medium.placement_id);
            }
        }
        catch (Exception e)
        {
            L.I(string.Format("读取 {0} 平台 placement id 失败: {1}", platform, e.Message));
            return ids;
        }
        if (Mediation.Instance.TestMode)
        {
            var client = PlatformExtension.GetPlatformClient(platform);
            foreach (var (format, list) in ids)
            {
                foreach (var unitId in list.Append("").ToList())
                {
                    string testId = client.GetTestUnitId(format, unitId);
                    if (!string.IsNullOrWhiteSpace(testId) && !list.Contains(testId)) list.Add(testId);
                }
            }
        }
        return ids;
    }

    /// <summary>The map of <see cref="GetAllPlacementIdsBy"/> as compact JSON keyed by the format numbers.</summary>
    public static string GetAllPlacementIdsJsonBy(IReadOnlyList<MediationController>? controllers, Platform platform, IReadOnlyList<AdFormat> adFormats)
    {
        var ids = GetAllPlacementIdsBy(controllers, platform, adFormats);
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, s_compact))
        {
            writer.WriteStartObject();
            foreach (var (format, list) in ids)
            {
                writer.WriteStartArray(((int)format).ToString(CultureInfo.InvariantCulture));
                foreach (var id in list) writer.WriteStringValue(id);
                writer.WriteEndArray();
            }
            writer.WriteEndObject();
        }
        string json = Encoding.UTF8.GetString(buffer.ToArray());
        L.I(string.Format("初始化 {0} 平台信息: ", platform) + json);
        return json;
    }

    private static string Flag(bool value) => value ? "True" : "False";
}
