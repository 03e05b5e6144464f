using Engine;
using Platform.Sdk;

namespace Platform.Adjust;

/// <summary>
/// The Adjust SDK's calls that the game's libraries make: start with a configuration, track an event, track an ad
/// revenue, set the device (push) token. The desktop sends nothing anywhere; <see cref="Recorder"/> keeps each call
/// ("sdk/adjust.jsonl", the app token masked). After a start the SDK calls the attribution callback once, through
/// a live <see cref="AdjustComponent"/> in its next update, with <see cref="Attribution"/> or else the attribution of
/// <see cref="AttributionAnswers"/>. As the SDK does, a start without an app token starts nothing, and events
/// before a start are dropped with a warning. Main thread.
/// </summary>
public static class AdjustSdk
{
    private const string Tag = "Adjust";

    private static readonly List<Action> s_pending = new();
    private static SdkRecorder s_recorder = new("adjust");
    private static AdjustConfig? s_config;

    static AdjustSdk() => FrameHooks.AddReset(Reset);

    /// <summary>The calls received: "start", "trackEvent", "trackAdRevenue", "setDeviceToken".</summary>
    public static SdkRecorder Recorder => s_recorder;

    /// <summary>The attribution the next start answers when set (tests set it); else the one of <see cref="AttributionAnswers"/>.</summary>
    public static AdjustAttribution? Attribution { get; set; }

    /// <summary>True once a start with an app token has run.</summary>
    public static bool IsStarted => s_config != null;

    /// <summary>The configuration of the start, or null before it.</summary>
    public static AdjustConfig? Config => s_config;

    /// <summary>The device token last set, or null.</summary>
    public static string? DeviceToken { get; private set; }

    /// <summary>Starts the SDK once; the attribution callback follows through the engine component.</summary>
    public static void Start(AdjustConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        s_recorder.Record("start", null, new[]
        {
            SdkValue.Secret("appToken", config.AppToken),
            new SdkValue("environment", config.Environment.ToString()),
            new SdkValue("allowSuppressLogLevel", config.AllowSuppressLogLevel),
            new SdkValue("logLevel", config.LogLevel.ToString()),
            new SdkValue("effectiveLogLevel", config.EffectiveLogLevel.ToString()),
            new SdkValue("sendInBackground", config.SendInBackground),
            new SdkValue("eventBufferingEnabled", config.EventBufferingEnabled),
            new SdkValue("launchDeferredDeeplink", config.LaunchDeferredDeeplink),
            new SdkValue("attributionCallback", config.AttributionChangedDelegate != null),
        });
        if (s_config != null)
        {
            EngineLog.Warning(Tag, "the SDK is already started; a second start changes nothing");
            return;
        }
        if (string.IsNullOrWhiteSpace(config.AppToken))
        {
            EngineLog.Error(Tag, "no app token: the SDK does not start");
            return;
        }
        s_config = config;
        var callback = config.AttributionChangedDelegate;
        if (callback == null) return;
        var attribution = Attribution ?? ConfiguredAttribution();
        s_pending.Add(() => callback(attribution));
    }

    /// <summary>Tracks one event by its token, with its revenue and transaction id when set.</summary>
    public static void TrackEvent(AdjustEvent adjustEvent)
    {
        ArgumentNullException.ThrowIfNull(adjustEvent);
        if (!RequireStarted("trackEvent")) return;
        s_recorder.Record("trackEvent", adjustEvent.EventToken, new[]
        {
            new SdkValue("revenue", adjustEvent.Revenue),
            new SdkValue("currency", adjustEvent.Currency),
            new SdkValue("transactionId", adjustEvent.TransactionId),
        });
    }

    /// <summary>Tracks the revenue of one ad impression.</summary>
    public static void TrackAdRevenue(AdjustAdRevenue adRevenue)
    {
        ArgumentNullException.ThrowIfNull(adRevenue);
        if (!RequireStarted("trackAdRevenue")) return;
        s_recorder.Record("trackAdRevenue", adRevenue.Source, new[]
        {
            new SdkValue("revenue", adRevenue.Revenue),
            new SdkValue("currency", adRevenue.Currency),
            new SdkValue("adRevenueNetwork", adRevenue.AdRevenueNetwork),
            new SdkValue("adRevenueUnit", adRevenue.AdRevenueUnit),
            new SdkValue("adRevenuePlacement", adRevenue.AdRevenuePlacement),
        });
    }

    /// <summary>The push token of this device; kept also before a start, as the SDK does.</summary>
    public static void SetDeviceToken(string? deviceToken)
    {
        DeviceToken = deviceToken;
        s_recorder.Record("setDeviceToken", null, new[] { new SdkValue("deviceToken", deviceToken) });
    }

    /// <summary>Runs the answers that wait for the engine component; its update calls this.</summary>
    internal static void DeliverCallbacks()
    {
        if (s_pending.Count == 0) return;
        var due = s_pending.ToArray();
        s_pending.Clear();
        foreach (var callback in due)
        {
            try
            {
                callback();
            }
            catch (Exception e)
            {
                // A callback that throws is the caller's fault; the SDK goes on.
                EngineLog.Exception(e);
            }
        }
    }

    private static bool RequireStarted(string call)
    {
        if (s_config != null) return true;
        EngineLog.Warning(Tag, call + " before the SDK is started: dropped");
        return false;
    }

    // An empty text of the answers file is a value the SDK does not know.
    private static AdjustAttribution ConfiguredAttribution()
    {
        var answer = AttributionAnswers.Current.Adjust;
        return new AdjustAttribution
        {
            Network = NullIfEmpty(answer.Network),
            Campaign = NullIfEmpty(answer.Campaign),
            Adgroup = NullIfEmpty(answer.Adgroup),
            Creative = NullIfEmpty(answer.Creative),
            TrackerName = NullIfEmpty(answer.TrackerName),
            TrackerToken = NullIfEmpty(answer.TrackerToken),
        };
    }

    private static string? NullIfEmpty(string? text) => string.IsNullOrEmpty(text) ? null : text;

    private static void Reset()
    {
        s_pending.Clear();
        s_recorder = new SdkRecorder("adjust");
        s_config = null;
        Attribution = null;
        DeviceToken = null;
    }
}
