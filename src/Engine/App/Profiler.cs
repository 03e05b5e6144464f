namespace Engine;

/// <summary>Memory counters in bytes, read from the .NET runtime's garbage collector.</summary>
public static class Profiler
{
    /// <summary>The counters' source; tests give fixed amounts.</summary>
    public static Func<MemoryCounters> Source { get; set; } = Read;

    static Profiler() => FrameHooks.AddReset(() => Source = Read);

    /// <summary>Memory the runtime holds from the system.</summary>
    public static long GetTotalReservedMemory() => Source().Reserved;

    /// <summary>Memory in use by live objects.</summary>
    public static long GetTotalAllocatedMemory() => Source().Allocated;

    /// <summary>Held memory not in use.</summary>
    public static long GetTotalUnusedReservedMemory()
    {
        var c = Source();
        return Math.Max(0, c.Reserved - c.Allocated);
    }

    /// <summary>The managed heap's size.</summary>
    public static long GetMonoHeapSize() => Source().HeapSize;

    /// <summary>The managed heap in use.</summary>
    public static long GetMonoUsedSize() => Source().HeapUsed;

    private static MemoryCounters Read()
    {
        var info = GC.GetGCMemoryInfo();
        long used = GC.GetTotalMemory(false);
        long reserved = Math.Max(info.TotalCommittedBytes, info.HeapSizeBytes);
        return new MemoryCounters(reserved, used, info.HeapSizeBytes, used);
    }
}

/// <summary>One reading of the memory counters, in bytes.</summary>
public readonly record struct MemoryCounters(long Reserved, long Allocated, long HeapSize, long HeapUsed);
