using System.Globalization;

namespace AdMediation.Core.Engine;

// The log forms print numbers the same way on every device.
internal static class ConfigText
{
    public static string Of(float value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Of(bool value) => value ? "True" : "False";
}
