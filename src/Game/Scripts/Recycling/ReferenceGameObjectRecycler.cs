using Engine;

namespace Recycling;

/// <summary>
/// A pool of engine objects: returned objects are switched off and parked under
/// <see cref="recycleParent"/>; reused ones are switched on and brought under <see cref="reuseParent"/>.
/// </summary>
public class ReferenceGameObjectRecycler : Recycler<GameObject>
{
    public Transform? recycleParent;

    public Transform? reuseParent;

    public ReferenceGameObjectRecycler(int max, Recycles.Producer<GameObject> producer,
        Recycles.RecycleCallback<GameObject>? recycleCallback, Recycles.ReuseCallback<GameObject>? reuseCallback,
        Transform? recycleParent, Transform? reuseParent)
        : base(max, producer, recycleCallback, reuseCallback)
    {
        this.recycleParent = recycleParent;
        this.reuseParent = reuseParent;
    }

    protected override bool OnRetrieve(GameObject t) => PooledObjects.Bring(t, reuseParent);

    protected override bool OnRecycle(GameObject t)
    {
        PooledObjects.Park(t, recycleParent);
        return true;
    }

    protected override void OnDestroy(GameObject t) => PooledObjects.Remove(t);
}
