/*
 * Runs the object and component pools against a headless engine, with one parent for parked
 * objects and another for reused ones. Returning an object switches it off and moves it under the
 * first parent; retrieving switches it on and moves it under the second. The remaining cases cover
 * a full pool, which destroys what it is given, and pooled objects that were destroyed while they
 * waited. The host is started before each test and disposed after it.
 */
using System.Numerics;
using Engine;
using Recycling;

namespace Game.Tests.Recycling;

[Collection("Engine")]
public sealed class ReferenceRecyclerTests : IDisposable
{
    /// <summary>
    /// Stays first: field initializers run in textual order, and the two parents below are created
    /// on the running engine.
    /// </summary>
    private readonly EngineHost _host = EngineHost.StartHeadless();
    private readonly Transform _parked = new GameObject("parked").transform;
    private readonly Transform _inUse = new GameObject("in use").transform;

    public ReferenceRecyclerTests()
    {
        // Placing the parents away from the origin makes a lost world position visible. An item at
        // (3, 4, 5) that kept its local position under this parent would end up at (103, 4, 5).
        _parked.position = new Vector3(100, 0, 0);
        _inUse.position = new Vector3(-50, 0, 0);
    }

    public void Dispose() => _host.Dispose();

    private sealed class Marker : Behaviour
    {
    }

    [Fact]
    public void A_returned_object_is_switched_off_and_parked_keeping_its_world_position()
    {
        var pool = new ReferenceGameObjectRecycler(2, () => new GameObject("made"), null, null, _parked, _inUse);
        var go = new GameObject("item");
        go.transform.position = new Vector3(3, 4, 5);

        Assert.True(pool.Recycle(go));

        Assert.False(go.activeSelf);
        Assert.Same(_parked, go.transform.parent);
        Assert.Equal(new Vector3(3, 4, 5), go.transform.position);
    }

    [Fact]
    public void A_reused_object_is_switched_on_and_brought_under_the_reuse_parent()
    {
        var pool = new ReferenceGameObjectRecycler(2, () => new GameObject("made"), null, null, _parked, _inUse);
        var go = new GameObject("item");
        pool.Recycle(go);

        GameObject again = pool.Retrieve();

        Assert.Same(go, again);
        Assert.True(go.activeSelf);
        Assert.Same(_inUse, go.transform.parent);
    }

    [Fact]
    public void An_object_returned_to_a_full_pool_is_destroyed()
    {
        var pool = new ReferenceGameObjectRecycler(1, () => new GameObject("made"), null, null, _parked, _inUse);
        var kept = new GameObject("kept");
        var extra = new GameObject("extra");

        Assert.True(pool.Recycle(kept));
        Assert.False(pool.Recycle(extra));
        // The step gives a destroy that waits for the frame the chance to take effect before the
        // checks.
        _host.Step();

        // The variable still holds a reference; the engine's == operator answers true for null
        // once the object is destroyed. Assert.Null looks at the reference itself and would fail
        // here.
        Assert.True(extra == null);
        Assert.False(kept == null);
    }

    [Fact]
    public void A_destroyed_pooled_object_is_skipped_and_a_new_one_made()
    {
        var pool = new ReferenceGameObjectRecycler(2, () => new GameObject("made"), null, null, _parked, _inUse);
        var go = new GameObject("item");
        pool.Recycle(go);
        // Destroyed at once, with no step, so the pool is left holding a dead object. The name
        // "made" below can come only from the producer.
        EngineObject.DestroyImmediate(go);

        Assert.Equal("made", pool.Retrieve().name);
    }

    [Fact]
    public void A_destroyed_pooled_component_is_skipped_and_a_new_one_made()
    {
        var pool = new ReferenceComponentRecycler<Marker>(2, () => new GameObject("made").AddComponent<Marker>(),
            null, null, _parked, _inUse);
        Marker marker = new GameObject("item").AddComponent<Marker>();
        pool.Recycle(marker);
        // The game object is destroyed, not the component alone, so the pool has to notice that
        // its pooled component died along with its owner.
        EngineObject.DestroyImmediate(marker.gameObject);

        Assert.Equal("made", pool.Retrieve().gameObject.name);
    }

    [Fact]
    public void Component_pools_move_the_component_object()
    {
        var pool = new ReferenceComponentRecycler<Marker>(1, () => new GameObject("made").AddComponent<Marker>(),
            null, null, _parked, _inUse);
        Marker marker = new GameObject("item").AddComponent<Marker>();
        Marker extra = new GameObject("extra").AddComponent<Marker>();

        pool.Recycle(marker);
        Assert.False(marker.gameObject.activeSelf);
        Assert.Same(_parked, marker.transform.parent);

        // With a maximum of 1 the second marker is refused, and its whole game object goes, not
        // just the component.
        Assert.False(pool.Recycle(extra));
        _host.Step();
        Assert.True(extra.gameObject == null);

        Assert.Same(marker, pool.Retrieve());
        Assert.True(marker.gameObject.activeSelf);
        Assert.Same(_inUse, marker.transform.parent);
    }

    [Fact]
    public void BaseMono_answers_its_object_and_transform()
    {
        var go = new GameObject("mono");
        BaseMono mono = go.AddComponent<BaseMono>();

        Assert.Same(go, mono.gameObject);
        Assert.Same(go.transform, mono.transform);
        // Reading the property twice must give the same object.
        Assert.Same(mono.gameObject, mono.gameObject);
    }
}
