/*
 * Checks the pool's rules for handing out, taking back and dropping values, plus the ready-made
 * collection pools. A subclass of the pool takes its hook answers from the test's lambdas and
 * writes each hook and callback to one shared log. Comparing that log with a whole list checks
 * both which calls were made and their order. Tests clear the log after filling the pool, so that
 * it holds just the calls under test.
 */
using Recycling;

namespace Game.Tests.Recycling;

public class RecyclerTests
{
    /// <summary>A pool of named boxes that records what its hooks and callbacks see.</summary>
    private sealed class Box(string name)
    {
        public string Name { get; } = name;
    }

    /// <summary>
    /// Takes the two hook answers as predicates and passes logging callbacks to the base pool. The
    /// producer names its boxes "new", which lets a test tell a fresh box from a pooled one.
    /// </summary>
    private sealed class VettingRecycler(int max, Func<Box, bool> retrieve, Func<Box, bool> recycle, List<string> log)
        : Recycler<Box>(max, () => new Box("new"), b => log.Add("recycled " + b?.Name), b => log.Add("reused " + b?.Name))
    {
        protected override bool OnRetrieve(Box t) => retrieve(t);

        protected override bool OnRecycle(Box t)
        {
            log.Add("asked " + t?.Name);
            // A null is accepted without running the predicate, because the tests' predicates may
            // read Name.
            return t is null || recycle(t);
        }

        protected override void OnDestroy(Box t) => log.Add("destroyed " + t.Name);
    }

    [Fact]
    public void A_null_producer_is_refused()
    {
        var error = Assert.Throws<ArgumentNullException>(() => new Recycler<Box>(3, null!));
        // The whole message is compared. ArgumentNullException appends the parameter name when it
        // has one, so adding a name to the throw would break this line.
        Assert.Equal("Producer Can not be null", error.Message);
    }

    [Fact]
    public void Retrieve_hands_out_the_newest_pooled_value_through_the_reuse_callback_then_new_ones()
    {
        var log = new List<string>();
        var pool = new VettingRecycler(3, _ => true, _ => true, log);
        Box a = new("a"), b = new("b");
        pool.Recycle(a);
        pool.Recycle(b);
        log.Clear();

        Assert.Same(b, pool.Retrieve());
        Assert.Same(a, pool.Retrieve());
        Assert.Equal("new", pool.Retrieve().Name);
        Assert.Equal(new[] { "reused b", "reused a" }, log); // a new value skips the reuse callback
    }

    [Fact]
    public void A_full_pool_destroys_the_returned_value_without_asking_the_hook()
    {
        var log = new List<string>();
        var pool = new VettingRecycler(2, _ => true, _ => true, log);

        Assert.True(pool.Recycle(new Box("a")));
        Assert.True(pool.Recycle(new Box("b")));
        // With a maximum of 2, the third value finds the pool full. The log holds "destroyed c"
        // but no "asked c", so capacity is checked before the hook runs.
        Assert.False(pool.Recycle(new Box("c")));

        Assert.Equal(new[] { "asked a", "recycled a", "asked b", "recycled b", "destroyed c" }, log);
        Assert.Equal(2, pool.Count);
    }

    [Fact]
    public void A_value_the_recycle_hook_refuses_is_destroyed_and_not_pooled()
    {
        var log = new List<string>();
        var pool = new VettingRecycler(5, _ => true, b => b.Name != "bad", log);

        Assert.False(pool.Recycle(new Box("bad")));

        // A refused value skips the recycle callback: the hook is asked, then the value goes
        // straight to OnDestroy.
        Assert.Equal(new[] { "asked bad", "destroyed bad" }, log);
        Assert.Equal(0, pool.Count);
    }

    [Fact]
    public void Values_refused_by_the_retrieve_hook_and_nulls_are_dropped_and_the_next_one_is_tried()
    {
        var log = new List<string>();
        var pool = new VettingRecycler(5, b => b.Name != "stale", _ => true, log);
        Box good = new("good");
        pool.Recycle(good);
        pool.Recycle(null!);
        pool.Recycle(new Box("stale"));
        log.Clear();

        // One call works back from the newest value: "stale" is refused, the null is skipped, and
        // "good" is returned. The null must be dropped before the retrieve hook, since this
        // predicate reads b.Name and would throw on it.
        Assert.Same(good, pool.Retrieve());
        Assert.Equal("new", pool.Retrieve().Name);
        Assert.Equal(new[] { "reused good" }, log); // nothing dropped was destroyed
    }

    [Fact]
    public void Clear_drops_the_pooled_values_without_destroying_them()
    {
        var log = new List<string>();
        var pool = new VettingRecycler(5, _ => true, _ => true, log);
        pool.Recycle(new Box("a"));
        log.Clear();

        pool.Clear();

        Assert.Equal(0, pool.Count);
        Assert.Empty(log);
        Assert.Equal("new", pool.Retrieve().Name);
    }

    [Fact]
    public void Factory_pools_empty_returned_collections_and_make_new_values()
    {
        Recycler<List<int>> lists = Recycles.NewList<int>(2);
        Recycler<HashSet<string>> sets = Recycles.NewSet<string>(2);
        Recycler<Stack<int>> simple = Recycles.NewSimple<Stack<int>>(2);
        var list = new List<int> { 1, 2 };
        var set = new HashSet<string> { "x" };

        lists.Recycle(list);
        sets.Recycle(set);

        Assert.Same(list, lists.Retrieve());
        // Looked at after retrieval, so the test leaves open whether the list is emptied on return
        // or on reuse.
        Assert.Empty(list);
        Assert.Same(set, sets.Retrieve());
        Assert.Empty(set);
        // Nothing was returned to this pool, so each call has to produce its own stack.
        Assert.NotSame(simple.Retrieve(), simple.Retrieve());
    }
}
