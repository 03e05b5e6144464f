/*
 * Keeps the scene's root objects in an ordered list without duplicates; the public views filter
 * out destroyed roots, while the internal members work on the raw list.
 */
namespace Engine;

/// <summary>A loaded scene: a name, a build index and its root objects in sibling order.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(string name, int buildIndex)
    {
        this.name = name;
        this.buildIndex = buildIndex;
    }

    public string name { get; }

    public int buildIndex { get; }

    public bool isLoaded { get; internal set; }

    public int rootCount => _roots.Count(r => !r.IsDestroyed);

    public GameObject[] GetRootGameObjects() => _roots.Where(r => !r.IsDestroyed).ToArray();

    public bool IsValid() => isLoaded;

    public override string ToString() => name;

    internal void AddRoot(GameObject go)
    {
        if (!_roots.Contains(go)) _roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    /// <summary>
    /// Counts destroyed roots still listed, so it can differ from an index into GetRootGameObjects;
    /// -1 when absent.
    /// </summary>
    internal int RootIndexOf(GameObject go) => _roots.IndexOf(go);

    internal void MoveRoot(GameObject go, int index)
    {
        if (!_roots.Remove(go)) return;
        // Clamped after the removal: with three roots, index 5 becomes 2, the last place.
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
    }

    internal List<GameObject> Roots => _roots;
}
