using System.Numerics;

namespace Engine.Retained;

/// <summary>
/// One panel: the tree of the documents that share a <see cref="PanelSettings"/>, its scale to the screen, its
/// layout and its pointer routing. Panels draw above every canvas, by their settings' sort order, then in
/// the order they were made; each is a hit tester of the event system, so a picked element keeps the pointer
/// from the canvases and the game while the space between elements lets it through. Main thread only.
/// </summary>
public sealed partial class Panel : IHitTester
{
    private const int MaxLayoutRounds = 4;

    private static readonly List<Panel> s_panels = new();
    private static int s_serial;

    private readonly List<PanelDocument> _documents = new();
    private readonly List<Element> _styleQueue = new();
    private readonly ResolvedStyle _scratch = new();
    private readonly FlexLayout _layout = new();
    private readonly int _serial;
    private readonly int _threadId;
    private bool _layoutDirty = true;
    private bool _validating;
    private Theme? _theme;
    private int _themeVersion = -1;
    private FontAsset? _font;
    private object? _metrics;
    private Vector2 _screen;

    static Panel() => RetainedModule.EnsureRegistered();

    private Panel(PanelSettings settings)
    {
        this.settings = settings;
        _serial = ++s_serial;
        _threadId = Environment.CurrentManagedThreadId;
        Router = new PointerRouter(this);
        visualTree = new PanelRoot(this);
        visualTree.AttachAsRoot(this);
    }

    public PanelSettings settings { get; }

    /// <summary>The top of the panel's tree; the documents' roots are its children.</summary>
    public Element visualTree { get; }

    /// <summary>Screen pixels per panel unit, as of the last layout.</summary>
    public float scale { get; private set; } = 1f;

    /// <summary>The panel's size in panel units (the screen divided by <see cref="scale"/>), as of the last layout.</summary>
    public Vector2 size { get; private set; }

    /// <summary>The documents shown, in drawing order.</summary>
    public IReadOnlyList<PanelDocument> documents => _documents;

    /// <summary>Whether the panel draws and takes the pointer: it has documents and shows on display 0.</summary>
    public bool isShown => _documents.Count > 0 && settings.targetDisplay == 0;

    internal PointerRouter Router { get; }

    internal bool IsOwnerThread => Environment.CurrentManagedThreadId == _threadId;

    /// <summary>Every live panel, in drawing order (the last one on top).</summary>
    public static IReadOnlyList<Panel> all => s_panels;

    /// <summary>The panel of <paramref name="settings"/>, made when there is none yet.</summary>
    internal static Panel For(PanelSettings settings)
    {
        foreach (var p in s_panels)
            if (ReferenceEquals(p.settings, settings)) return p;
        var panel = new Panel(settings);
        s_panels.Add(panel);
        SortPanels();
        EventSystem.current.RegisterHitTester(panel);
        return panel;
    }

    /// <summary>Puts the panels back in drawing order when a sort order changed since; nothing to do in a steady frame.</summary>
    internal static void SortPanels()
    {
        for (int i = 1; i < s_panels.Count; i++)
        {
            if (DrawsBefore(s_panels[i - 1], s_panels[i])) continue;
            s_panels.Sort((a, b) => DrawsBefore(a, b) ? -1 : DrawsBefore(b, a) ? 1 : 0);
            return;
        }
    }

    private static bool DrawsBefore(Panel a, Panel b) =>
        a.settings.sortingOrder != b.settings.sortingOrder ? a.settings.sortingOrder < b.settings.sortingOrder : a._serial < b._serial;

    internal void AddDocument(PanelDocument document)
    {
        _documents.Add(document);
        visualTree.HierarchyAdd(document.Root);
        SortDocuments();
    }

    internal void RemoveDocument(PanelDocument document)
    {
        if (!_documents.Remove(document)) return;
        document.Root.RemoveFromParent();
        if (_documents.Count > 0) return;
        // The last document left: the panel goes, and with it its hit tester.
        s_panels.Remove(this);
        EventSystem.current.UnregisterHitTester(this);
        visualTree.DetachAsRoot();
    }

