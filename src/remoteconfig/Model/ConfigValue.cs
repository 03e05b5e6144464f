using System.Globalization;
using System.Text;

namespace Halyard.RemoteConfig.Model;

/// <summary>A configuration value: its text in UTF-8 (none when there is no value at all) and where it came from.</summary>
public readonly struct ConfigValue : IConfigValue
{
    public ConfigValue(byte[]? data, ValueSource source)
    {
        Data = data;
        Source = source;
    }

    /// <summary>The value's text in UTF-8; may be empty or absent.</summary>
    public byte[]? Data { get; }

    /// <inheritdoc />
    public ValueSource Source { get; }

    /// <inheritdoc />
    public string StringValue => Encoding.UTF8.GetString(Data!);

    /// <inheritdoc />
    public double DoubleValue => double.Parse(StringValue, NumberStyles.Float, CultureInfo.InvariantCulture);

    // A value without data has no text; its text form stays empty so a log line of it cannot fail.
    public override string ToString() => Data == null ? "" : StringValue;
}
