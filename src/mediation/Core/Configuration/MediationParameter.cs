using System.Globalization;
using System.Text;
using AdMediation.Core.Utils;
using AdMediation.Plugins;
using Engine;

namespace AdMediation.Core.Configuration;

/// <summary>The query of the configuration request: the app id and the device's facts.</summary>
public sealed class MediationParameter
{
    private readonly string _appId;
    private readonly string _appLanguage;
    private readonly string _regionCode;

    public MediationParameter(string appId, string language) : this(appId, language, CurrentRegionCode())
    {
    }

    internal MediationParameter(string appId, string language, string regionCode)
    {
        _appId = appId ?? "";
        _appLanguage = language ?? "";
        _regionCode = regionCode ?? "";
    }

    /// <summary>
    /// "app_id=…" and the further pairs with "&amp;", keys in their fixed order. Every value is URL-escaped: the
    /// device's brand, model and versions come from outside, and a space, "&amp;", "#" or "=" in them must not break
    /// the query or add a pair. Main thread (the device facts are read from the plug-in on first use).
    /// </summary>
    public string ToGetParameters()
    {
        var query = new StringBuilder();
        query.Append("app_id=").Append(Escape(_appId));
        Add(query, "with_ecpm", 1);
        Add(query, "ad_app_pkg", Application.Identifier);
        Add(query, "ad_app_code", AppInfo.GetAppVersionCode());
        Add(query, "sdk_version_name", Mediation.VersionName);
        Add(query, "sdk_version_code", Mediation.VersionCode);
        Add(query, "first_open_time", AppInfo.GetAppFirstInstallTime());
        Add(query, "ad_app_uid", AppInfo.GetDeviceId());
        Add(query, "ad_app_brand", AppInfo.GetDeviceBrand());
        Add(query, "ad_app_model", AppInfo.GetDeviceModel());
        Add(query, "ad_app_os", AppInfo.GetDeviceVersionName());
        Add(query, "ad_app_os_i", AppInfo.GetDeviceVersionCode());
        Add(query, "phone_width", Screen.Width);
        Add(query, "phone_height", Screen.Height);
        Add(query, "ad_app_ver", AppInfo.GetAppVersionName());
        Add(query, "ad_app_cc", _regionCode);
        Add(query, "ad_app_lang", _appLanguage + "_" + _regionCode);
        Add(query, "ad_app_net_status", NetworkUtils.GetNetworkStatus());
        Add(query, "lib_ad_id", AppInfo.GetAdID());
        Add(query, "test_mode", Mediation.Instance.TestMode ? 1 : 0);
        return query.ToString();
    }

    private static void Add(StringBuilder query, string key, string? value) => query.Append('&').Append(key).Append('=').Append(Escape(value));

    private static void Add(StringBuilder query, string key, long value) => Add(query, key, value.ToString(CultureInfo.InvariantCulture));

    private static string Escape(string? value) => Uri.EscapeDataString(value ?? "");

    // The device's current region; a culture without one (the invariant culture) sends none.
    private static string CurrentRegionCode()
    {
        try
        {
            string code = RegionInfo.CurrentRegion.TwoLetterISORegionName;
            return code.Length == 2 && code != "IV" ? code : "";
        }
        catch (ArgumentException)
        {
            return "";
        }
    }
}
