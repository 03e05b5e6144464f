using Engine;

namespace Recycling;

/// <summary>What the engine-object pools do to an object as it leaves, enters or falls out of a pool.</summary>
internal static class PooledObjects
{
    /// <summary>Readies a pooled object for use; false for one destroyed while it sat in the pool.</summary>
    public static bool Bring(GameObject go, Transform? reuseParent)
    {
        // Handing out a dead object would only fail later at its first use; drop it instead.
        if (go == null)
        {
            return false;
        }

        if (!go.activeSelf)
        {
            go.SetActive(true);
        }

        Reparent(go, reuseParent);
        return true;
    }

    public static void Park(GameObject go, Transform? recycleParent)
    {
        if (go.activeSelf)
        {
            go.SetActive(false);
        }

        Reparent(go, recycleParent);
    }

    // The pools have no objects from the keyed asset loader to release, so a dropped object is destroyed.
    public static void Remove(GameObject go) => EngineObject.Destroy(go);

    private static void Reparent(GameObject go, Transform? parent)
    {
        if (go.transform.parent != parent)
        {
            go.transform.SetParent(parent, worldPositionStays: true);
        }
    }
}
