using System.Text.Json;

namespace Engine.Serialization;

internal static class CollectionItems
{
    /// <summary>Reads one item of an array or list; a failure names the item's index in its path.</summary>
    public static object? Read(JsonKind kind, JsonElement item, int index, JsonReadContext context)
    {
        try
        {
            return kind.Read(item, null, context);
        }
        catch (JsonReadException e)
        {
            e.PrependIndex(index);
            throw;
        }
    }
}
