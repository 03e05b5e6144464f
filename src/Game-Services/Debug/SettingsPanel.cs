using Engine.Retained;
using UDB;

namespace Foundation.GameServices;

/// <summary>
/// The retained-mode debug page of every settings record in <see cref="SettingStore"/>: one tab per record, the
/// shown record's tab disabled. The records are taken once, when the box initialises the page. Main thread.
/// </summary>
[DebugInjector]
public sealed class SettingsPanel : IUIDebugPanel
{
    /// <summary>The page's view, built once and reused each time the page is shown.</summary>
    public Element? Child;

    private int _selected = -1;
    private readonly List<SettingsDrawer> _drawers = new();
    private readonly List<Button> _tabs = new();
    private ScrollView? _content;

    public string Title => "公共库配置";

    public int Priority => 9;

    public int Height => 600;

    /// <summary>Index of the shown record; -1 when none.</summary>
    public int Selected => _selected;

    /// <summary>The tabs, one per record, in store order.</summary>
    public IReadOnlyList<Button> Tabs => _tabs;

    public void OnInitialized()
    {
        _drawers.Clear();
        _tabs.Clear();
        foreach (var settings in SettingStore.GetAllSettings()) _drawers.Add(new SettingsDrawer(settings));

        var child = new Element("SettingsPanel");
        child.style.flexDirection = FlexDirection.Row;
        child.style.flexGrow = 1;
        var tabList = new ScrollView(ScrollMode.Vertical, "SettingsTabs");
        tabList.contentContainer.style.flexDirection = FlexDirection.Column;
        tabList.contentContainer.style.justifyContent = Justify.Start;
        var content = new ScrollView(ScrollMode.Vertical, "SettingsContent");
        content.style.marginLeft = 16;
        content.style.paddingLeft = 16;
        content.style.flexGrow = 1;
        content.AddClass("Divider");
        child.Add(tabList);
        child.Add(content);
        Child = child;
        _content = content;

        for (int i = 0; i < _drawers.Count; i++)
        {
            int index = i;
            var tab = UIFactory.CreateTab();
            tab.text = _drawers[i].Title;
            tab.style.fontSize = 20;
            tab.style.marginLeft = 0;
            tab.style.marginRight = 0;
            tab.style.minWidth = 120;
            tab.style.marginTop = 8;
            tab.style.marginBottom = 8;
            tab.clicked += () => Select(index);
            tabList.Add(tab);
            _tabs.Add(tab);
        }

        _selected = -1;
        if (_drawers.Count == 0) return;
        _drawers[0].DrawGUI(content);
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

    // A disabled tab takes no clicks, so the guard only matters for callers outside the pointer.
    private void Select(int index)
    {
        if (index == _selected || _content == null) return;
        if (_selected >= 0) _tabs[_selected].SetEnabled(true);
        _selected = index;
        _content.Clear();
        _drawers[index].DrawGUI(_content);
        _tabs[index].SetEnabled(false);
    }
}
