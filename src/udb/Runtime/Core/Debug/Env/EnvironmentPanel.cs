using Engine.Retained;

namespace UDB;

/// <summary>
/// The retained-mode page "开发环境": a column of sub-page tabs beside the shown sub-page, whose tab is disabled.
/// A sub-page reads its values when its tab is chosen. Main thread.
/// </summary>
[DebugInjector]
public sealed class EnvironmentPanel : IUIDebugPanel
{
    private readonly ISubPanel[] _subPanels = [new SystemDump(), new ScreenDump(), new MemoryDump(), new EnvironmentDump(), new QualityOperator()];
    private readonly List<Button> _tabs = new();
    private int _selected;
    private Element? _thirdPanel;

    /// <summary>The page's root element, built by <see cref="OnInitialized"/>.</summary>
    public Element? Child { get; private set; }

    public string Title => "开发环境";

    public int Priority => 10;

    public int Height => 500;

    /// <summary>Index of the shown sub-page.</summary>
    public int Selected => _selected;

    public IReadOnlyList<ISubPanel> SubPanels => _subPanels;

    public IReadOnlyList<Button> Tabs => _tabs;

    public void OnInitialized()
    {
        _selected = 0;
        _tabs.Clear();
        var tabBar = new Element("SubTabBar");
        tabBar.style.flexDirection = FlexDirection.Column;
        tabBar.style.justifyContent = Justify.SpaceAround;
        var child = new Element("ChildContainer");
        child.style.flexDirection = FlexDirection.Row;
        child.style.flexGrow = 1;
        var third = new Element("ThirdPanel");
        third.style.flexDirection = FlexDirection.Column;
        third.style.marginLeft = 16;
        third.style.paddingLeft = 16;
        third.style.flexGrow = 1;
        third.AddClass("Divider");
        child.Add(tabBar);
        child.Add(third);
        Child = child;
        _thirdPanel = third;

        for (int i = 0; i < _subPanels.Length; i++)
        {
            int index = i;
            var tab = UIFactory.CreateTab();
            tab.text = _subPanels[i].Title;
            tab.style.fontSize = 20;
            tab.style.marginLeft = 0;
            tab.style.marginRight = 0;
            tab.style.minWidth = 120;
            tab.clicked += () => Select(index);
            tabBar.Add(tab);
            _tabs.Add(tab);
        }

        _subPanels[0].DrawGUI(third);
        _tabs[0].SetEnabled(false);
    }

    /// <summary>Shows sub-page <paramref name="index"/>; the shown one is not built again.</summary>
    public void Select(int index)
    {
        if (index == _selected || _thirdPanel is null || index < 0 || index >= _subPanels.Length) return;
        _tabs[_selected].SetEnabled(true);
        _selected = index;
        _thirdPanel.Clear();
        _subPanels[index].DrawGUI(_thirdPanel);
        _tabs[index].SetEnabled(false);
    }

    public void OnEnable()
    {
    }

    public void OnCreateView(Element parent)
    {
        if (Child is not null) parent.Add(Child);
    }

    public void OnDisable()
    {
    }

    public void OnDestroy()
    {
    }
}
