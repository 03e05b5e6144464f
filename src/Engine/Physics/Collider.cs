using System.Numerics;

namespace Engine;

/// <summary>
/// Base of the physics shapes. Ray casts hit enabled colliders on active objects; when two overlap and at least
/// one is a trigger, both objects' behaviours get <c>OnTriggerEnter</c> after the physics step of the frame
/// in which the overlap began.
/// </summary>
public abstract class Collider : Component
{
    private static readonly List<Collider> s_all = new();
    private static int s_nextId;

    internal readonly int Id = Interlocked.Increment(ref s_nextId);

    static Collider() => EngineModules.EnsureRegistered();

    protected Collider() => s_all.Add(this);

    public bool enabled { get; set; } = true;

    public bool isTrigger { get; set; }

    /// <summary>The world box around the shape.</summary>
    public abstract Bounds bounds { get; }

    /// <summary>True when the collider takes part in ray casts and contacts now.</summary>
    public bool IsLive => enabled && !IsDestroyed && gameObject.activeInHierarchy;

    /// <summary>The point of the shape nearest to <paramref name="position"/> (the position itself when inside).</summary>
    public abstract Vector3 ClosestPoint(Vector3 position);

    /// <summary>Where the ray first meets the shape within <paramref name="maxDistance"/>; false when it does not.</summary>
    public abstract bool Raycast(Ray ray, out RaycastHit hit, float maxDistance);

    /// <summary>Whether the two shapes overlap now.</summary>
    internal abstract bool Overlaps(Collider other);

    internal static IEnumerable<Collider> All
    {
        get
        {
            for (int i = 0; i < s_all.Count; i++)
                if (!s_all[i].IsDestroyed) yield return s_all[i];
        }
    }

    internal static List<Collider> Live()
    {
        var result = new List<Collider>(s_all.Count);
        foreach (var c in s_all)
            if (c.IsLive) result.Add(c);
        return result;
    }

    internal override void OnRemoved() => s_all.Remove(this);

    internal static void ResetAll() => s_all.Clear();
}
