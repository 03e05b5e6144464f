/*
 * Reads and writes JSON booleans strictly: null, numbers and strings such as "true" throw a
 * mismatch.
 */
using System.Text.Json;

namespace Engine.Serialization;

internal sealed class BoolKind() : JsonKind(typeof(bool))
{
    /// <summary>
    /// Boxed once and shared, so reading a boolean allocates nothing.
    /// </summary>
    private static readonly object s_true = true;
    private static readonly object s_false = false;

    public override void Write(Utf8JsonWriter writer, object? value, JsonWriteContext context) =>
        writer.WriteBooleanValue((bool)value!);

    public override object? Read(JsonElement element, object? current, JsonReadContext context) => element.ValueKind switch
    {
        JsonValueKind.True => s_true,
        JsonValueKind.False => s_false,
        _ => throw JsonReadException.Mismatch(element, "a boolean"),
    };
}
