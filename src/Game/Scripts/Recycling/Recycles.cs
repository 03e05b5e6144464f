namespace Recycling;

/// <summary>Ready-made pools and the callback types of <see cref="Recycler{T}"/>.</summary>
public static class Recycles
{
    /// <summary>Makes a new value when the pool is empty.</summary>
    public delegate T Producer<T>();

    /// <summary>Gets a value just returned to the pool.</summary>
    public delegate void RecycleCallback<T>(T t);

    /// <summary>Gets a pooled value just before it is handed out again.</summary>
    public delegate void ReuseCallback<T>(T t);

    /// <summary>A pool of values made with T's parameterless constructor.</summary>
    public static Recycler<T> NewSimple<T>(int max) where T : new() => new(max, () => new T());

    /// <summary>A pool of lists; a returned list is emptied.</summary>
    public static Recycler<List<T>> NewList<T>(int max) => new(max, () => new List<T>(), list => list.Clear());

    /// <summary>A pool of sets; a returned set is emptied.</summary>
    public static Recycler<HashSet<T>> NewSet<T>(int max) => new(max, () => new HashSet<T>(), set => set.Clear());
}
