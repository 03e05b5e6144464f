/*
 * Stores a list as a JSON array by passing each item to the element kind chosen when the cache
 * built this one. Lists are handled through the non-generic IList, since the item type is known
 * only at run time.
 */
using System.Collections;
using System.Text.Json;

namespace Engine.Serialization;

/// <summary>List&lt;T&gt; of a supported type. A null list is written as [] and JSON null reads as an empty list.</summary>
internal sealed class ListKind : JsonKind
{
    private readonly JsonKind _element;

    public ListKind(Type type, JsonKind element)
        : base(type)
    {
        _element = element;
    }

    public override void Write(Utf8JsonWriter writer, object? value, JsonWriteContext context)
    {
        // Counts towards the depth limit only; arrays are not entered among the enclosing object
        // types used to detect recursion.
        context.EnterArray(Type);
        writer.WriteStartArray();
        if (value is IList list)
        {
            for (int i = 0; i < list.Count; i++)
                _element.Write(writer, list[i], context);
        }
        writer.WriteEndArray();
        context.ExitArray();
    }

    public override object? Read(JsonElement element, object? current, JsonReadContext context)
    {
        if (element.ValueKind == JsonValueKind.Null)
            return (IList)Activator.CreateInstance(Type)!;
        if (element.ValueKind != JsonValueKind.Array)
            throw JsonReadException.Mismatch(element, $"an array ({JsonTypeNames.Of(Type)})");

        // The array length is only the initial capacity: the list starts with Count 0, so items
        // must be added, not assigned by index.
        var list = (IList)Activator.CreateInstance(Type, element.GetArrayLength())!;
        int index = 0;
        foreach (JsonElement item in element.EnumerateArray())
        {
            list.Add(CollectionItems.Read(_element, item, index, context));
            index++;
        }
        return list;
    }
}
