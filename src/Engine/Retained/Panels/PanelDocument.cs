namespace Engine.Retained;

/// <summary>
/// A tree of elements on a game object, shown in the panel of its <see cref="panelSettings"/> while the
/// behaviour is enabled. Its <see cref="layout"/> is built into <see cref="rootElement"/>, which fills the
/// panel. Documents of one panel draw by <see cref="sortingOrder"/>, then in the order they joined. The tree
/// stays as it is while the document is disabled, and shows again when it is enabled. Main thread only.
/// </summary>
public sealed class PanelDocument : Behaviour
{
    private readonly DocumentRoot _root;
    private PanelSettings? _settings;
    private LayoutTemplate? _layout;
    private int _sortingOrder;
    private bool _active;

    public PanelDocument() => _root = new DocumentRoot(this);

    /// <summary>The root of the document's tree; the template's elements are its children.</summary>
    public Element rootElement => _root;

    /// <summary>The panel the document is shown in now, or none.</summary>
    public Panel? panel { get; private set; }

    public PanelSettings? panelSettings
    {
        get => _settings;
        set
        {
            if (ReferenceEquals(value, _settings)) return;
            Leave();
            _settings = value;
            Join();
        }
    }

    /// <summary>The document's place among the documents of its panel: higher draws later, on top.</summary>
    public int sortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (value == _sortingOrder) return;
            _sortingOrder = value;
            panel?.SortDocuments();
        }
    }

    /// <summary>The template built into the root: setting it empties the root and builds the new one.</summary>
    public LayoutTemplate? layout
    {
        get => _layout;
        set
        {
            _layout = value;
            _root.Clear();
            value?.CloneInto(_root);
        }
    }

    protected override void Awake() => _root.name = gameObject.name;

    protected override void OnEnable()
    {
        _active = true;
        Join();
    }

    protected override void OnDisable()
    {
        _active = false;
        Leave();
    }

    private void Join()
    {
        if (!_active || _settings == null || panel != null) return;
        panel = Panel.For(_settings);
        panel.AddDocument(this);
    }

    private void Leave()
    {
        if (panel == null) return;
        var old = panel;
        panel = null;
        old.RemoveDocument(this);
    }

    internal DocumentRoot Root => _root;
}
