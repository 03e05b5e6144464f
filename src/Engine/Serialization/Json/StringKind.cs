using System.Text.Json;

namespace Engine.Serialization;

/// <summary>Texts. A null text is written as "" and a JSON null reads as "", so stored texts are never null.</summary>
internal sealed class StringKind() : JsonKind(typeof(string))
{
    public override void Write(Utf8JsonWriter writer, object? value, JsonWriteContext context) =>
        writer.WriteStringValue((string?)value ?? "");

    public override object? Read(JsonElement element, object? current, JsonReadContext context) => element.ValueKind switch
    {
        JsonValueKind.String => element.GetString(),
        JsonValueKind.Null => "",
        _ => throw JsonReadException.Mismatch(element, "a string"),
    };
}
