/*
 * Ties a transform and other components into one scene object that World tracks from construction
 * on. The constructor settles the transform first, registers with World, then adds the remaining
 * components, whose behaviours World may wake during the call. Active state is held twice, as the
 * object's own flag and as a cached hierarchy flag; SetActive refreshes the cache down the subtree
 * before World is told. Component lookups walk the component list or the transform tree and skip
 * destroyed components, while the static finders scan World's objects.
 */
namespace Engine;

/// <summary>A named object in a scene: a transform, components, a tag, a layer and an active flag.</summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy = true;
    private string _tag = "Untagged";
    internal Scene? OwnScene;

    /// <summary>Creates an active object at the root of the active scene (or of the scene being built).</summary>
    public GameObject(string name = "New Game Object", params Type[] components)
    {
        this.name = name;
        // A Transform type in the list replaces the plain transform from the start; only the first
        // such type is used, and the loop below skips them all.
        bool ui = components.Any(t => typeof(Transform).IsAssignableFrom(t));
        transform = ui ? (Transform)Activator.CreateInstance(components.First(t => typeof(Transform).IsAssignableFrom(t)))! : new Transform();
        transform.Attach(this);
        _components.Add(transform);
        // Registration comes before the loop because AddComponent hands each behaviour to World,
        // and its Awake can run before the constructor returns.
        World.Register(this);
        foreach (var t in components)
            if (!typeof(Transform).IsAssignableFrom(t)) AddComponent(t);
    }

    public Transform transform { get; private set; }

    public GameObject gameObject => this;

    public string tag
    {
        get => _tag;
        set => _tag = string.IsNullOrEmpty(value) ? "Untagged" : value;
    }

    public bool CompareTag(string tag) => _tag == tag;

    public int layer { get; set; }

    public bool activeSelf => _activeSelf;

    /// <summary>Active itself and under active parents; kept as a flag, updated when an activation or a parent changes.</summary>
    public bool activeInHierarchy => _activeInHierarchy && !IsDestroyed;

    /// <summary>Recomputes the flag from this object's own flag and its parent's, down the subtree where it changed.</summary>
    internal void RefreshActiveInHierarchy()
    {
        var parent = transform.parent;
        bool active = _activeSelf && (parent == null || parent.gameObject._activeInHierarchy);
        // An unchanged flag ends the walk, since descendants derive theirs from it: switching off
        // a child of an inactive parent leaves false as false and touches nothing below.
        if (active == _activeInHierarchy) return;
        _activeInHierarchy = active;
        var children = transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].gameObject.RefreshActiveInHierarchy();
    }

    /// <summary>The scene this object belongs to (its root's scene).</summary>
    public Scene? scene => transform.root.gameObject.OwnScene;

    /// <summary>Activates or deactivates the object; descendants whose active state changes get OnEnable/OnDisable.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        // Under an inactive parent only the object's own flag changes and World is not told.
        // Otherwise the refresh runs first, so callbacks already read the new activeInHierarchy.
        bool parentActive = transform.parent == null || transform.parent.gameObject.activeInHierarchy;
        _activeSelf = value;
        RefreshActiveInHierarchy();
        if (parentActive) World.OnActiveChanged(this, value);
    }

    public T AddComponent<T>() where T : Component => (T)AddComponent(typeof(T));

    /// <summary>Adds a component; a behaviour on an active object is awoken and enabled before this returns.</summary>
    public Component AddComponent(Type type)
    {
        if (IsDestroyed) throw new InvalidOperationException($"cannot add a component to the destroyed object '{name}'");
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"'{type.Name}' is not a component type", nameof(type));
        // An object has one transform, so asking for a Transform type returns the current one if
        // it already fits and otherwise swaps in a new instance. OnAttached is not called on this
        // path.
        if (typeof(Transform).IsAssignableFrom(type))
        {
            if (type.IsInstanceOfType(transform)) return transform;
            var replacement = (Transform)Activator.CreateInstance(type)!;
            transform.MoveInto(replacement);
            replacement.Attach(this);
            // The index is looked up while the old transform is still live, because
            // EngineObject.Equals treats destroyed objects as equal; marking it destroyed
            // afterwards makes held references compare equal to null.
            _components[_components.IndexOf(transform)] = replacement;
            transform.IsDestroyed = true;
            transform = replacement;
            return replacement;
        }
        var component = (Component)Activator.CreateInstance(type)!;
        component.Attach(this);
        _components.Add(component);
        // Runs after attaching and listing, so an override can reach gameObject and the sibling
        // components; World comes last because it may call Awake.
        component.OnAttached();
        if (component is Behaviour b) World.OnBehaviourAdded(b);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T? component) where T : class
    {
        component = GetComponent<T>();
        // T is only known to be a class, so this tests the reference; GetComponent has already
        // left out destroyed components.
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>
    /// Appends without clearing, which lets Collect and FindObjectsOfType gather the components of
    /// many objects into one list.
    /// </summary>
    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) into.Add(t);
    }

    internal IReadOnlyList<Component> Components => _components;

    /// <summary>Depth-first from this object; inactive objects only when <paramref name="includeInactive"/>.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends this branch, as everything below it is inactive too.
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < transform.childCount; i++)
        {
            var found = transform.GetChild(i).gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list.ToArray();

        static void Collect(GameObject go, List<T> into, bool inactive)
        {
            if (!inactive && !go.activeInHierarchy) return;
            go.GetComponents(into);
            for (int i = 0; i < go.transform.childCount; i++) Collect(go.transform.GetChild(i).gameObject, into, inactive);
        }
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            // Moves on instead of stopping, because an inactive object can still have an active
            // parent.
            if (!includeInactive && !t.gameObject.activeInHierarchy) continue;
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>An active object by name, or by a path "root/child/grandchild"; null when none.</summary>
    public static GameObject? Find(string name)
    {
        if (name.Contains('/'))
        {
            // Splits off only the root name: "/root/child/grandchild" gives "root" and
            // "child/grandchild", and the second part is left to Transform.Find. If that finds no
            // active object, the next root of the same name is tried.
            var parts = name.TrimStart('/').Split('/', 2);
            foreach (var root in World.AllObjects())
            {
                if (root.transform.parent != null || root.name != parts[0] || !root.activeInHierarchy) continue;
                var t = root.transform.Find(parts[1]);
                if (t != null && t.gameObject.activeInHierarchy) return t.gameObject;
            }
            return null;
        }
        foreach (var go in World.AllObjects())
            if (go.name == name && go.activeInHierarchy) return go;
        return null;
    }

    /// <summary>The first active object with the tag; null when none.</summary>
    public static GameObject? FindWithTag(string tag)
    {
        foreach (var go in World.AllObjects())
            if (go._tag == tag && go.activeInHierarchy) return go;
        return null;
    }

    public static GameObject[] FindGameObjectsWithTag(string tag) =>
        World.AllObjects().Where(go => go._tag == tag && go.activeInHierarchy).ToArray();

    /// <summary>
    /// Only unlinks the component from the list; it neither marks it destroyed nor calls OnRemoved.
    /// </summary>
    internal void RemoveComponent(Component c) => _components.Remove(c);

    internal bool ActiveSelfRaw => _activeSelf;
}
