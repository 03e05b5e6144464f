using System.Text.Json;
using Engine;
using Platform.Sdk;

namespace Platform.AppsFlyer;

/// <summary>
/// The AppsFlyer SDK's calls that the game's libraries make: initialise with the developer key, an application id
/// and the receiver of the conversion answers, the debug switch, the customer user id, the start, in-app events,
/// the request-response and in-app-response events, and the reading of callback text. The desktop sends nothing
/// anywhere; <see cref="Recorder"/> keeps each call ("sdk/appsflyer.jsonl", the developer key masked). One frame
/// after the start the SDK answers its launch request and then calls the receiver once: with the conversion data
/// (<see cref="ConversionData"/>, else that of <see cref="AttributionAnswers"/>), or with the failure when one is
/// set. As the SDK does, a start without a developer key starts nothing, and events before a start are dropped
/// with a warning. Main thread.
/// </summary>
public static class AppsFlyerSdk
{
    private const string Tag = "AppsFlyer";

    private static readonly NextFrameCalls s_nextFrame = new();
    private static SdkRecorder s_recorder = new("appsflyer");
    private static IAppsFlyerConversionData? s_receiver;
    private static bool s_hasKey;
    private static bool s_initialized;
    private static bool s_started;

    static AppsFlyerSdk()
    {
        FrameHooks.Add(FramePhase.Update, s_nextFrame.Run);
        FrameHooks.AddReset(Reset);
    }

    /// <summary>Raised one frame after the start with the launch request's <see cref="AppsFlyerRequestEventArgs"/>.</summary>
    public static event EventHandler? OnRequestResponse;

    /// <summary>Raised one frame after each in-app event with its request's <see cref="AppsFlyerRequestEventArgs"/>.</summary>
    public static event EventHandler? OnInAppResponse;

    /// <summary>The calls received: "initSDK", "setIsDebug", "setCustomerUserId", "startSDK", "sendEvent".</summary>
    public static SdkRecorder Recorder => s_recorder;

    /// <summary>The conversion data (JSON text, not checked) the next start answers when set; tests set it.</summary>
    public static string? ConversionData { get; set; }

    /// <summary>When set, the next start answers this conversion failure instead; tests set it.</summary>
    public static string? ConversionError { get; set; }

    public static bool IsStarted => s_started;

    public static bool IsDebug { get; private set; }

    public static string? CustomerUserId { get; private set; }

    /// <summary>Initialises the SDK; the receiver gets the conversion answers after the start.</summary>
    public static void InitSdk(string? devKey, string? appId, IAppsFlyerConversionData? receiver)
    {
        s_recorder.Record("initSDK", null, new[]
        {
            SdkValue.Secret("devKey", devKey),
            new SdkValue("appId", appId),
            new SdkValue("receiver", receiver?.GetType().Name),
        });
        s_hasKey = !string.IsNullOrWhiteSpace(devKey);
        s_receiver = receiver;
        s_initialized = true;
    }

    public static void SetIsDebug(bool isDebug)
    {
        IsDebug = isDebug;
        s_recorder.Record("setIsDebug", null, new[] { new SdkValue("isDebug", isDebug) });
    }

    public static void SetCustomerUserId(string? id)
    {
        CustomerUserId = id;
        s_recorder.Record("setCustomerUserId", null, new[] { new SdkValue("id", id) });
    }

    /// <summary>Starts the SDK once; the launch answer and the conversion callback follow one frame later.</summary>
    public static void StartSdk()
    {
        s_recorder.Record("startSDK", null);
        if (s_started)
        {
            EngineLog.Warning(Tag, "the SDK is already started; a second start changes nothing");
            return;
        }
        if (!s_initialized || !s_hasKey)
        {
            EngineLog.Error(Tag, s_initialized ? "no developer key: the SDK does not start" : "startSDK before initSDK: the SDK does not start");
            return;
        }
        s_started = true;
        var receiver = s_receiver;
        string? error = ConversionError ?? NullIfEmpty(AttributionAnswers.Current.AppsFlyer.ConversionError);
        string data = ConversionData ?? AttributionAnswers.Current.AppsFlyer.ConversionData;
        NextFrame(() =>
        {
            OnRequestResponse?.Invoke(null, new AppsFlyerRequestEventArgs(200, null));
            // The SDK's answers reach the game through the receiver's object; a destroyed one hears nothing.
            if (receiver == null || receiver is EngineObject obj && !obj) return;
            if (error != null) receiver.onConversionDataFail(error);
            else receiver.onConversionDataSuccess(data);
        });
    }

    /// <summary>Logs one in-app event with its values; the request's answer follows one frame later.</summary>
    public static void SendEvent(string eventName, Dictionary<string, string>? eventValues)
    {
        ArgumentNullException.ThrowIfNull(eventName);
        if (!s_started)
        {
            EngineLog.Warning(Tag, "sendEvent before the SDK is started: dropped");
            return;
        }
        s_recorder.Record("sendEvent", eventName, parameters: eventValues?.Select(p => new SdkValue(p.Key, p.Value)).ToArray());
        NextFrame(() => OnInAppResponse?.Invoke(null, new AppsFlyerRequestEventArgs(200, null)));
    }

    /// <summary>
    /// The map of a callback's JSON text: texts, whole numbers as 64-bit integers, other numbers as doubles,
    /// booleans, nulls, and nested maps and lists. Throws <see cref="FormatException"/> for text that is not a
    /// JSON object.
    /// </summary>
    public static Dictionary<string, object?> CallbackStringToDictionary(string? text)
    {
        if (text == null) throw new FormatException("the callback text is missing");
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new FormatException("the callback text is not a JSON object but " + document.RootElement.ValueKind);
            return (Dictionary<string, object?>)ValueOf(document.RootElement)!;
        }
        catch (JsonException e)
        {
            throw new FormatException("the callback text is not JSON: " + e.Message, e);
        }
    }

    private static object? ValueOf(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                var map = new Dictionary<string, object?>();
                foreach (var property in element.EnumerateObject()) map[property.Name] = ValueOf(property.Value);
                return map;
            case JsonValueKind.Array:
                return element.EnumerateArray().Select(ValueOf).ToList();
            case JsonValueKind.String:
                return element.GetString();
            case JsonValueKind.Number:
                return element.TryGetInt64(out long whole) ? whole : (object)element.GetDouble();
            case JsonValueKind.True:
                return true;
            case JsonValueKind.False:
                return false;
            default:
                return null;
        }
    }

    private static string? NullIfEmpty(string? text) => string.IsNullOrEmpty(text) ? null : text;

    private static void NextFrame(Action action) => s_nextFrame.Add(action);

    private static void Reset()
    {
        s_nextFrame.Clear();
        s_recorder = new SdkRecorder("appsflyer");
        s_receiver = null;
        s_hasKey = false;
        s_initialized = false;
        s_started = false;
        IsDebug = false;
        CustomerUserId = null;
        ConversionData = null;
        ConversionError = null;
        OnRequestResponse = null;
        OnInAppResponse = null;
    }
}
