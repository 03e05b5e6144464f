namespace Engine;

/// <summary>
/// Base of what draws in the 3-D scene. A renderer starts with a shared default material; reading
/// <see cref="material"/> gives it a copy of its own, so colour changes stay on this renderer.
/// </summary>
public abstract class Renderer : Component
{
    private static readonly List<Renderer> s_all = new();
    private static int s_registryVersion;
    private static Material? s_default;
    private Material?[] _shared;
    private bool[] _owned;
    private bool _enabled = true;
    private int _sortingOrder;
    private int _version = ChangeStamp.Next();

    static Renderer() => EngineModules.EnsureRegistered();

    protected Renderer()
    {
        _shared = new Material?[] { DefaultMaterial };
        _owned = new bool[1];
        s_all.Add(this);
        s_registryVersion++;
    }

    /// <summary>The white material every new renderer shares.</summary>
    public static Material DefaultMaterial => s_default ??= new Material("Default");

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Touch();
        }
    }

    private string _sortingLayerName = "Default";

    /// <summary>The sorting layer: renderers of a later layer draw over those of an earlier one.</summary>
    public string sortingLayerName
    {
        get => _sortingLayerName;
        set
        {
            var name = string.IsNullOrEmpty(value) ? "Default" : value;
            if (name == _sortingLayerName) return;
            _sortingLayerName = name;
            Touch();
        }
    }

    /// <summary>Draw order within the sorting layer (higher draws later).</summary>
    public int sortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value) return;
            _sortingOrder = value;
            Touch();
        }
    }

    /// <summary>
    /// Counts the changes of what this renderer draws apart from its transform and its material's values:
    /// enabled, the material slots, sorting, and what a subclass draws (shape, sprite, tint, flips).
    /// </summary>
    public int version => _version;

    /// <summary>Takes a new <see cref="version"/>.</summary>
    protected internal void Touch() => _version = ChangeStamp.Next();

    /// <summary>True when the renderer would draw: enabled, on an active object, with a material.</summary>
    public bool isVisible => enabled && !IsDestroyed && gameObject.activeInHierarchy && _shared.Length > 0 && _shared[0] != null;

    public Material? sharedMaterial
    {
        get => _shared.Length > 0 ? _shared[0] : null;
        set
        {
            if (_shared.Length == 0) Resize(1);
            _shared[0] = value;
            _owned[0] = false;
            Touch();
        }
    }

    /// <summary>This renderer's own material, copied from the shared one on first use.</summary>
    public Material material
    {
        get => Own(0);
        set => sharedMaterial = value;
    }

    public Material?[] sharedMaterials
    {
        get => (Material?[])_shared.Clone();
        set
        {
            _shared = (Material?[])value.Clone();
            _owned = new bool[_shared.Length];
            Touch();
        }
    }

    /// <summary>Own copies of every material slot.</summary>
    public Material[] materials
    {
        get
        {
            var result = new Material[_shared.Length];
            for (int i = 0; i < result.Length; i++) result[i] = Own(i);
            return result;
        }
        set => sharedMaterials = value;
    }

    /// <summary>The world box around what is drawn.</summary>
    public abstract Bounds bounds { get; }

    /// <summary>Live renderers in creation order; the backend walks it to draw.</summary>
    public static IEnumerable<Renderer> All
    {
        get
        {
            for (int i = 0; i < s_all.Count; i++)
                if (!s_all[i].IsDestroyed) yield return s_all[i];
        }
    }

    private Material Own(int index)
    {
        if (_shared.Length <= index) Resize(index + 1);
        if (!_owned[index] || _shared[index] == null)
        {
            _shared[index] = _shared[index] is { } m ? new Material(m) : new Material();
            _owned[index] = true;
            Touch();
        }
        return _shared[index]!;
    }

    private void Resize(int length)
    {
        Array.Resize(ref _shared, length);
        Array.Resize(ref _owned, length);
    }

    /// <summary>Live renderers in creation order, without an enumerator; the window backend keeps its lists in step with it.</summary>
    public static IReadOnlyList<Renderer> Registered => s_all;

    /// <summary>Changes whenever a renderer is created or removed.</summary>
    public static int RegistryVersion => s_registryVersion;

    internal override void OnRemoved()
    {
        s_all.Remove(this);
        s_registryVersion++;
    }

    internal static void ResetAll()
    {
        s_all.Clear();
        s_registryVersion++;
        s_default = null;
    }
}
