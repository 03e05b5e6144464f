/*
 * Pools components by acting on their engine objects: Retrieve and Recycle of the base pool call
 * these hooks, which switch objects on or park them through PooledObjects.
 */
using Engine;

namespace Recycling;

/// <summary>A pool of components, handled through their engine objects as <see cref="ReferenceGameObjectRecycler"/> does.</summary>
public class ReferenceComponentRecycler<T> : Recycler<T> where T : Component
{
    private readonly Transform? _recycleParent;
    private readonly Transform? _reuseParent;

    public ReferenceComponentRecycler(int max, Recycles.Producer<T> producer, Recycles.RecycleCallback<T>? recycleCallback,
        Recycles.ReuseCallback<T>? reuseCallback, Transform? recycleParent, Transform? reuseParent)
        : base(max, producer, recycleCallback, reuseCallback)
    {
        _recycleParent = recycleParent;
        _reuseParent = reuseParent;
    }

    /// <summary>
    /// The null test runs before gameObject is read; false makes Retrieve drop this component and
    /// try the next.
    /// </summary>
    protected override bool OnRetrieve(T t) => t != null && PooledObjects.Bring(t.gameObject, _reuseParent);

    protected override bool OnRecycle(T t)
    {
        PooledObjects.Park(t.gameObject, _recycleParent);
        return true;
    }

    /// <summary>
    /// Destroys the whole engine object, not just the component; a full pool gets here without
    /// parking it first.
    /// </summary>
    protected override void OnDestroy(T t) => PooledObjects.Remove(t.gameObject);
}
