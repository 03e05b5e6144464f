/*
 * Gives fixed texts and formatting methods whose results name the member called and the value
 * received, so a test can see which one ran and how its argument was converted.
 */
using System.Globalization;

namespace Languages.Tests.Fakes;

/// <summary>A stand-in text module with accessors of every parameter type the bridge converts to.</summary>
public static class FakeLocale
{
    public static string? Plain => "plain";

    public static string? Empty => "";

    public static string? Missing => null;

    /// <summary>
    /// The invariant culture keeps 1.5 as "ratio 1.5" on any machine.
    /// </summary>
    public static string Ratio(float value) => "ratio " + value.ToString(CultureInfo.InvariantCulture);

    public static string Precise(double value) => "precise " + value.ToString(CultureInfo.InvariantCulture);

    public static string Big(long value) => "big " + value.ToString(CultureInfo.InvariantCulture);

    public static string Flag(bool value) => "flag " + value;

    public static string Letter(char value) => "letter " + value;

    public static string Pair(int count, string? label) => $"pair {count} {label}";

    /// <summary>
    /// Gives null for 1 but the empty string for 0.
    /// </summary>
    public static string? Nothing(int value) => value > 0 ? null : "";
}
