using Engine;
using Foundation.GameServices;
using Halyard.Analysis.Setting;

namespace Halyard.Analysis.Utils;

/// <summary>
/// One logger per SDK, tagged with the SDK's name and masked by that SDK's log level in the analytics settings;
/// the analytics, attribution and crash services of every SDK share them. Made on first use, again for each host.
/// </summary>
public static class PlatformLoggers
{
    private static Loggers? s_loggers;

    static PlatformLoggers() => FrameHooks.AddReset(() => s_loggers = null);

    /// <summary>The analytics settings the levels come from.</summary>
    public static AnalysisSetting Setting => Current.Setting;

    /// <summary>"[Firebase]" at the Firebase settings' level.</summary>
    public static ILogger FirebaseLogger => Current.Firebase;

    /// <summary>"[Facebook]" at the Facebook settings' level.</summary>
    public static ILogger FacebookLogger => Current.Facebook;

    /// <summary>"[Adjust]" at the Adjust settings' level.</summary>
    public static ILogger AdjustLogger => Current.Adjust;

    /// <summary>"[AppsFlyer]" at the AppsFlyer settings' level.</summary>
    public static ILogger AppsFlyerLogger => Current.AppsFlyer;

    private static Loggers Current
    {
        get
        {
            var current = Volatile.Read(ref s_loggers);
            if (current != null) return current;
            var setting = PreferenceSettings<AnalysisSetting>.LoadSettings();
            var made = new Loggers(
                setting,
                LogUtils.Provide("Firebase", setting.FirebaseSetting?.LogLevel ?? LogLevel.All),
                LogUtils.Provide("Facebook", setting.FacebookSetting?.LogLevel ?? LogLevel.All),
                LogUtils.Provide("Adjust", setting.AdjustSetting?.LogLevel ?? LogLevel.All),
                LogUtils.Provide("AppsFlyer", setting.AppsFlyerSetting?.LogLevel ?? LogLevel.All));
            return Interlocked.CompareExchange(ref s_loggers, made, null) ?? made;
        }
    }

    private sealed record Loggers(AnalysisSetting Setting, ILogger Firebase, ILogger Facebook, ILogger Adjust, ILogger AppsFlyer);
}
