/*
 * Adds and removes handlers by building a new delegate and publishing it only if the field still
 * holds the one it was built from.
 */
namespace AdMediation.Core.Utils;

/// <summary>Lock-free subscription: the event field is swapped by compare-and-swap. Any thread.</summary>
internal static class AtomicEvent
{
    public static void Add<T>(ref T? field, T? handler) where T : Delegate
    {
        T? current = Volatile.Read(ref field);
        while (true)
        {
            var combined = (T?)Delegate.Combine(current, handler);
            var seen = Interlocked.CompareExchange(ref field, combined, current);
            if (ReferenceEquals(seen, current)) return;
            // Another thread won the race, so retry from its value; otherwise its change would be
            // lost.
            current = seen;
        }
    }

    public static void Remove<T>(ref T? field, T? handler) where T : Delegate
    {
        T? current = Volatile.Read(ref field);
        while (true)
        {
            // Removes the last matching entry; an unknown handler leaves the list unchanged.
            var removed = (T?)Delegate.Remove(current, handler);
            var seen = Interlocked.CompareExchange(ref field, removed, current);
            if (ReferenceEquals(seen, current)) return;
            current = seen;
        }
    }
}
