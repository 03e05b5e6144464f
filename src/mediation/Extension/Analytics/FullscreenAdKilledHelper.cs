using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using AdMediation.Aider;
using AdMediation.Core;
using AdMediation.Core.Storage;
using AdMediation.Core.Utils;
using Engine;
using Foundation.GameServices;
using Halyard.Analysis;
using Platform.Android;

namespace AdMediation.Extension.Analytics;

/// <summary>
/// Reports a full-screen ad that was on screen when the app was killed: it remembers the last full-screen show
/// event, writes a record of it when the app goes to the background during a show, wipes the record when the app
/// comes back, and sends a record that outlived its run as "lib_fullscreen_ad_killed" at the next start.
/// </summary>
/// <remarks>
/// The pause and resume commands arrive on the plug-in's Java thread and are handled there, since the app may be
/// killed in the background before the main thread runs again. The show memory is only touched under one lock,
/// and the record goes through the mediation's preference store, which takes writes from any thread and replaces
/// its file atomically.
/// </remarks>
public static class FullscreenAdKilledHelper
{
    public const string KilledEventName = "lib_fullscreen_ad_killed";

    private static readonly object s_lock = new();
    // Orders the record's writes, so a pause and a resume from two threads land in the order they were taken.
    private static readonly object s_writeLock = new();

    private static AdFormat _adFormat;
    private static long _showTimestamp;
    private static List<EventParameter>? _showEventParameters;
    private static Action<bool>? s_editorFocusHandler;

    static FullscreenAdKilledHelper() => FrameHooks.AddReset(() =>
    {
        lock (s_lock)
        {
            _adFormat = default;
            _showTimestamp = 0;
            _showEventParameters = null;
            s_editorFocusHandler = null;
        }
    });

    /// <summary>
    /// Remembers the show event of an interstitial or rewarded ad, with its complete parameter list (kept, not
    /// copied: the event handler never changes a list it has handed over); every other event is ignored. Main thread.
    /// </summary>
    public static void OnAdAnalyticsEventSend(AdFormat adFormat, string eventName, List<EventParameter> eventParameters)
    {
        if (adFormat is not (AdFormat.Interstitial or AdFormat.Reward)) return;
        if (eventName != AnalyticsEventHandler.GenerateEventName(adFormat, "show")) return;
        long now = GameTime.GetTimestamps();
        lock (s_lock)
        {
            _adFormat = adFormat;
            _showTimestamp = now;
            _showEventParameters = eventParameters;
        }
    }

    /// <summary>
    /// At the end of the core's start-up: sends the record the last run left, if any, and wipes it; in the editor
    /// also follows the focus, as the native commands do on a device. Main thread.
    /// </summary>
    public static void OnApplicationLaunch()
    {
        if (Application.IsEditor && s_editorFocusHandler == null)
        {
            s_editorFocusHandler = focus =>
            {
                if (focus) OnApplicationResume();
                else OnApplicationPause();
            };
            MediationBehavior.Instance.FocusChangedEvent += s_editorFocusHandler;
        }
        SendEvent();
    }

    /// <summary>
    /// The app went to the background: while a full-screen ad is displayed, writes the record of its show event.
    /// Runs at once on the calling thread (the plug-in's Java thread), as the app may be killed next. Any thread.
    /// </summary>
    public static void OnApplicationPause()
    {
        if (!FullScreenLoader.IsFullscreenAdDisplaying) return;
        lock (s_writeLock) AdPrefs.FullscreenAdKilledInfo = TransformInfoToJson();
    }

    /// <summary>The app came back to the front: wipes the record, whatever it held. Any thread.</summary>
    public static void OnApplicationResume()
    {
        lock (s_writeLock) AdPrefs.FullscreenAdKilledInfo = "";
    }

