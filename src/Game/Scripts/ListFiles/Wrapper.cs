/// <summary>The JSON shape of a list: an object with the single key "Items".</summary>
[Serializable]
public sealed class Wrapper<T>
{
    public T[]? Items;

    public static Wrapper<T> Wrap(T[] items) => new() { Items = items };
}
