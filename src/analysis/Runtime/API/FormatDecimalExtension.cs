/*
 * Turns a float or double into fixed-decimal text through the FormatDecimal constructors, so 1.5
 * with 2 decimals reads "1.50".
 */
namespace Halyard.Analysis;

/// <summary>Makes <see cref="FormatDecimal"/> values.</summary>
public static class FormatDecimalExtension
{
    public static FormatDecimal ToFormatDecimal(this float value, int decimals) => new(value, decimals);

    public static FormatDecimal ToFormatDecimal(this double value, int decimals) => new(value, decimals);
}
