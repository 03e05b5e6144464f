namespace Engine;

/// <summary>
/// Base of everything the engine owns (objects, components, assets with a lifetime). A destroyed object
/// compares equal to null and converts to false, so "obj == null" and "if (obj)" are the liveness tests.
/// ("obj is null" and "obj?." test the reference only.)
/// </summary>
public abstract class EngineObject
{
    private string _name = "";

    public string name
    {
        get => _name;
        set => _name = value ?? "";
    }

    public HideFlags hideFlags { get; set; }

    /// <summary>True once the object has been destroyed (immediately or at the end of its frame).</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool PendingDestroy { get; set; }

    public static implicit operator bool(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNone = a is null || a.IsDestroyed;
        bool bNone = b is null || b.IsDestroyed;
        if (aNone || bNone) return aNone && bNone;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public override bool Equals(object? obj) => obj is EngineObject other ? this == other : obj is null && IsDestroyed;

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    public override string ToString() => $"{_name} ({GetType().Name})";

    /// <summary>Destroys a game object or component at the end of the current frame, or after a delay of scaled seconds.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (!obj) return;
        World.ScheduleDestroy(obj!, delay);
    }

    /// <summary>Destroys a game object or component now.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (!obj) return;
        World.DestroyNow(obj!);
    }

    /// <summary>Keeps a root object (the object of a component) alive across single scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject? obj)
    {
        GameObject? go = obj switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => null,
        };
        if (!go) return;
        SceneManager.MoveToPersistent(go!.transform.root.gameObject);
    }

    /// <summary>Builds a new object from a template; it is placed under <paramref name="parent"/> keeping the template's local placement.</summary>
    public static GameObject Instantiate(Prefab prefab, Transform? parent = null, bool worldPositionStays = false)
    {
        ArgumentNullException.ThrowIfNull(prefab);
        return prefab.Build(parent, worldPositionStays);
    }

    /// <summary>The first live component of type T on an active object in the loaded scenes.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : Component
    {
        foreach (var go in World.AllObjects())
        {
            if (!includeInactive && !go.activeInHierarchy) continue;
            var c = go.GetComponent<T>();
            if (c) return c;
        }
        return null;
    }

    /// <summary>Every live component of type T in the loaded scenes, in creation order.</summary>
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : Component
    {
        var result = new List<T>();
        foreach (var go in World.AllObjects())
        {
            if (!includeInactive && !go.activeInHierarchy) continue;
            go.GetComponents(result);
        }
        return result;
    }
}
