using Engine.Immediate;

namespace UDB;

/// <summary>The immediate-mode page "开发环境": a grid of the five sub-pages and the shown one, drawn every pass. Main thread.</summary>
[DebugInjector]
public sealed class LegacyEnvironmentPanel : IDebugPanel
{
    public const string InterceptToggle = "当前页卡拦截事件";

    private readonly ISubPanel[] _subPanels =
        [new LegacySystemDump(), new LegacyScreenDump(), new LegacyMemoryDump(), new LegacyEnvironmentDump(), new LegacyQualityOperator()];
    private string[] _titles = [];
    private int _selected;

    public string Title => "开发环境";

    public int Priority => 10;

    public int Height => 320;

    /// <summary>When on, the box swallows taps while this page is shown; off at creation.</summary>
    public bool InterceptTouchEvent { get; set; }

    public int Selected => _selected;

    public void OnInitialized()
    {
        _selected = 0;
        _titles = _subPanels.Select(p => p.Title).ToArray();
    }

    public void OnEnable()
    {
    }

    public void OnDraw()
    {
        if (_titles.Length == 0) OnInitialized();
        _selected = ImmediateLayout.SelectionGrid(_selected, _titles, 5, LayoutOptions.ExpandWidth);
        InterceptTouchEvent = ImmediateLayout.Toggle(InterceptTouchEvent, InterceptToggle);
        if (_selected < 0 || _selected >= _subPanels.Length) _selected = 0;
        // Immediate-mode sub-pages draw into the pass and take no parent.
        _subPanels[_selected].DrawGUI(null!);
    }

    public void OnDisable()
    {
    }

    public void OnDestroy()
    {
    }
}
