namespace Engine.Retained;

/// <summary>
/// A layout built in code: a function that fills an element with the template's tree. A document instantiates
/// its template into its root; register templates as assets (<see cref="Register"/>) to load them by key.
/// </summary>
public sealed class LayoutTemplate
{
    private readonly Action<Element> _build;

    public LayoutTemplate(string name, Action<Element> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        this.name = name ?? "";
        _build = build;
    }

    public string name { get; }

    /// <summary>Registers a template under <paramref name="key"/> in the asset store.</summary>
    public static void Register(string key, Action<Element> build) => AssetStore.Register(key, () => new LayoutTemplate(key, build));

    /// <summary>Builds a fresh copy of the tree into <paramref name="target"/>, after its present children.</summary>
    public void CloneInto(Element target)
    {
        ArgumentNullException.ThrowIfNull(target);
        _build(target);
    }

    /// <summary>A fresh copy of the tree in a new element named after the template.</summary>
    public Element Instantiate()
    {
        var root = new Element(name);
        _build(root);
        return root;
    }
}
