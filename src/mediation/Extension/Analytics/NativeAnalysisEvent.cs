using System.Globalization;
using System.Text.Json;
using AdMediation.Core;
using AdMediation.Core.Utils;
using Halyard.Analysis;

namespace AdMediation.Extension.Analytics;

/// <summary>An analytics event that the Android side of the ad plug-in raised, sent under its own name.</summary>
public sealed class NativeAnalysisEvent
{
    public NativeAnalysisEvent(string eventName, Param[]? @params)
    {
        EventName = eventName;
        Params = @params;
    }

    public string EventName { get; }

    public Param[]? Params { get; }

    /// <summary>
    /// Reads the JSON array of a native command; every event and parameter is built first, so one bad parameter
    /// fails the whole list.
    /// </summary>
    /// <exception cref="JsonException">The text is no array of events.</exception>
    /// <exception cref="ArgumentOutOfRangeException">A parameter's type is not 0, 1 or 2.</exception>
    /// <exception cref="FormatException">A value does not parse as its type.</exception>
    public static NativeAnalysisEvent[] ParseList(string json)
    {
        using var document = JsonDocument.Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Array) throw new JsonException("The events are no JSON array.");
        var events = new List<NativeAnalysisEvent>();
        foreach (var item in document.RootElement.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Object) throw new JsonException("An event is no JSON object.");
            string name = item.TryGetProperty("n", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : "";
            Param[]? ps = null;
            if (item.TryGetProperty("p", out var p) && p.ValueKind == JsonValueKind.Array)
                ps = p.EnumerateArray().Select(ReadParam).ToArray();
            events.Add(new NativeAnalysisEvent(name, ps));
        }
        return events.ToArray();
    }

    /// <summary>Converts and sends the event through the analytics sender, which moves it to the main thread. Any thread.</summary>
    public void Send()
    {
        var parameters = (Params ?? []).Select(p => p.ToEventParameter()).ToArray();
        var mediation = Mediation.Instance;
        if (mediation.TestMode && mediation.DebugMode)
        {
            L.D("NativeAnalysisEvent => EventName:" + EventName + ", Params: "
                + string.Join(",", parameters.Select(p => "{Key:" + p.Key + ", Value:" + Text(p.Value) + ", ValueType:" + p.Value.GetType().Name + "}")));
        }
        AnalysisModule.SendEvent(EventName, parameters);
    }

    public override string ToString() =>
        "EventName: " + EventName + ", Params: " + string.Join(",", (Params ?? []).Select(p => p.ToString()));

    private static Param ReadParam(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object) throw new JsonException("A parameter is no JSON object.");
        string key = element.TryGetProperty("k", out var k) && k.ValueKind == JsonValueKind.String ? k.GetString()! : "";
        object? value = element.TryGetProperty("v", out var v) ? Scalar(v) : null;
        int type = element.TryGetProperty("t", out var t) && t.ValueKind == JsonValueKind.Number ? t.GetInt32() : 0;
        return new Param(key, value, type);
    }

    // A JSON scalar as its text form, which the parameter then reads by its type.
    private static object? Scalar(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.Null or JsonValueKind.Undefined => null,
        JsonValueKind.String => v.GetString(),
        JsonValueKind.Number => v.GetRawText(),
        JsonValueKind.True => "True",
        JsonValueKind.False => "False",
        _ => throw new JsonException("A parameter value is no JSON scalar."),
    };

    private static string Text(object? value) => value switch
    {
        null => "null",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    /// <summary>One parameter; its value is normalised by its type when it is made.</summary>
    public sealed class Param
    {
        public Param(string key, object? value, int type)
        {
            Key = key;
            Type = type;
            Value = type switch
            {
                0 => value == null ? null : Text(value),
                // Written and read with the invariant culture: the Android side writes "0.5" whatever the desktop's culture.
                1 => long.Parse(Text(value), NumberStyles.Integer, CultureInfo.InvariantCulture),
                2 => double.Parse(Text(value), NumberStyles.Float, CultureInfo.InvariantCulture),
                _ => throw new ArgumentOutOfRangeException(string.Format(CultureInfo.InvariantCulture, "_type : {0}", type)),
            };
        }

        public Param(string key, string value) : this(key, value, 0)
        {
        }

        public Param(string key, long value) : this(key, value, 1)
        {
        }

        public Param(string key, double value) : this(key, value, 2)
        {
        }

        public string Key { get; }

        public object? Value { get; }

        public int Type { get; }

        public EventParameter ToEventParameter() => Value switch
        {
            null => new EventParameter(Key, "null"),
            long l => new EventParameter(Key, l),
            double d => new EventParameter(Key, d),
            string s => new EventParameter(Key, s),
            var other => new EventParameter(Key, Text(other)),
        };

        public override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0}: {1}, {2}: {3}", "Key", Key, "Value", Value);
    }
}
