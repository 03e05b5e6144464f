using System.Globalization;
using System.Text.Json;

namespace Engine.Serialization;

/// <summary>
/// The eight integer types, written as plain JSON numbers (64-bit values too). Reading takes any number
/// whose value is whole and in range, so 3, 3.0 and 3e0 all read as 3; 3.5 or 300 into a byte throw.
/// </summary>
internal sealed class IntegerKind : JsonKind
{
    private readonly TypeCode _code;
    private readonly Int128 _min;
    private readonly Int128 _max;

    public IntegerKind(Type type)
        : base(type)
    {
        if (!IsInteger(type))
            throw new ArgumentException($"{type} is not an integer type.", nameof(type));
        _code = Type.GetTypeCode(type);
        (_min, _max) = Range(_code);
    }

    public static (Int128 Min, Int128 Max) Range(TypeCode code) => code switch
    {
        TypeCode.SByte => (sbyte.MinValue, sbyte.MaxValue),
        TypeCode.Byte => (byte.MinValue, byte.MaxValue),
        TypeCode.Int16 => (short.MinValue, short.MaxValue),
        TypeCode.UInt16 => (ushort.MinValue, ushort.MaxValue),
        TypeCode.Int32 => (int.MinValue, int.MaxValue),
        TypeCode.UInt32 => (uint.MinValue, uint.MaxValue),
        TypeCode.Int64 => (long.MinValue, long.MaxValue),
        _ => (ulong.MinValue, (Int128)ulong.MaxValue),
    };

    public static bool IsInteger(Type type) => Type.GetTypeCode(type) is TypeCode.SByte or TypeCode.Byte
        or TypeCode.Int16 or TypeCode.UInt16 or TypeCode.Int32 or TypeCode.UInt32 or TypeCode.Int64 or TypeCode.UInt64;

    public override void Write(Utf8JsonWriter writer, object? value, JsonWriteContext context) =>
        WriteBoxed(writer, value!, _code);

    public override object? Read(JsonElement element, object? current, JsonReadContext context) =>
        Box(ReadWhole(element, Type, _min, _max), _code);

    /// <summary>Writes a boxed integer (or the underlying value of an enum) of the given type code.</summary>
    public static void WriteBoxed(Utf8JsonWriter writer, object value, TypeCode code)
    {
        // Every integer but ulong fits a long; enums box as themselves, so convert rather than unbox.
        if (code == TypeCode.UInt64)
            writer.WriteNumberValue(Convert.ToUInt64(value, CultureInfo.InvariantCulture));
        else
            writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
    }

    public static object Box(Int128 value, TypeCode code) => code switch
    {
        TypeCode.SByte => (sbyte)value,
        TypeCode.Byte => (byte)value,
        TypeCode.Int16 => (short)value,
        TypeCode.UInt16 => (ushort)value,
        TypeCode.Int32 => (int)value,
        TypeCode.UInt32 => (uint)value,
        TypeCode.Int64 => (long)value,
        _ => (ulong)value,
    };

    /// <summary>Reads a whole number within [min, max] or throws with the reason.</summary>
    public static Int128 ReadWhole(JsonElement element, Type target, Int128 min, Int128 max)
    {
        string expected = $"an integer ({JsonTypeNames.Of(target)})";
        if (element.ValueKind != JsonValueKind.Number)
            throw JsonReadException.Mismatch(element, expected);

        Int128 value;
        if (element.TryGetInt64(out long signed))
        {
            value = signed;
        }
        else if (element.TryGetUInt64(out ulong unsigned))
        {
            value = unsigned;
        }
        else if (element.TryGetDecimal(out decimal number))
        {
            if (number != decimal.Truncate(number))
                throw new JsonReadException($"expected {expected}, found the fractional number {element.GetRawText()}");
            value = (Int128)number;
        }
        else
        {
            // Beyond decimal's range: either a huge whole number or something like 1e-40.
            double approx = element.GetDouble();
            if (Math.Abs(approx) < 1)
                throw new JsonReadException($"expected {expected}, found the fractional number {element.GetRawText()}");
            throw new JsonReadException($"the number {element.GetRawText()} is out of range for {JsonTypeNames.Of(target)}");
        }

        if (value < min || value > max)
            throw new JsonReadException($"the number {element.GetRawText()} is out of range for {JsonTypeNames.Of(target)}");
        return value;
    }
}