    /// <summary>
    /// Sends the stored record as "lib_fullscreen_ad_killed" after wiping it, so it is reported at most once; a
    /// record that cannot be read is wiped and dropped without an event. Main thread.
    /// </summary>
    public static void SendEvent()
    {
        string record;
        try
        {
            record = AdPrefs.FullscreenAdKilledInfo;
        }
        catch (JavaException e)
        {
            // A value of another type under the key is no record: it goes, and the start-up goes on.
            L.W("FullscreenAdKilledHelper -> the stored record could not be read and is wiped: " + e.Message);
            OnApplicationResume();
            return;
        }
        if (string.IsNullOrEmpty(record)) return;
        OnApplicationResume();
        EventParameter[] parameters;
        try
        {
            parameters = TransformJsonToEvents(record);
        }
        catch (JsonException e)
        {
            L.W("FullscreenAdKilledHelper -> the stored record is no JSON object and is dropped: " + e.Message);
            return;
        }
        AnalysisModule.SendEvent(KilledEventName, parameters);
    }

    /// <summary>
    /// The record of the remembered show as compact JSON: "ad_format", "killed_timestamp" (now) and
    /// "time_to_killed" (now minus the show's time), then each show parameter under its own name, in the show's
    /// order; a later parameter of a name already written replaces that member's value in its place. Any thread.
    /// </summary>
    public static string TransformInfoToJson()
    {
        long now = GameTime.GetTimestamps();
        var members = new List<KeyValuePair<string, object>>();
        var positions = new Dictionary<string, int>(StringComparer.Ordinal);
        void Set(string name, object value)
        {
            if (positions.TryGetValue(name, out int at)) members[at] = new(name, value);
            else
            {
                positions[name] = members.Count;
                members.Add(new(name, value));
            }
        }
        lock (s_lock)
        {
            Set("ad_format", (long)_adFormat);
            Set("killed_timestamp", now);
            Set("time_to_killed", now - _showTimestamp);
            if (_showEventParameters != null)
                foreach (var parameter in _showEventParameters) Set(parameter.Key, parameter.Value);
        }
        var buffer = new ArrayBufferWriter<byte>(512);
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            foreach (var (name, value) in members)
            {
                writer.WritePropertyName(name);
                switch (value)
                {
                    case long l:
                        writer.WriteNumberValue(l);
                        break;
                    case double d when double.IsFinite(d):
                        // Always with a decimal point, so that it reads back as a double.
                        string text = d.ToString("R", CultureInfo.InvariantCulture);
                        writer.WriteRawValue(text.Contains('.') || text.Contains('E') ? text : text + ".0");
                        break;
                    default:
                        writer.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture));
                        break;
                }
            }
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>
    /// The members of a record as event parameters, in the record's order: whole numbers as integers, numbers with
    /// a decimal point or an exponent as doubles, texts as texts, null as the text "null", anything else as its
    /// JSON text. A member named twice keeps its first place and its last value.
    /// </summary>
    /// <exception cref="JsonException">The text is no JSON object.</exception>
    public static EventParameter[] TransformJsonToEvents(string eventJson)
    {
        ArgumentNullException.ThrowIfNull(eventJson);
        using var document = JsonDocument.Parse(eventJson);
        if (document.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("The record is no JSON object.");
        var parameters = new List<EventParameter>();
        var positions = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var member in document.RootElement.EnumerateObject())
        {
            EventParameter parameter = (member.Name, Value(member.Value));
            if (positions.TryGetValue(member.Name, out int at)) parameters[at] = parameter;
            else
            {
                positions[member.Name] = parameters.Count;
                parameters.Add(parameter);
            }
        }
        return parameters.ToArray();
    }

    private static object? Value(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.String => element.GetString(),
        JsonValueKind.Null => null,
        JsonValueKind.Number => Number(element),
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => element.GetRawText(),
    };

    private static object Number(JsonElement element)
    {
        string raw = element.GetRawText();
        bool whole = raw.IndexOfAny(['.', 'e', 'E']) < 0;
        if (whole && element.TryGetInt64(out long l)) return l;
        // Beyond a double's range it stays the text it was.
        return element.TryGetDouble(out double d) && double.IsFinite(d) ? d : raw;
    }
}
