/*
 * Checks that UniqueIdGenerator counts up from 1, returns to 1 after the largest long, and hands
 * out each number once when many threads ask together.
 */
using System.Collections.Concurrent;
using AdMediation.Core.Model;

namespace MediationTests.Core;

public sealed class UniqueIdGeneratorTests
{
    [Fact]
    public void Ids_start_at_1_and_follow_the_largest_long_with_1()
    {
        Assert.Equal(new long[] { 1, 2, 3 }, Take(new UniqueIdGenerator(), 3));
        // The constructor argument is the first id handed out. The step after long.MaxValue gives
        // 1, so ids never turn zero or negative.
        Assert.Equal(new long[] { long.MaxValue - 1, long.MaxValue, 1, 2 }, Take(new UniqueIdGenerator(long.MaxValue - 1), 4));
    }

    [Fact]
    public void Ids_handed_out_on_many_threads_at_once_are_distinct_and_gapless()
    {
        const int threads = 8, perThread = 20_000;
        var generator = new UniqueIdGenerator();
        var ids = new ConcurrentBag<long>();
        // Holds the threads until all eight are ready, so that their calls really overlap.
        using var start = new Barrier(threads);
        var workers = Enumerable.Range(0, threads).Select(_ => new Thread(() =>
        {
            start.SignalAndWait();
            for (int i = 0; i < perThread; i++) ids.Add(generator.Generate());
        })).ToList();
        workers.ForEach(t => t.Start());
        // Bounded: a lost swap that loops for ever fails the test instead of hanging it.
        Assert.All(workers, t => Assert.True(t.Join(TimeSpan.FromSeconds(30))));

        var sorted = ids.OrderBy(x => x).ToArray();
        // The bag has no order, hence the sort. A duplicate or a gap among the 160,000 ids would
        // break the match with 1 to 160,000.
        Assert.Equal(Enumerable.Range(1, threads * perThread).Select(x => (long)x), sorted);
    }

    private static long[] Take(UniqueIdGenerator generator, int count) => Enumerable.Range(0, count).Select(_ => generator.Generate()).ToArray();
}
