using System.Diagnostics;
using System.Globalization;
using Engine;

namespace Halyard.Analysis;

/// <summary>One analytics event parameter: a key with a 64-bit integer, a 64-bit float or a text.</summary>
public readonly struct EventParameter
{
    public EventParameter(string key, long value)
    {
        Key = key;
        Value = value;
    }

    public EventParameter(string key, double value)
    {
        Key = key;
        Value = value;
    }

    public EventParameter(string key, string? value)
    {
        Key = key;
        Value = value ?? "null";
    }

    /// <summary>A parameter holding <paramref name="value"/> as it is; only tests make values the services do not expect.</summary>
    internal EventParameter(string key, object? value, bool asIs)
    {
        Debug.Assert(asIs);
        Key = key;
        Value = value!;
    }

    /// <summary>The name, passed to the services unchanged.</summary>
    public string Key { get; }

    /// <summary>A <see cref="long"/>, a <see cref="double"/> or a <see cref="string"/>.</summary>
    public object Value { get; }

    /// <summary>
    /// From loosely typed data: integers widen to 64 bits, floats to double, a <see cref="FormatDecimal"/> gives its
    /// text, null the text "null", anything else its own text (an enumeration its member name).
    /// </summary>
    public static implicit operator EventParameter((string Key, object? Value) pair) => pair.Value switch
    {
        int i => new EventParameter(pair.Key, (long)i),
        long l => new EventParameter(pair.Key, l),
        float f => new EventParameter(pair.Key, (double)f),
        double d => new EventParameter(pair.Key, d),
        string s => new EventParameter(pair.Key, s),
        FormatDecimal decimals => new EventParameter(pair.Key, decimals.ToString()),
        null => new EventParameter(pair.Key, "null"),
        var other => new EventParameter(pair.Key, other.ToString()),
    };

    /// <summary>
    /// The analytics SDK's parameter: an integer, a floating-point or a text parameter, "null" for a missing value;
    /// any other value is sent as "Unsupported" after a warning in the engine's log.
    /// </summary>
    public global::Platform.Firebase.Parameter ToFirebaseParameter()
    {
        switch (Value)
        {
            case long l:
                return new global::Platform.Firebase.Parameter(Key, l);
            case double d:
                return new global::Platform.Firebase.Parameter(Key, d);
            case string s:
                return new global::Platform.Firebase.Parameter(Key, s);
            case null:
                return new global::Platform.Firebase.Parameter(Key, "null");
            default:
                EngineLog.Warning(string.Format("Firebase.Analytics.Parameter 遇到了预期外的参数 => {0}:{1}", Key, Value));
                return new global::Platform.Firebase.Parameter(Key, "Unsupported");
        }
    }

    /// <summary>"key=value" with numbers in the invariant culture.</summary>
    public override string ToString() => Key + "=" + Value switch
    {
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        var v => v?.ToString(),
    };
}
