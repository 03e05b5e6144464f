/*
 * Checks the integer fields of Numbers at the edges of their types, both through hand-built JSON
 * text and through a write followed by a read. The theory takes its rows from Types and reads the
 * result by field name through reflection, so one test body serves eight types.
 */
using System.Numerics;
using static Engine.Tests.Serialization.JsonFixtures;

namespace Engine.Tests.Serialization;

/// <summary>Each integer type reads its own extremes and refuses the first value past either end.</summary>
public class JsonIntegerRangeTests
{
    /// <summary>
    /// BigInteger holds the values one past the ends of long and ulong, which no built-in 64-bit
    /// type could. The second string is the type name expected in the error message.
    /// </summary>
    public static TheoryData<string, string, BigInteger, BigInteger> Types => new()
    {
        { "i8", "SByte", sbyte.MinValue, sbyte.MaxValue },
        { "u8", "Byte", byte.MinValue, byte.MaxValue },
        { "i16", "Int16", short.MinValue, short.MaxValue },
        { "u16", "UInt16", ushort.MinValue, ushort.MaxValue },
        { "i32", "Int32", int.MinValue, int.MaxValue },
        { "u32", "UInt32", uint.MinValue, uint.MaxValue },
        { "i64", "Int64", long.MinValue, long.MaxValue },
        { "u64", "UInt64", ulong.MinValue, ulong.MaxValue },
    };

    /// <summary>
    /// Returns the boxed value in the field's own type. A name that is not a public field of
    /// Numbers fails here with a null reference.
    /// </summary>
    private static object? Field(Numbers n, string field) => typeof(Numbers).GetField(field)!.GetValue(n);

    [Theory]
    [MemberData(nameof(Types))]
    public void The_extremes_read_and_the_first_values_past_them_are_refused(string field, string type, BigInteger min, BigInteger max)
    {
        foreach (BigInteger edge in new[] { min, max })
        {
            var read = JsonUtility.FromJson<Numbers>($"{{\"{field}\":{edge}}}")!;
            // Compared as text because the boxed type differs from row to row and would not equal
            // a BigInteger.
            Assert.Equal(edge.ToString(), Convert.ToString(Field(read, field), System.Globalization.CultureInfo.InvariantCulture));
            // The same value written with a zero fraction is the same number.
            Assert.Equal(Field(read, field), Field(JsonUtility.FromJson<Numbers>($"{{\"{field}\":{edge}.0}}")!, field));
        }

        // For u8 these are -1 and 256. The message must name the field, the refused number and the
        // type.
        foreach (BigInteger past in new[] { min - 1, max + 1 })
        {
            var error = Assert.ThrowsAny<ArgumentException>(() => JsonUtility.FromJson<Numbers>($"{{\"{field}\":{past}}}"));
            Assert.Contains($"field '{field}'", error.Message, StringComparison.Ordinal);
            Assert.Contains($"the number {past} is out of range for {type}", error.Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void The_extremes_survive_a_write_and_a_read()
    {
        // Signed fields take their minimum and unsigned ones their maximum, the ends with the
        // largest magnitude.
        var extremes = new Numbers { i8 = sbyte.MinValue, u8 = byte.MaxValue, i16 = short.MinValue, u16 = ushort.MaxValue, i32 = int.MinValue, u32 = uint.MaxValue, i64 = long.MinValue, u64 = ulong.MaxValue };

        var back = JsonUtility.FromJson<Numbers>(JsonUtility.ToJson(extremes))!;

        Assert.Equal((extremes.i8, extremes.u8, extremes.i16, extremes.u16, extremes.i32, extremes.u32, extremes.i64, extremes.u64),
            (back.i8, back.u8, back.i16, back.u16, back.i32, back.u32, back.i64, back.u64));
    }
}
