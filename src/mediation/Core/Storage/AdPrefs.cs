using System.Globalization;
using AdMediation.Core.Debugger;
using AdMediation.Core.Utils;
using Engine;

namespace AdMediation.Core.Storage;

/// <summary>Every preference key of the mediation, with typed accessors and defaults. Main thread.</summary>
public static class AdPrefs
{
    public const string FirstOpenKey = "first_open";
    public const string FirstOpenTimeKey = "first_open_time";
    public const string AdConfigKey = "ad_config";
    public const string TcfPurposeConsentsKey = "IABTCF_PurposeConsents";
    public const string AttStatusReportedKey = "lib_am_att_status_reported";
    public const string UserPseudoIdKey = "lib_am_user_pseudo_id";
    public const string AdLoadLatencyRandomValueKey = "lib_am_ad_load_latency_random_value";
    public const string FullscreenAdKilledInfoKey = "lib_am_fullscreen_ad_killed_info";
    public const string AdMonitorKey = "lib_m_debugger_ad_monitor";
    public const string CsLevelPrefix = "cs_level_";
    public const string PreferFlagPrefix = "prefer_flag_";

    private static float? s_adLoadLatencyRandomValue;

    static AdPrefs() => FrameHooks.AddReset(() => s_adLoadLatencyRandomValue = null);

    /// <summary>Whether the library has never started before.</summary>
    public static bool IsFirstOpen() => PrefsManager.GetBool(FirstOpenKey, true);

    public static void SetNotFirstOpen() => PrefsManager.SetBool(FirstOpenKey, false);

    /// <summary>Milliseconds since 1970 of the first start-up; written once, never read back.</summary>
    public static void SetFirstOpenTime(long time) => PrefsManager.SetLong(FirstOpenTimeKey, time);

    /// <summary>Whether the configuration result event was ever sent.</summary>
    public static bool AdConfigStatisticalHasSend() => PrefsManager.GetBool(AdConfigKey, false);

    public static void SetAdConfigStatisticalSend() => PrefsManager.SetBool(AdConfigKey, true);

    /// <summary>The IAB TCF purpose-consent bits the consent SDK wrote under the standard's key.</summary>
    public static string GetTcfPurposeStatus() => PrefsManager.GetString(TcfPurposeConsentsKey, "");

    public static bool AttStatusReported
    {
        get => PrefsManager.GetBool(AttStatusReportedKey, false);
        set => PrefsManager.SetBool(AttStatusReportedKey, value);
    }

    public static string UserPseudoId
    {
        get => PrefsManager.GetString(UserPseudoIdKey, "");
        set => PrefsManager.SetString(UserPseudoIdKey, value);
    }

    /// <summary>The JSON text of a pending report of a killed full-screen ad, or empty.</summary>
    public static string FullscreenAdKilledInfo
    {
        get => PrefsManager.GetString(FullscreenAdKilledInfoKey, "");
        set => PrefsManager.SetString(FullscreenAdKilledInfoKey, value);
    }

    /// <summary>A number strictly between 0 and 1, drawn once per install and kept across runs.</summary>
    public static float GetAdLoadLatencyRandomValue()
    {
        if (s_adLoadLatencyRandomValue is not { } value)
        {
            value = PrefsManager.GetFloat(AdLoadLatencyRandomValueKey, 0f);
            // 0 is "never drawn"; anything outside (0, 1) is not a value this store could have written.
            if (!(value > 0f && value < 1f))
            {
                value = Draw();
                PrefsManager.SetFloat(AdLoadLatencyRandomValueKey, value);
            }
            s_adLoadLatencyRandomValue = value;
        }
        L.D(string.Format(CultureInfo.InvariantCulture, "AdPrefs -> {0}: {1}", AdLoadLatencyRandomValueKey, value));
        return value;
    }

    /// <summary>The test ad-monitor mode; only kept in test mode on Android, else None.</summary>
    public static AdMonitorMode GetAdMonitorMode() =>
        MonitorModeStored ? (AdMonitorMode)Prefs.GetInt(AdMonitorKey, (int)AdMonitorMode.None) : AdMonitorMode.None;

    public static void SetAdMonitorMode(AdMonitorMode mode)
    {
        if (MonitorModeStored) Prefs.SetInt(AdMonitorKey, (int)mode);
    }

    /// <summary>The CS level of a strategy level key; -1 when never set.</summary>
    public static int GetCsLevel(string key) => PrefsManager.GetInt(CsLevelPrefix + key, -1);

    /// <summary>
    /// The CS level of a level key over csPlatformCount units. Only the level cores write it, inside 0 to n − 3;
    /// anything else is a damaged preference and reads as no level (-1).
    /// </summary>
    public static int GetCsLevel(string key, int csPlatformCount)
    {
        int level = GetCsLevel(key);
        if (level == -1 || (level >= 0 && level <= csPlatformCount - 3)) return level;
        L.W(string.Format(CultureInfo.InvariantCulture, "AdPrefs -> {0}{1}: level {2} is outside 0 to {3}, read as -1",
            CsLevelPrefix, key, level, csPlatformCount - 3));
        return -1;
    }

    public static void UpdateCsLevel(string key, int adLevel) => PrefsManager.SetInt(CsLevelPrefix + key, adLevel);

    /// <summary>The last level-change preference of a level key ("{old level}_{preference}"), or empty.</summary>
    public static string GetCsPreferFlagWithLevel(string key) => PrefsManager.GetString(PreferFlagPrefix + key, "");

    public static void UpdateCsPreferFlagWithLevel(string key, string flag) => PrefsManager.SetString(PreferFlagPrefix + key, flag);

    private static bool MonitorModeStored => Mediation.Instance.TestMode && Application.Platform == RuntimePlatform.Android;

    private static float Draw()
    {
        var random = GameRandom.Shared;
        float drawn;
        do drawn = random.NextSingle();
        while (drawn <= 0f || drawn >= 1f);
        return drawn;
    }
}
