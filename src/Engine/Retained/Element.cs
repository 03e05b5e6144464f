namespace Engine.Retained;

/// <summary>
/// A node of a panel's tree: a box laid out by its style, drawn with its background, border and children, and
/// the target of pointer events. Children added to an element go into its <see cref="contentContainer"/> (a
/// scroll view's content, for one). Once the element is in a panel, change it on the main thread only: the
/// tree is laid out and drawn there, and a change from another thread throws.
/// </summary>
public partial class Element
{
    private readonly List<Element> _children = new();
    private Element? _parent;
    private List<string>? _classes;
    private bool _enabledSelf = true;
    private PickMode _pickMode = PickMode.Picked;
    private string _name;

    public Element(string? name = null)
    {
        _name = name ?? "";
        style = new ElementStyle(this);
    }

    public string name
    {
        get => _name;
        set => _name = value ?? "";
    }

    /// <summary>Anything the caller wants to keep with the element.</summary>
    public object? userData { get; set; }

    /// <summary>The panel the element is drawn in, or none while it is outside every panel.</summary>
    public Panel? panel { get; private set; }

    /// <summary>The element this one is a child of (for a scroll view's child, its content container), or none.</summary>
    public Element? parent => _parent;

    /// <summary>Where <see cref="Add"/> puts children: the element itself unless a control says otherwise.</summary>
    public virtual Element contentContainer => this;

    /// <summary>The children of the <see cref="contentContainer"/>, in order.</summary>
    public IReadOnlyList<Element> children => contentContainer._children;

    public int childCount => contentContainer._children.Count;

    public Element this[int index] => contentContainer._children[index];

    /// <summary>Every child of this element itself, a control's own parts included.</summary>
    internal List<Element> HierarchyChildren => _children;

    /// <summary>Adds <paramref name="child"/> at the end of the content container, taking it from its present parent.</summary>
    public void Add(Element child) => contentContainer.HierarchyInsertAt(contentContainer._children.Count, child);

    /// <summary>Inserts <paramref name="child"/> at <paramref name="index"/> of the content container (0 to <see cref="childCount"/>).</summary>
    public void Insert(int index, Element child) => contentContainer.HierarchyInsertAt(index, child);

    /// <summary>Removes <paramref name="child"/>; an element that is not a child of the content container is an error.</summary>
    public void Remove(Element child)
    {
        ArgumentNullException.ThrowIfNull(child);
        var container = contentContainer;
        if (child._parent != container) throw new ArgumentException($"'{child.name}' is not a child of '{name}'", nameof(child));
        container.HierarchyRemoveAt(container._children.IndexOf(child));
    }

    public void RemoveAt(int index) => contentContainer.HierarchyRemoveAt(index);

    /// <summary>Removes every child of the content container.</summary>
    public void Clear()
    {
        var container = contentContainer;
        container.CheckThread();
        for (int i = container._children.Count - 1; i >= 0; i--) container.HierarchyRemoveAt(i);
    }

    /// <summary>Takes the element out of its parent; nothing when it has none.</summary>
    public void RemoveFromParent() => _parent?.HierarchyRemoveAt(_parent._children.IndexOf(this));

    public int IndexOf(Element child) => contentContainer._children.IndexOf(child);

    /// <summary>Adds a part of a control to the element itself, past its content container.</summary>
    protected internal void HierarchyAdd(Element child) => HierarchyInsertAt(_children.Count, child);

    internal void HierarchyInsertAt(int index, Element child)
    {
        ArgumentNullException.ThrowIfNull(child);
        CheckThread();
        child.CheckThread();
        if ((uint)index > (uint)_children.Count) throw new ArgumentOutOfRangeException(nameof(index), $"index {index} is outside 0..{_children.Count}");
        for (var e = this; e != null; e = e._parent)
            if (e == child) throw new InvalidOperationException($"'{child.name}' cannot be added under itself or one of its children");

        if (child._parent == this)
        {
            int at = _children.IndexOf(child);
            _children.RemoveAt(at);
            if (at < index) index--;
            _children.Insert(index, child);
            MarkLayoutDirty();
            return;
        }
        child.RemoveFromParent();
        _children.Insert(index, child);
        child._parent = this;
        if (panel != null) child.AttachTo(panel);
        MarkLayoutDirty();
    }

