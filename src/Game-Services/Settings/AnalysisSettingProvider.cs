/*
 * Builds the analytics record that Injections registers at start-up. A private builder holds the
 * switches, log levels and privacy version common to both platforms, while the two platform
 * methods pass in the links and keys that differ. Each call loads the service configuration again
 * and returns a new record, so callers share no instance. Injections calls the Android method
 * directly, so changing only Provide leaves the registered record as it was.
 */
using Foundation.GameServices;
using Halyard.Analysis.Setting;

namespace Foundation.Settings;

/// <summary>The analytics record of this game; the keys and legal pages come from the service configuration.</summary>
public static class AnalysisSettingProvider
{
    /// <summary>The record of this (Android) build.</summary>
    public static AnalysisSetting Provide() => ProvideAndroid();

    /// <summary>The record of Android builds: AppsFlyer without an application id.</summary>
    public static AnalysisSetting ProvideAndroid()
    {
        // A missing or unreadable file gives a configuration with empty strings, not null, so the
        // record is still built and its services stay enabled.
        var keys = ServiceConfiguration.Load();
        return Build(keys.TermsOfServiceUrl, keys.PrivacyPolicyUrl, keys.AdjustAppTokenAndroid, keys.AppsFlyerDevKeyAndroid, "");
    }

    /// <summary>The record of Apple builds, never registered by this build.</summary>
    public static AnalysisSetting ProvideApple()
    {
        var keys = ServiceConfiguration.Load();
        return Build(keys.AppleTermsOfServiceUrl, keys.ApplePrivacyPolicyUrl, keys.AdjustAppTokenApple, keys.AppsFlyerDevKeyApple, keys.AppleAppId);
    }

    /// <summary>
    /// All five parameters are strings matched by position, so two swapped arguments would still
    /// compile; check the order against both callers.
    /// </summary>
    private static AnalysisSetting Build(string termsUrl, string privacyUrl, string adjustToken, string appsFlyerKey, string appId) => new()
    {
        Debug = false,
        LogLevel = (LogLevel)(-1),
        AutoInit = true,
        Enable = true,
        PrivacySetting = new PrivacySetting
        {
            PrivacyType = PrivacyType.AgreeOrRefused,
            PrivacyVersion = 1.0f,
            TermsOfServiceUrl = termsUrl,
            PrivacyPolicyUrl = privacyUrl,
        },
        FirebaseSetting = new FirebaseSetting
        {
            Enable = true,
            LogLevel = (LogLevel)(-1),
            extraCampaigns = Array.Empty<string>(),
        },
        FacebookSetting = new FacebookSetting
        {
            Enable = true,
            LogLevel = LogLevel.None,
        },
        AdjustSetting = new AdjustSetting
        {
            AppToken = adjustToken,
            Enable = true,
            LogLevel = LogLevel.None,
            AdjustLogLevel = AdjustLogLevel.Error,
            AdjustEnvironment = AdjustEnvironment.Production,
        },
        AppsFlyerSetting = new AppsFlyerSetting
        {
            DevKey = appsFlyerKey,
            AppId = appId,
            Enable = true,
            LogLevel = LogLevel.None,
        },
        PeriodicReportConfiguration = new List<ConfigKeyValue>(),
    };
}
