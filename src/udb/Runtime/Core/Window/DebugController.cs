using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Retained;
using Button = Engine.Retained.Button;
using Label = Engine.Retained.Label;
using Toggle = Engine.Retained.Toggle;

namespace UDB;

/// <summary>
/// The main window: a frame-rate badge that is dragged around and tapped open into a window with one tab per
/// discovered page. Main thread only; discovery runs on a thread-pool task.
/// </summary>
public sealed class DebugController : DebugBridge
{
    private FPSCalculator _fpsCalculator = new();
    private readonly List<Button> _tabs = new();
    private Button? _closeButton;
    private Element? _mainContent;
    private ScrollView? _topBar;
    private Element? _subPanel;
    private DraggerPanel? _shrinkDragger;
    private bool _openedOnce;
    private int _shownFps = -1;

    /// <summary>The number inside the badge.</summary>
    public Label? FpsLabel { get; private set; }

    /// <summary>The window's title.</summary>
    public Label? FpsExpandLabel { get; private set; }

    /// <summary>The selected tab, −1 when none.</summary>
    public int LastSelectedIndex { get; private set; } = -1;

    /// <summary>The badge.</summary>
    public Element? Shrink { get; private set; }

    /// <summary>The window.</summary>
    public Element? Expand { get; private set; }

    /// <summary>The page shown, or none.</summary>
    public IUIDebugPanel? SelectedPanel { get; private set; }

    /// <summary>Set once the window's object is being destroyed.</summary>
    public bool IsDestroy { get; private set; }

    /// <summary>The discovered pages in tab order; none until discovery has finished.</summary>
    public IReadOnlyList<IUIDebugPanel>? DebugPanels { get; private set; }

    /// <summary>The tab buttons, in page order.</summary>
    public IReadOnlyList<Button> Tabs => _tabs;

    /// <summary>Whether the window, not the badge, is shown.</summary>
    public bool IsExpanded => Expand?.style.display == Display.Shown;

    protected override PanelDocument CreateUIDocument() => CreateUIDocument("UDB", DebugBoxLayout, 0);

    protected override void OnInitialize(PanelDocument document)
    {
        var root = document.rootElement;
        Shrink = root.Find("Shrink");
        FpsLabel = Shrink?.Find<Label>("Value");
        Expand = root.Find("Expand");
        FpsExpandLabel = Expand?.Find<Label>("Title");
        if (Shrink != null) Shrink.AddManipulator(_shrinkDragger = new DraggerPanel());
        Expand?.AddManipulator(new DraggerPanel());
        _closeButton = Expand?.Find<Button>("Close");
        _mainContent = Expand?.Find("MainContent");
        Shrink?.AddHandler<ClickEvent>(_ => OnShrinkTapped());
        if (_closeButton != null) _closeButton.clicked += ShrinkPanel;
        LoadPanels();
    }

    /// <summary>Sets the badge's translation to (x, y).</summary>
    public void UpdateShrinkPosition(Vector2 vector2)
    {
        if (Shrink != null) Shrink.style.translate = vector2;
    }

    private void OnShrinkTapped()
    {
        if (_shrinkDragger?.Dragged == true || Shrink == null || Expand == null) return;
        Shrink.style.display = Display.None;
        Shrink.style.visibility = Visibility.Hidden;
        Expand.style.visibility = Visibility.Visible;
        Expand.style.display = Display.Shown;
        if (_openedOnce) return;
        _openedOnce = true;
        if (_mainContent == null) return;
        _closeButton?.SetEnabled(false);
        DoEnterAnimation(_mainContent, () => _closeButton?.SetEnabled(true));
    }

    /// <summary>Folds the window into the badge.</summary>
    public void ShrinkPanel()
    {
        if (Shrink == null || Expand == null) return;
        Shrink.style.display = Display.Shown;
        Shrink.style.visibility = Visibility.Visible;
        Expand.style.visibility = Visibility.Hidden;
        Expand.style.display = Display.None;
    }

    protected override void OnUpdate()
    {
        _fpsCalculator.UpdateEvent();
        int fps = _fpsCalculator.FPS;
        // The texts change once a second at most: a steady frame makes no new strings.
        if (fps == _shownFps) return;
        _shownFps = fps;
        if (FpsLabel != null) FpsLabel.text = fps.ToString(CultureInfo.InvariantCulture);
        if (FpsExpandLabel != null) FpsExpandLabel.text = string.Format(CultureInfo.InvariantCulture, "UDB [FPS:{0}]", fps);
    }

    /// <summary>Starts page discovery; its result builds the tabs on the main thread unless the window is gone by then.</summary>
    public void LoadPanels() => _ = LoadPanelsAsync();

    private async Task LoadPanelsAsync()
    {
        List<IUIDebugPanel> panels;
        try
        {
            panels = await Task.Run(() => PageDiscovery.Find<IUIDebugPanel>(p => p.Priority));
        }
        catch (Exception e)
        {
            // One page that cannot be made leaves the whole tab bar empty.
            EngineLog.Exception(e.InnerException ?? e);
            return;
        }
        if (IsDestroy) return;
        try
        {
            UpdateExpandPanel(panels);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }
    }

    /// <summary>Keeps the pages, initialises them in order, builds one tab each and selects the first.</summary>
    public void UpdateExpandPanel(IReadOnlyList<IUIDebugPanel> panels)
    {
        ArgumentNullException.ThrowIfNull(panels);
        DebugPanels = panels;
        foreach (var page in panels) page.OnInitialized();
        var root = Document!.rootElement;
        _topBar = root.Find<ScrollView>("TopBar");
        _subPanel = root.Find("SubPanel");
        if (_topBar != null)
        {
            _topBar.mode = ScrollMode.Horizontal;
            _topBar.contentContainer.style.justifyContent = Justify.Center;
            _topBar.horizontalScrollbar = ScrollbarMode.Hidden;
            _topBar.verticalScrollbar = ScrollbarMode.Hidden;
        }
        for (int i = 0; i < panels.Count; i++)
        {
            int index = i;
            var tab = UIFactory.CreateTab();
            tab.text = panels[i].Title;
            tab.clicked += () => OnTabSelected(index);
            _tabs.Add(tab);
            _topBar?.Add(tab);
        }
        if (panels.Count > 0) OnTabSelected(0);
    }

    /// <summary>Shows the page at <paramref name="index"/>; its tab shows disabled while selected.</summary>
    public void OnTabSelected(int index)
    {
        if (index == LastSelectedIndex || DebugPanels == null || index < 0 || index >= DebugPanels.Count) return;
        _tabs[index].SetEnabled(false);
        if (LastSelectedIndex >= 0)
        {
            _tabs[LastSelectedIndex].SetEnabled(true);
            SelectedPanel?.OnDisable();
        }
        _subPanel?.Clear();
        SelectedPanel = DebugPanels[index];
        if (_subPanel != null)
        {
            _subPanel.style.height = Length.Px(SelectedPanel.Height);
            SelectedPanel.OnCreateView(_subPanel);
        }
        SelectedPanel.OnEnable();
        LastSelectedIndex = index;
    }

    protected override void OnDestroy()
    {
        IsDestroy = true;
        SelectedPanel?.OnDisable();
        if (DebugPanels != null)
            foreach (var page in DebugPanels) page.OnDestroy();
        SelectedPanel = null;
        DebugPanels = null;
        DebugBox.OnDestroy();
    }
}
