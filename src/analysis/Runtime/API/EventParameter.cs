using System.Globalization;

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

    public string Key { get; }

    /// <summary>A <see cref="long"/>, a <see cref="double"/> or a <see cref="string"/>.</summary>
    public object Value { get; }

    /// <summary>From loosely typed data: integers widen to 64 bits, floats to double, anything else becomes its text.</summary>
    public static implicit operator EventParameter((string Key, object? Value) pair) => pair.Value switch
    {
        int i => new EventParameter(pair.Key, (long)i),
        long l => new EventParameter(pair.Key, l),
        float f => new EventParameter(pair.Key, (double)f),
        double d => new EventParameter(pair.Key, d),
        string s => new EventParameter(pair.Key, s),
        null => new EventParameter(pair.Key, "null"),
        var other => new EventParameter(pair.Key, other.ToString()),
    };

    /// <summary>"key=value" with numbers in the invariant culture.</summary>
    public override string ToString() => Key + "=" + Value switch
    {
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        var v => v.ToString(),
    };
}
