using System.Globalization;
using AdMediation.Core.Utils;
using Engine;
using Halyard.Core;
using Halyard.RemoteConfig;
using Halyard.RemoteConfig.Setting;

namespace AdMediation.Core.Configuration;

/// <summary>The mediation's remote-configuration values. Main thread.</summary>
public static class URemoteConfig
{
    public const string MaxDynamicBidsRateBanner = "max_dynamic_bids_rate_banner";
    public const string MaxDynamicBidsRateInterstitial = "max_dynamic_bids_rate_interstitial";
    public const string MaxDynamicBidsRateReward = "max_dynamic_bids_rate_reward";
    public const string AdLoadLatencySample = "lib_am_ad_load_latency_sample";

    private static IRemoteConfig? s_remoteConfig;
    private static bool s_resolved;

    static URemoteConfig() => FrameHooks.AddReset(() =>
    {
        s_remoteConfig = null;
        s_resolved = false;
    });

    // Resolved once per run.
    private static IRemoteConfig? RemoteConfig
    {
        get
        {
            if (s_resolved) return s_remoteConfig;
            s_remoteConfig = A.Resolve<IRemoteConfig>();
            s_resolved = true;
            return s_remoteConfig;
        }
    }

    /// <summary>Debug when the remote-configuration settings have their Debug flag set, else Firebase.</summary>
    public static RemoteSource GetRemoteSource() =>
        RemoteConfigSetting.LoadSettings().Debug ? RemoteSource.Debug : RemoteSource.Firebase;

    /// <summary>The value of the key from <see cref="GetRemoteSource"/>; none without a remote-configuration service.</summary>
    public static IConfigValue? GetValue(string key) => RemoteConfig?.GetValue(key, GetRemoteSource());

    /// <summary>After the source's fetch has ended: the key's Firebase value, or none when the fetch failed.</summary>
    public static async Task<IConfigValue?> GetValueAsync(string key)
    {
        var remote = RemoteConfig;
        if (remote == null) return null;
        var result = await remote.GetFetchResultAsync(GetRemoteSource());
        return result != FetchResult.Failure ? remote.GetValue(key, RemoteSource.Firebase) : null;
    }

    /// <summary>The sampling rate of the load-latency events; none when it is not set or not a number.</summary>
    public static double? GetAdLoadLatencySample()
    {
        try
        {
            var value = GetValue(AdLoadLatencySample);
            if (value == null) throw new InvalidOperationException("no remote configuration");
            double sample = value.DoubleValue;
            L.D(string.Format("RemoteConfigValue => {0}: {1}", AdLoadLatencySample, sample.ToString(CultureInfo.InvariantCulture)));
            return sample;
        }
        catch (Exception)
        {
            L.D("RemoteConfigValue => " + AdLoadLatencySample + ": Not Set");
            return null;
        }
    }
}
