using Engine.Retained;
using UDB;

namespace Foundation.Archive;

/// <summary>
/// The debug page "存档": a preference file's entries and an object file's text, one sub-page each, to look at
/// the save files on the device. It writes nothing. Main thread, in the debug box's callbacks.
/// </summary>
[DebugInjector]
public sealed class ArchiveDebugInjector : IUIDebugPanel
{
    /// <summary>The page's root, made by <see cref="OnInitialized"/>.</summary>
    public Element? Child;

    private int _selected;
    private readonly ISubPanel[] _subPanels = { new PreferenceSubPanel(), new ObjectSubPanel() };
    private readonly List<Button> _tabs = new();
    private Element? _right;

    public string Title => "存档";

    public int Priority => 0;

    public int Height => 550;

    /// <summary>Index of the sub-page shown.</summary>
    public int Selected => _selected;

    /// <summary>The two sub-pages: preferences, then objects.</summary>
    public IReadOnlyList<ISubPanel> SubPanels => _subPanels;

    /// <summary>The sub-pages' tabs, in order.</summary>
    public IReadOnlyList<Button> Tabs => _tabs;

    public void OnInitialized()
    {
        var child = new Element("ArchivePanel");
        child.style.flexDirection = FlexDirection.Row;
        child.style.flexGrow = 1;
        var left = new Element("ArchiveTabs");
        left.style.flexDirection = FlexDirection.Column;
        left.style.justifyContent = Justify.Start;
        var right = new Element("ArchiveContent");
        right.style.flexDirection = FlexDirection.Column;
        right.style.marginLeft = 16;
        right.style.paddingLeft = 16;
        right.style.flexGrow = 1;
        right.AddClass("Divider");
        child.Add(left);
        child.Add(right);
        Child = child;
        _right = right;

        _tabs.Clear();
        for (int i = 0; i < _subPanels.Length; i++)
        {
            int index = i;
            var tab = UIFactory.CreateTab();
            tab.text = _subPanels[i].Title;
            tab.style.fontSize = 20;
            tab.style.marginLeft = 0;
            tab.style.marginRight = 0;
            tab.style.minWidth = 120;
            tab.style.marginTop = 16;
            tab.clicked += () => Select(index);
            left.Add(tab);
            _tabs.Add(tab);
        }

        _subPanels[0].DrawGUI(right);
        _tabs[0].SetEnabled(false);
        _selected = 0;
    }

    public void OnEnable()
    {
    }

    public void OnCreateView(Element parent)
    {
        if (Child != null) parent.Add(Child);
    }

    public void OnDisable()
    {
    }

    public void OnDestroy()
    {
    }

    // Drawn afresh on every change, so the sub-page reads its folder again.
    private void Select(int index)
    {
        if (index == _selected || _right == null) return;
        _tabs[_selected].SetEnabled(true);
        _selected = index;
        _right.Clear();
        _subPanels[index].DrawGUI(_right);
        _tabs[index].SetEnabled(false);
    }
}