    /// <summary>Orders the documents' roots by their sort order, then by when they joined.</summary>
    internal void SortDocuments()
    {
        var ordered = _documents.Select((d, i) => (d, i)).OrderBy(x => x.d.sortingOrder).ThenBy(x => x.i).Select(x => x.d).ToList();
        _documents.Clear();
        _documents.AddRange(ordered);
        for (int i = 0; i < _documents.Count; i++)
            if (visualTree.HierarchyChildren.IndexOf(_documents[i].Root) != i) visualTree.HierarchyInsertAt(i, _documents[i].Root);
        MarkLayoutDirty();
    }

    internal void QueueStyle(Element element) => _styleQueue.Add(element);

    internal void MarkLayoutDirty() => _layoutDirty = true;

    /// <summary>Forgets an element that left the panel: it holds no pointer and gets no more events.</summary>
    internal void Forget(Element element) => Router.Forget(element);

    /// <summary>
    /// Brings styles and layout up to date: the scale from the screen and the settings (a changed reference
    /// resolution applies here), the theme's rules, then the flex layout when anything that moves or sizes
    /// an element changed. The frame calls it before drawing; reading an element's layout calls it too.
    /// </summary>
    public void ValidateLayout()
    {
        if (_validating) return;
        _validating = true;
        try
        {
            var screen = new Vector2(Screen.Width, Screen.Height);
            float s = settings.ComputeScale(screen.X, screen.Y);
            if (s != scale || screen != _screen)
            {
                scale = s;
                _screen = screen;
                size = screen / s;
                _layoutDirty = true;
            }
            bool deep = false;
            if (!ReferenceEquals(settings.theme, _theme) || (_theme != null && _theme.Version != _themeVersion))
            {
                _theme = settings.theme;
                _themeVersion = _theme?.Version ?? -1;
                deep = true;
            }
            if (!ReferenceEquals(settings.defaultFont, _font))
            {
                _font = settings.defaultFont;
                visualTree.MarkStyleDirty();
            }
            var metrics = (object?)TextMetrics.AdvanceProvider;
            if (!ReferenceEquals(metrics, _metrics))
            {
                _metrics = metrics;
                _layoutDirty = true;
            }
            if (deep)
            {
                _styleQueue.Clear();
                visualTree.Resolve(_theme, _scratch, deep: true);
            }
            // A control may change the tree from its layout report (a list view filling its rows for the
            // view's new height): styles and layout run again, a few rounds at most, the rest next frame.
            for (int round = 0; round < MaxLayoutRounds; round++)
            {
                // The list is walked by index in case a control adds to it.
                for (int i = 0; i < _styleQueue.Count; i++)
                {
                    var e = _styleQueue[i];
                    if (e.panel == this && e._styleDirty) e.Resolve(_theme, _scratch, deep: false);
                }
                _styleQueue.Clear();
                if (!_layoutDirty) break;
                _layoutDirty = false;
                _layout.Run(visualTree, new Rect(0, 0, size.X, size.Y));
            }
        }
        finally
        {
            _validating = false;
        }
    }

    /// <summary>Brings every panel up to date; the frame's layout and render phases call it.</summary>
    internal static void ValidateAll()
    {
        SortPanels();
        for (int i = 0; i < s_panels.Count; i++) s_panels[i].ValidateLayout();
    }

    /// <summary>A point of the screen (pixels, origin at the bottom left) in panel coordinates (origin at the top left, y down).</summary>
    public Vector2 ScreenToPanel(Vector2 screenPoint)
    {
        float s = settings.ComputeScale(Screen.Width, Screen.Height);
        return new Vector2(screenPoint.X / s, (Screen.Height - screenPoint.Y) / s);
    }

    /// <summary>A panel point on the screen (pixels, origin at the bottom left).</summary>
    public Vector2 PanelToScreen(Vector2 panelPoint)
    {
        float s = settings.ComputeScale(Screen.Width, Screen.Height);
        return new Vector2(panelPoint.X * s, Screen.Height - panelPoint.Y * s);
    }

    internal static void ResetAll()
    {
        foreach (var p in s_panels.ToArray())
        {
            p._documents.Clear();
            p.visualTree.DetachAsRoot();
        }
        s_panels.Clear();
        s_serial = 0;
    }

    public override string ToString() => $"Panel '{settings.name}'";
}
