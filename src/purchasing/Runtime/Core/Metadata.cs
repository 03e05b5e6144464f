using System.Globalization;
using System.Text.RegularExpressions;

namespace Halyard.Purchasing;

/// <summary>One key and text of a product's description, with typed readers of the text.</summary>
[Serializable]
public struct Metadata
{
    private static readonly Regex s_true = new("^(1|true|t|yes|y|on)$", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant);
    private static readonly Regex s_false = new("^(0|false|f|no|n|off|)$", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant);

    public Metadata(string key, string data)
    {
        Key = key;
        Data = data;
    }

    public string Key;

    public string Data;

    /// <summary>True for 1, true, t, yes, y, on; false for 0, false, f, no, n, off and the empty text (any case).</summary>
    /// <exception cref="FormatException">Any other text.</exception>
    public readonly bool BooleanValue
    {
        get
        {
            string data = Data ?? "";
            if (s_true.IsMatch(data)) return true;
            if (s_false.IsMatch(data)) return false;
            throw new FormatException("Metadata '" + Data + "' is not a boolean value");
        }
    }

    public readonly double DoubleValue => Convert.ToDouble(Data, CultureInfo.InvariantCulture);

    public readonly long LongValue => Convert.ToInt64(Data, CultureInfo.InvariantCulture);

    public readonly float FloatValue => Convert.ToSingle(Data, CultureInfo.InvariantCulture);

    public readonly string StringValue => Data;

    public override readonly string ToString() => Data;
}
