/*
 * Converts arrays item by item through the kind of their element type, in index order. Reading
 * ignores the current value and always builds a new array, sized from the JSON item count before
 * it is filled.
 */
using System.Text.Json;

namespace Engine.Serialization;

/// <summary>One-dimensional arrays of a supported type. A null array is written as [] and JSON null reads as an empty array.</summary>
internal sealed class ArrayKind : JsonKind
{
    private readonly JsonKind _element;

    public ArrayKind(Type type, JsonKind element)
        : base(type)
    {
        _element = element;
    }

    public override void Write(Utf8JsonWriter writer, object? value, JsonWriteContext context)
    {
        context.EnterArray(Type);
        writer.WriteStartArray();
        // Null fails this test, so only the brackets are written; a null array therefore comes
        // back empty, not null.
        if (value is Array array)
        {
            for (int i = 0; i < array.Length; i++)
                _element.Write(writer, array.GetValue(i), context);
        }
        writer.WriteEndArray();
        context.ExitArray();
    }

    public override object? Read(JsonElement element, object? current, JsonReadContext context)
    {
        if (element.ValueKind == JsonValueKind.Null)
            return Array.CreateInstance(_element.Type, 0);
        if (element.ValueKind != JsonValueKind.Array)
            throw JsonReadException.Mismatch(element, $"an array ({JsonTypeNames.Of(Type)})");

        var array = Array.CreateInstance(_element.Type, element.GetArrayLength());
        int index = 0;
        foreach (JsonElement item in element.EnumerateArray())
        {
            // Reading through CollectionItems adds the index to the error path when an item fails.
            array.SetValue(CollectionItems.Read(_element, item, index, context), index);
            index++;
        }
        return array;
    }
}
