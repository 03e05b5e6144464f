using System.Globalization;
using Foundation.GameServices;
using Halyard.Analysis.Setting;
using Halyard.Core;
using Platform.Adjust;
using Platform.AppsFlyer;
using Platform.Sdk;

namespace Analysis.Tests.Support;

/// <summary>The Adjust and AppsFlyer settings of the attribution tests, and the SDK calls in a short text form.</summary>
internal static class AttributionSdks
{
    /// <summary>A 12-character app token, as the shipped one is.</summary>
    public const string AppToken = "adj7tok3n9qz";

    /// <summary>A 22-character developer key, as the shipped one is.</summary>
    public const string DevKey = "DevK3yInTheClear4Tests";

    /// <summary>Both services enabled with a token and a key, every log line of both on, as shipped otherwise.</summary>
    public static Action<AnalysisSetting> Settings(Action<AnalysisSetting>? more = null) => setting =>
    {
        setting.AdjustSetting = new AdjustSetting
        {
            AppToken = AppToken,
            LogLevel = LogLevel.All,
            AdjustLogLevel = AdjustLogLevel.Error,
            AdjustEnvironment = AdjustEnvironment.Production,
        };
        setting.AppsFlyerSetting = new AppsFlyerSetting { DevKey = DevKey, AppId = "", LogLevel = LogLevel.All };
        more?.Invoke(setting);
    };

    /// <summary>The attribution host with <see cref="Settings"/>.</summary>
    public static AttributionHost Start(string? dataDir = null, string? answers = null, Action<AnalysisSetting>? settings = null,
        IFirebaseDependencies? firebase = null, bool startModule = true, Action? beforeModule = null, string? identifier = null) =>
        AttributionHost.Start(dataDir, answers, firebase: firebase, startModule: startModule, settings: Settings(settings), beforeModule: beforeModule,
            identifier: identifier);

    /// <summary>"call name k=v k=v {p=v p=v}", numbers in the invariant culture.</summary>
    public static string Text(SdkCall call)
    {
        var text = call.Call + " " + (call.Name ?? "-");
        foreach (var value in call.Arguments) text += " " + Text(value);
        if (call.Parameters.Count > 0) text += " {" + string.Join(" ", call.Parameters.Select(Text)) + "}";
        return text;
    }

    /// <summary>The calls of a recorder of these kinds, in the short form.</summary>
    public static string[] Texts(SdkRecorder recorder, params string[] calls) =>
        recorder.Calls.Where(c => calls.Contains(c.Call)).Select(Text).ToArray();

    /// <summary>What reached Adjust of the track calls.</summary>
    public static string[] AdjustTracks() => Texts(AdjustSdk.Recorder, "trackEvent", "trackAdRevenue");

    /// <summary>What reached AppsFlyer and its plug-in of the track calls.</summary>
    public static string[] AppsFlyerTracks() =>
        Texts(AppsFlyerSdk.Recorder, "sendEvent").Concat(Texts(AppsFlyerAdRevenue.Recorder, "logAdRevenue")).ToArray();

    private static string Text(SdkValue value) => value.Key + "=" + value.Value switch
    {
        null => "null",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        var other => other.ToString(),
    };
}
