using System.Text.Json;

namespace Engine.Serialization;

/// <summary>
/// float and double, written in their shortest round-trip form (0.1f as 0.1, 1f as 1). JSON has no
/// NaN or infinities, so those are written as the strings "NaN", "Infinity" and "-Infinity", and read back
/// from the same strings.
/// </summary>
internal sealed class FloatingKind : JsonKind
{
    private readonly bool _single;

    public FloatingKind(Type type)
        : base(type)
    {
        _single = type == typeof(float);
    }

    public override void Write(Utf8JsonWriter writer, object? value, JsonWriteContext context)
    {
        if (_single)
            WriteSingle(writer, (float)value!);
        else
            WriteDouble(writer, (double)value!);
    }

    public override object? Read(JsonElement element, object? current, JsonReadContext context) =>
        _single ? (object)ReadSingle(element) : ReadDouble(element);

    public static void WriteSingle(Utf8JsonWriter writer, float value)
    {
        if (float.IsFinite(value))
            writer.WriteNumberValue(value);
        else
            writer.WriteStringValue(NonFiniteText(value));
    }

    public static void WriteDouble(Utf8JsonWriter writer, double value)
    {
        if (double.IsFinite(value))
            writer.WriteNumberValue(value);
        else
            writer.WriteStringValue(NonFiniteText(value));
    }

    public static float ReadSingle(JsonElement element)
    {
        if (element.ValueKind == JsonValueKind.String)
            return (float)ReadNonFinite(element, "Single");
        if (element.ValueKind != JsonValueKind.Number)
            throw JsonReadException.Mismatch(element, "a number (Single)");
        // A finite text that rounds to infinity does not fit; do not turn it into a different value.
        if (!element.TryGetSingle(out float value) || !float.IsFinite(value))
            throw new JsonReadException($"the number {element.GetRawText()} is out of range for Single");
        return value;
    }

    public static double ReadDouble(JsonElement element)
    {
        if (element.ValueKind == JsonValueKind.String)
            return ReadNonFinite(element, "Double");
        if (element.ValueKind != JsonValueKind.Number)
            throw JsonReadException.Mismatch(element, "a number (Double)");
        if (!element.TryGetDouble(out double value) || !double.IsFinite(value))
            throw new JsonReadException($"the number {element.GetRawText()} is out of range for Double");
        return value;
    }

    private static string NonFiniteText(double value) =>
        double.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity";

    private static double ReadNonFinite(JsonElement element, string typeName) => element.GetString() switch
    {
        "NaN" => double.NaN,
        "Infinity" => double.PositiveInfinity,
        "-Infinity" => double.NegativeInfinity,
        _ => throw new JsonReadException(
            $"expected a number ({typeName}) or \"NaN\", \"Infinity\", \"-Infinity\", found the string \"{element.GetString()}\""),
    };
}
