using System.Numerics;

namespace Engine;

/// <summary>
/// Ray casts against colliders by layer mask, and trigger contacts: after the physics step of each frame every
/// pair of live colliders that began to overlap (at least one a trigger, their layers not set to ignore each
/// other, neither below the other in the hierarchy) calls <c>OnTriggerEnter</c> on the behaviours of both
/// objects. Main thread only.
/// </summary>
public static class Physics
{
    /// <summary>Every layer except "Ignore Raycast" (2).</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);

    public const int AllLayers = -1;

    private static readonly bool[,] s_ignore = new bool[32, 32];
    private static HashSet<(int, int)> s_touching = new();
    private static HashSet<(int, int)> s_next = new();

    static Physics() => EngineModules.EnsureRegistered();

    /// <summary>Whether ray casts hit trigger colliders too (they do unless switched off).</summary>
    public static bool queriesHitTriggers { get; set; } = true;

    /// <summary>Makes contacts between the two layers pass without a trigger call (or report again).</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        if (layer1 is < 0 or > 31 || layer2 is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer1), "layers run from 0 to 31");
        s_ignore[layer1, layer2] = s_ignore[layer2, layer1] = ignore;
    }

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => s_ignore[layer1, layer2];

    /// <summary>The nearest hit of the ray within <paramref name="maxDistance"/> on the layers of the mask.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        hit = default;
        bool found = false;
        foreach (var c in Collider.Live())
        {
            if (!Accepts(c, layerMask)) continue;
            if (c.Raycast(ray, out var h, maxDistance) && (!found || h.distance < hit.distance))
            {
                hit = h;
                found = true;
            }
        }
        return found;
    }

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Raycast(ray, out _, maxDistance, layerMask);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask);

    /// <summary>Every hit of the ray within <paramref name="maxDistance"/>, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        var hits = new List<RaycastHit>();
        foreach (var c in Collider.Live())
            if (Accepts(c, layerMask) && c.Raycast(ray, out var h, maxDistance)) hits.Add(h);
        hits.Sort((a, b) => a.distance.CompareTo(b.distance));
        return hits.ToArray();
    }

    /// <summary>Live colliders on the mask's layers whose shape overlaps the world box.</summary>
    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = AllLayers)
    {
        var box = new OrientedBox(center, Vector3.Transform(Vector3.UnitX, orientation), Vector3.Transform(Vector3.UnitY, orientation),
            Vector3.Transform(Vector3.UnitZ, orientation), Vector3.Abs(halfExtents));
        var result = new List<Collider>();
        foreach (var c in Collider.Live())
        {
            if (!Accepts(c, layerMask)) continue;
            bool hit = c is BoxCollider b ? box.Overlaps(b.WorldBox) : Bounds.FromMinMax(center - halfExtents, center + halfExtents).Intersects(c.bounds);
            if (hit) result.Add(c);
        }
        return result.ToArray();
    }

    private static bool Accepts(Collider c, int layerMask) =>
        (layerMask & (1 << c.gameObject.layer)) != 0 && (queriesHitTriggers || !c.isTrigger);

    /// <summary>Finds the overlaps that began since the last step and reports them; runs in the physics phase.</summary>
    internal static void Step()
    {
        var live = Collider.Live();
        var boxes = new (Collider C, Bounds B)[live.Count];
        for (int i = 0; i < live.Count; i++) boxes[i] = (live[i], live[i].bounds);
        Array.Sort(boxes, (a, b) => a.B.min.X.CompareTo(b.B.min.X));

        var began = new List<(Collider, Collider)>();
        s_next.Clear();
        for (int i = 0; i < boxes.Length; i++)
        {
            var (a, ba) = boxes[i];
            float maxX = ba.max.X;
            for (int j = i + 1; j < boxes.Length && boxes[j].B.min.X <= maxX; j++)
            {
                var (b, bb) = boxes[j];
                if (!a.isTrigger && !b.isTrigger) continue;
                if (s_ignore[a.gameObject.layer, b.gameObject.layer]) continue;
                if (!ba.Intersects(bb) || !a.Overlaps(b)) continue;
                // The parts of one body (an object and the colliders below it) do not touch each other.
                if (a.transform.IsChildOf(b.transform) || b.transform.IsChildOf(a.transform)) continue;
                var key = a.Id < b.Id ? (a.Id, b.Id) : (b.Id, a.Id);
                s_next.Add(key);
                if (!s_touching.Contains(key)) began.Add(a.Id < b.Id ? (a, b) : (b, a));
            }
        }
        (s_touching, s_next) = (s_next, s_touching);

        foreach (var (a, b) in began)
        {
            // An earlier callback may have moved, switched off or destroyed either side.
            if (!a.IsLive || !b.IsLive) continue;
            Send(a, b);
            if (!a.IsLive || !b.IsLive) continue;
            Send(b, a);
        }
    }

    private static void Send(Collider to, Collider other)
    {
        foreach (var behaviour in to.gameObject.GetComponents<Behaviour>())
            if (behaviour.Awoken && !behaviour.IsDestroyed) behaviour.CallTriggerEnter(other);
    }

    internal static void Reset()
    {
        Array.Clear(s_ignore);
        s_touching.Clear();
        s_next.Clear();
        queriesHitTriggers = true;
    }
}
