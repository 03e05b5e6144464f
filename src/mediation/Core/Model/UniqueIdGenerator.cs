namespace AdMediation.Core.Model;

/// <summary>Hands out the ids 1, 2, 3, … across all threads, each once; after the largest long it starts at 1 again.</summary>
public class UniqueIdGenerator
{
    private long _nextId;

    public UniqueIdGenerator()
        : this(1)
    {
    }

    internal UniqueIdGenerator(long next) => _nextId = next;

    /// <summary>The next id. Any thread.</summary>
    public long Generate()
    {
        while (true)
        {
            long current = Volatile.Read(ref _nextId);
            long successor = current == long.MaxValue ? 1 : current + 1;
            if (Interlocked.CompareExchange(ref _nextId, successor, current) == current) return current;
        }
    }
}