    private void HierarchyRemoveAt(int index)
    {
        CheckThread();
        if ((uint)index >= (uint)_children.Count) throw new ArgumentOutOfRangeException(nameof(index), $"index {index} is outside 0..{_children.Count - 1}");
        var child = _children[index];
        _children.RemoveAt(index);
        child._parent = null;
        if (child.panel != null) child.DetachFromPanel();
        MarkLayoutDirty();
    }

    /// <summary>The first element below this one, depth first in child order, with the name; none when there is none.</summary>
    public Element? Find(string name) => Find<Element>(name);

    /// <summary>The first element below this one that is a <typeparamref name="T"/> (and has the name, when given).</summary>
    public T? Find<T>(string? name = null) where T : Element
    {
        foreach (var child in _children)
        {
            if (child is T typed && (name == null || child._name == name)) return typed;
            if (child.Find<T>(name) is { } found) return found;
        }
        return null;
    }

    /// <summary>Every element below this one that is a <typeparamref name="T"/>, depth first, added to <paramref name="results"/>.</summary>
    public void FindAll<T>(List<T> results) where T : Element
    {
        foreach (var child in _children)
        {
            if (child is T typed) results.Add(typed);
            child.FindAll(results);
        }
    }

    /// <summary>The style classes, in the order they were added.</summary>
    public IReadOnlyList<string> classes => (IReadOnlyList<string>?)_classes ?? Array.Empty<string>();

    internal int ClassCount => _classes?.Count ?? 0;

    public void AddClass(string className)
    {
        ArgumentException.ThrowIfNullOrEmpty(className);
        CheckThread();
        _classes ??= new List<string>(2);
        if (_classes.Contains(className)) return;
        _classes.Add(className);
        MarkStyleDirty();
    }

    public void RemoveClass(string className)
    {
        CheckThread();
        if (_classes == null || !_classes.Remove(className)) return;
        MarkStyleDirty();
    }

    public bool HasClass(string className)
    {
        if (_classes == null) return false;
        foreach (var c in _classes)
            if (string.Equals(c, className, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>Whether the element itself is enabled; see <see cref="enabledInHierarchy"/>.</summary>
    public bool enabledSelf => _enabledSelf;

    /// <summary>Enabled itself and every element above it: a disabled element shows its disabled look and takes no pointer event.</summary>
    public bool enabledInHierarchy
    {
        get
        {
            for (var e = this; e != null; e = e._parent)
                if (!e._enabledSelf) return false;
            return true;
        }
    }

    /// <summary>Enables or disables the element; its children follow it.</summary>
    public void SetEnabled(bool enabled)
    {
        CheckThread();
        if (_enabledSelf == enabled) return;
        _enabledSelf = enabled;
        MarkStyleDirtyDeep();
    }

    /// <summary>Whether the pointer picks the element itself (its children are picked either way).</summary>
    public PickMode pickMode
    {
        get => _pickMode;
        set
        {
            CheckThread();
            _pickMode = value;
        }
    }

    /// <summary>Throws when the element is in a panel and this is not the panel's thread.</summary>
    internal void CheckThread()
    {
        if (panel is { } p && !p.IsOwnerThread)
            throw new InvalidOperationException(
                $"The element '{name}' is in the panel '{p.settings.name}' and can only be changed on the main thread; post the change to the main thread instead.");
    }

    private void AttachTo(Panel target)
    {
        panel = target;
        _styleDirty = true;
        target.QueueStyle(this);
        foreach (var child in _children) child.AttachTo(target);
        OnAttached();
    }

    private void DetachFromPanel()
    {
        var old = panel;
        // A copy: a child leaving may take another element out of this one (a field closing its open list).
        foreach (var child in _children.ToArray())
            if (child._parent == this && child.panel != null) child.DetachFromPanel();
        panel = null;
        _hovered = false;
        _pressed = false;
        ValueAnimation.StopAll(this);
        old?.Forget(this);
        OnDetached();
    }

    /// <summary>Attaches a panel's own root; only the panel calls it.</summary>
    internal void AttachAsRoot(Panel target) => AttachTo(target);

    internal void DetachAsRoot() => DetachFromPanel();

    /// <summary>Called when the element has entered a panel (after its children).</summary>
    protected virtual void OnAttached()
    {
    }

    /// <summary>Called when the element has left its panel (after its children).</summary>
    protected virtual void OnDetached()
    {
    }

    public override string ToString() => $"{GetType().Name} '{name}'";
}
