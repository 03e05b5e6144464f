/*
 * Builds type names for error messages by recursion, through array elements and generic arguments.
 */
namespace Engine.Serialization;

internal static class JsonTypeNames
{
    /// <summary>A short readable name for messages: "List&lt;CarData&gt;", "Int32[]".</summary>
    public static string Of(Type type)
    {
        if (type.IsArray)
            return Of(type.GetElementType()!) + "[]";
        if (!type.IsGenericType)
            return type.Name;
        string name = type.Name;
        // "List`1" is cut to "List"; a non-generic type nested in a generic one has no tick and
        // keeps its whole name.
        int tick = name.IndexOf('`', StringComparison.Ordinal);
        if (tick >= 0)
            name = name[..tick];
        return name + "<" + string.Join(", ", type.GetGenericArguments().Select(Of)) + ">";
    }
}
