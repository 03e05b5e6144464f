using Engine;
using Platform.Sdk;

namespace Platform.Firebase;

/// <summary>
/// The analytics SDK's two calls that the game's libraries make: log an event and set a user property. The
/// desktop sends nothing anywhere; <see cref="Recorder"/> keeps each call ("sdk/firebase-analytics.jsonl").
/// Main thread.
/// </summary>
public static class FirebaseAnalytics
{
    private static SdkRecorder s_recorder = new("firebase-analytics");

    // Each host starts with an empty memory of calls; its file stays in its own data folder.
    static FirebaseAnalytics() => FrameHooks.AddReset(() => s_recorder = new SdkRecorder("firebase-analytics"));

    /// <summary>
    /// The calls received: "logEvent" (name, parameters), "setUserProperty" (name, argument "value") and
    /// "setConsent" (one argument per consent type, its status's name, in the map's order).
    /// </summary>
    public static SdkRecorder Recorder => s_recorder;

    public static void LogEvent(string name, params Parameter[] parameters)
    {
        ArgumentNullException.ThrowIfNull(name);
        var values = new SdkValue[parameters?.Length ?? 0];
        for (int i = 0; i < values.Length; i++) values[i] = new SdkValue(parameters![i].Name, parameters[i].Value);
        s_recorder.Record("logEvent", name, parameters: values);
    }

    public static void SetUserProperty(string name, string? property)
    {
        ArgumentNullException.ThrowIfNull(name);
        s_recorder.Record("setUserProperty", name, new[] { new SdkValue("value", property) });
    }

    /// <summary>Sets the analytics consent mode: a status for each consent type named.</summary>
    public static void SetConsent(IEnumerable<KeyValuePair<ConsentType, ConsentStatus>> consentSettings)
    {
        ArgumentNullException.ThrowIfNull(consentSettings);
        s_recorder.Record("setConsent", null, consentSettings.Select(p => new SdkValue(p.Key.ToString(), p.Value.ToString())).ToArray());
    }
}

/// <summary>The consent types of the analytics consent mode.</summary>
public enum ConsentType
{
    AdStorage = 0,
    AnalyticsStorage = 1,
    AdUserData = 2,
    AdPersonalization = 3,
}

/// <summary>A consent type's status.</summary>
public enum ConsentStatus
{
    Granted = 0,
    Denied = 1,
}
