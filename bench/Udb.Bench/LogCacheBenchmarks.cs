/*
 * Measures filtering and pushing on the static LogCache. The filter benchmarks share one buffer
 * filled in global setup and read it into a reused list; the push benchmarks empty the cache
 * before each iteration and fill it again. Because the cache is static, each setup sets its
 * switches itself.
 */
using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using UDB;

namespace Udb.Bench;

/// <summary>
/// The log cache as the console and the logger use it: filtering 100,000 records (blank filter as the
/// baseline, a substring, a regular expression), and 40,000 logger records pushed from one thread (baseline)
/// and from four at once, all through the cache's one lock.
/// </summary>
[MemoryDiagnoser]
public class LogCacheBenchmarks
{
    private const int Records = 100_000;
    private const int Pushes = 40_000;

    /// <summary>
    /// Sized for every record and reused, so growing the list does not count against the filters.
    /// </summary>
    private readonly List<LogEntry> _list = new(Records);
    private StackTrace _stack = null!;

    [GlobalSetup(Targets = [nameof(Blank), nameof(Substring), nameof(Regex)])]
    public void FillBuffer()
    {
        LogCache.IsEnable = true;
        LogCache.MaxCacheSize = 0;
        LogCache.Clear();
        string[] tags = ["Net", "UI", "Ads", "Save", "Level"];
        for (int i = 0; i < Records; i++)
        {
            // The fields repeat with different periods, so they mix. Record 97 has level 2 (1 <<
            // 1), tag Ads, debugLog false and the timed-out message, which 1,031 of the 100,000
            // records carry.
            LogCache.PushLog(new LogEntry
            {
                level = (LogLevel)(1 << (i % 6)),
                tag = tags[i % tags.Length],
                message = i % 97 == 0 ? $"request {i} timed out after 30000 ms" : $"frame {i} drew {i % 300} boxes",
                debugLog = i % 3 == 0,
            });
        }
    }

    [GlobalSetup(Targets = [nameof(OneThread), nameof(FourThreads)])]
    public void PrepareStack()
    {
        LogCache.IsEnable = true;
        LogCache.MaxCacheSize = 0;
        // Captured once and passed to every push, so the cost of walking the stack is not
        // measured.
        _stack = new StackTrace(false);
    }

    /// <summary>
    /// Without this the cache would keep growing from one iteration to the next and later pushes
    /// would meet a fuller cache.
    /// </summary>
    [IterationSetup(Targets = [nameof(OneThread), nameof(FourThreads)])]
    public void Empty() => LogCache.Clear();

    [Benchmark(Baseline = true), BenchmarkCategory("filter")]
    public int Blank()
    {
        // 63 is the sum of the six level bits 1 to 32 used in the buffer, so the level mask lets
        // every record through.
        LogCache.GetLogEntries(_list, (LogLevel)63, false, "   ", true, true);
        return _list.Count;
    }

    [Benchmark, BenchmarkCategory("filter")]
    public int Substring()
    {
        LogCache.GetLogEntries(_list, (LogLevel)63, false, "timed out", true, true);
        return _list.Count;
    }

    [Benchmark, BenchmarkCategory("filter")]
    public int Regex()
    {
        LogCache.GetLogEntries(_list, (LogLevel)63, true, @"request \d+ timed", true, true);
        return _list.Count;
    }

    [Benchmark(Baseline = true), BenchmarkCategory("push")]
    public void OneThread() => Push(Pushes);

    [Benchmark, BenchmarkCategory("push")]
    public void FourThreads()
    {
        var threads = new Thread[4];
        for (int t = 0; t < threads.Length; t++)
        {
            // Four times 10,000 pushes equal the single thread's 40,000, so the two times compare
            // directly; starting the threads is part of the time.
            threads[t] = new Thread(() => Push(Pushes / 4));
            threads[t].Start();
        }
        foreach (var t in threads) t.Join();
    }

    private void Push(int count)
    {
        for (int i = 0; i < count; i++) LogCache.PushLog(4, "Bench", "a line of the game's log", _stack);
    }
}
