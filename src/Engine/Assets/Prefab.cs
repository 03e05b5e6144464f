namespace Engine;

/// <summary>
/// An object template: a function that builds the object tree. Every instantiation builds a fresh tree, then
/// places it under the parent, and only then wakes its behaviours, so a behaviour's Awake sees the whole tree.
/// </summary>
public sealed class Prefab : EngineObject
{
    private readonly Func<GameObject> _build;

    public Prefab(string name, Func<GameObject> build)
    {
        this.name = name;
        _build = build ?? throw new ArgumentNullException(nameof(build));
    }

    internal GameObject Build(Transform? parent, bool worldPositionStays)
    {
        using (World.DeferLifecycle())
        {
            var go = _build();
            if (go == null) throw new InvalidOperationException($"the template '{name}' built no object");
            if (parent != null) go.transform.SetParent(parent, worldPositionStays);
            return go;
        }
    }
}
