using Engine;
using Platform.Sdk;

namespace Platform.AppsFlyer;

/// <summary>
/// The ad-revenue plug-in of the SDK: a debug switch, a start, and one log call per paid ad impression. The
/// desktop sends nothing anywhere; <see cref="Recorder"/> keeps each call ("sdk/appsflyer-adrevenue.jsonl"). A
/// log before the start is dropped with a warning, as the plug-in does. Main thread.
/// </summary>
public static class AppsFlyerAdRevenue
{
    private static SdkRecorder s_recorder = new("appsflyer-adrevenue");
    private static bool s_started;

    static AppsFlyerAdRevenue() => FrameHooks.AddReset(() =>
    {
        s_recorder = new SdkRecorder("appsflyer-adrevenue");
        s_started = false;
        IsDebug = false;
    });

    /// <summary>The calls received: "setIsDebug", "start", "logAdRevenue".</summary>
    public static SdkRecorder Recorder => s_recorder;

    public static bool IsStarted => s_started;

    public static bool IsDebug { get; private set; }

    public static void SetIsDebug(bool isDebug)
    {
        IsDebug = isDebug;
        s_recorder.Record("setIsDebug", null, new[] { new SdkValue("isDebug", isDebug) });
    }

    public static void Start()
    {
        s_started = true;
        s_recorder.Record("start", null);
    }

    /// <summary>The revenue of one impression: the ad network, the mediation, the amount in a currency and extra texts.</summary>
    public static void LogAdRevenue(string? monetizationNetwork, AppsFlyerAdRevenueMediationNetworkType mediationNetwork, double eventRevenue,
        string? revenueCurrency, Dictionary<string, string>? additionalParameters)
    {
        if (!s_started)
        {
            EngineLog.Warning("AppsFlyer", "logAdRevenue before the ad-revenue plug-in is started: dropped");
            return;
        }
        s_recorder.Record("logAdRevenue", monetizationNetwork, new[]
            {
                new SdkValue("mediationNetwork", mediationNetwork.ToString()),
                new SdkValue("mediationNetworkType", (long)mediationNetwork),
                new SdkValue("eventRevenue", eventRevenue),
                new SdkValue("revenueCurrency", revenueCurrency),
            },
            additionalParameters?.Select(p => new SdkValue(p.Key, p.Value)).ToArray());
    }
}
