namespace Components.Threading;

/// <summary>Something that can be awaited through its awaiter.</summary>
public interface IAwaitable<out T>
{
    T GetAwaiter();
}
