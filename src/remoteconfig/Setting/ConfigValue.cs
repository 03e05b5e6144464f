using System.Globalization;

namespace Halyard.RemoteConfig.Setting;

/// <summary>The local default of one remote key.</summary>
[Serializable]
public class ConfigValue
{
    public string Key = "";

    public string LocalValueString = "";

    public long LocalValueLong;

    public double LocalValueDouble;

    public bool LocalValueBool;

    /// <summary>Which of the local values is the default.</summary>
    public ValueType ValueType;

    /// <summary>The local value that <see cref="ValueType"/> selects: a string, a long, a double or a bool.</summary>
    public object Value => ValueType switch
    {
        ValueType.String => LocalValueString,
        ValueType.Long => LocalValueLong,
        ValueType.Double => LocalValueDouble,
        ValueType.Bool => LocalValueBool,
        _ => throw new ArgumentOutOfRangeException(nameof(ValueType), ValueType, null),
    };

    /// <summary>
    /// <see cref="Value"/> as text: numbers in the invariant culture's round-trip form (so they read back exactly),
    /// a bool as "True" or "False".
    /// </summary>
    public string ValueText => Value switch
    {
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        long l => l.ToString(CultureInfo.InvariantCulture),
        bool b => b ? "True" : "False",
        var text => (string)text,
    };

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0} = {1}", Key, ValueText);
}
