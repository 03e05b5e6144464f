using Engine;

/// <summary>Arrays to and from JSON through the engine's JSON utility, as a <see cref="Wrapper{T}"/>. Any thread.</summary>
public static class JsonHelper
{
    public static string ToJson<T>(T[] array) => JsonUtility.ToJson(Wrapper<T>.Wrap(array));

    public static string ToJson<T>(T[] array, bool prettyPrint) => JsonUtility.ToJson(Wrapper<T>.Wrap(array), prettyPrint);

    /// <summary>The "Items" of the wrapper in <paramref name="json"/>; null when the text holds no wrapper or it has no items.</summary>
    public static T[]? FromJson<T>(string json) => JsonUtility.FromJson<Wrapper<T>>(json)?.Items;
}
