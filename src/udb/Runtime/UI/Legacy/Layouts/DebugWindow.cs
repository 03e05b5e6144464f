/*
 * Runs the immediate-mode main window as a two-state machine, badge or expanded, with State
 * telling how far page discovery has come. OnInitialized places the badge and starts the scan,
 * DoFrame feeds the frame counter, and OnWindow draws whichever state _isExpand selects.
 * OnSelectedPanel is the one place that enables a page and fits the window to it; OpenFps and
 * Dispose disable the page again. Until State is Completed, the expanded window shows only a text.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Immediate;

namespace UDB;

/// <summary>
/// The main window of the immediate-mode box: a draggable frame-rate badge that expands into one menu button
/// per discovered page above the page shown, with "返回" below it. Pages are found on a thread-pool task when
/// the window is created. Main thread only.
/// </summary>
public sealed class DebugWindow : WindowDelegate, IDisposable, IFrameHandler
{
    public const int ButtonSize = 36;
    public const int Offset = 20;
    public const string WaitingText = "请等待...";
    public const string ErrorText = "扫描面板出错了，请检查.";
    public const string BackText = "返回";
    private const string TitleFormat = "UDB[FPS:{0}]";

    private readonly List<IDebugPanel> _debugPanels = new();
    private readonly FPSCalculator _fpsCalculator = new();
    private readonly Vector2 _shrinkSize = new(76, 0);
    private readonly string _tempContent = "FPS";
    private readonly ImmediateOption _buttonWidth = ImmediateOption.Width(ButtonSize);
    private readonly ImmediateOption _buttonHeight = ImmediateOption.Height(ButtonSize);
    private readonly ImmediateOption _menuMinWidth = ImmediateOption.MinWidth(90);
    /// <summary>
    /// The width stays 480; the height follows the last selected page. It is still 0 if the window
    /// is opened before any page was selected.
    /// </summary>
    private Vector2 _expansionSize = new(480, 0);
    /// <summary>
    /// Only the size is lasting; OnPostLayoutWindow recomputes the position from WindowRect before
    /// each use.
    /// </summary>
    private Rect _tempRect = new(0, 0, 100, 30);
    private bool _isExpand;
    private IDebugPanel? _selected;
    /// <summary>
    /// Hides the base class's member of the same name. It is filled in OnWindow because the styles
    /// are built from ImmediateGui.skin.
    /// </summary>
    private new Styles? _styles;
    private Vector2 _menuScrolled;
    private Vector2 _lastCollapsedLocation;
    // The frame rate's texts change once a second at most: a steady frame makes no new strings.
    private int _shownFps = -1;
    private string _fpsText = "0";
    private string _titleText = string.Format(CultureInfo.InvariantCulture, TitleFormat, 0);

    /// <summary>The main window's looks, made on its first window pass.</summary>
    public new sealed class Styles
    {
        public readonly ImmediateStyle FPSStyle;
        public readonly ImmediateStyle FPSButtonStyle;
        public readonly ImmediateStyle MenuButtonStyle;
        public readonly ImmediateStyle MenuContainer;

        public Styles()
        {
            var skin = ImmediateGui.skin;
            FPSStyle = new ImmediateStyle(skin.label) { fontSize = 6 };
            FPSStyle.normal.textColor = new Color(0, 1, 0, 1);
            FPSButtonStyle = new ImmediateStyle(skin.button) { fontSize = 12 };
            FPSButtonStyle.normal.textColor = new Color(1, 1, 1, 1);
            MenuButtonStyle = new ImmediateStyle(skin.GetStyle("button")) { fontSize = 14 };
            MenuContainer = new ImmediateStyle { fixedWidth = UsefulWidth };
        }
    }

    /// <summary>Where discovery stands.</summary>
    public InitializeState State { get; set; } = InitializeState.Idle;

    /// <summary>The discovered pages in menu order.</summary>
    public IReadOnlyList<IDebugPanel> DebugPanels => _debugPanels;

    /// <summary>The page shown, or none.</summary>
    public IDebugPanel? Selected => _selected;

    /// <summary>Whether the window, not the badge, is shown.</summary>
    public bool IsExpand => _isExpand;

    /// <summary>The discovery task of the last <see cref="OnInitialized"/>; tests await it.</summary>
    internal Task? Discovery { get; private set; }

    /// <summary>
    /// Must differ from the ids of the other windows: the alert uses 667 and single windows count
    /// up from 1015.
    /// </summary>
    public override int WindowId => 666;

    public override string? WindowTitle => _isExpand ? _titleText : null;

    /// <summary>
    /// The badge borrows the plain label style in place of the window frame, and WindowTitle is
    /// null for it.
    /// </summary>
    public override ImmediateStyle? WindowStyle => _isExpand ? base.WindowStyle : ImmediateGui.skin.label;

    public override bool CustomBackground => true;

    /// <summary>
    /// The page decides, but only while it is on show; the badge never intercepts.
    /// </summary>
    public override bool InterceptTouchEvent => _isExpand && _selected != null && _selected.InterceptTouchEvent;

    public override void OnInitialized()
    {
        _lastCollapsedLocation = new Vector2(0, 76);
        _isExpand = false;
        WindowRect = new Rect(0, 76, 76, 76);
        State = InitializeState.Initializing;
        Discovery = DiscoverAsync();
    }

    /// <summary>
    /// Only the scan runs on the thread pool; the pages' own OnInitialized calls come after the
    /// await. The list is filled once all of them have returned, so the menu never offers a page
    /// that is not initialised.
    /// </summary>
    private async Task DiscoverAsync()
    {
        try
        {
            var pages = await Task.Run(() => PageDiscovery.Find<IDebugPanel>(p => p.Priority));
            // The window may have been closed or disposed during the scan (Dispose sets Idle). The
            // found pages are then dropped before any is initialised.
            if (Closed || State != InitializeState.Initializing) return;
            foreach (var page in pages) page.OnInitialized();
            _debugPanels.Clear();
            _debugPanels.AddRange(pages);
            // If the user expanded the window while it was waiting, OpenDebugPanel had no page to
            // select, so the first one is selected now.
            if (_debugPanels.Count > 0 && _isExpand) OnSelectedPanel(_debugPanels[0]);
            State = InitializeState.Completed;
        }
        catch (Exception e)
        {
            // Also reached when a page throws from OnInitialized or OnEnable. The expanded window
            // then shows ErrorText.
            State = InitializeState.Error;
            EngineLog.Exception(e.InnerException is { } inner && e is AggregateException ? inner : e);
        }
    }

    /// <summary>
    /// Call it once per frame, since each call counts as one frame: 90 calls in 1.5 s give 60.
    /// </summary>
    public void DoFrame()
    {
        _fpsCalculator.UpdateEvent();
        int fps = _fpsCalculator.FPS;
        if (fps == _shownFps) return;
        _shownFps = fps;
        _fpsText = fps.ToString(CultureInfo.InvariantCulture);
        _titleText = string.Format(CultureInfo.InvariantCulture, TitleFormat, fps);
    }

    public override void OnWindow(int windowId)
    {
        _styles ??= new Styles();
        if (_isExpand) ExpandedWindow();
        else CollapsedWindow();
    }

    private void CollapsedWindow()
    {
        var s = _styles!;
        // The 36 button with 20 of space on each side makes 76, the badge's width.
        ImmediateLayout.BeginHorizontal();
        ImmediateLayout.Space(Offset);
        ImmediateLayout.BeginVertical();
        ImmediateLayout.Space(Offset);
        // A press changes the state in mid-pass, yet the calls below still run and close the
        // groups opened above.
        if (ImmediateLayout.Button(_fpsText, s.FPSButtonStyle, _buttonWidth, _buttonHeight)) OpenDebugPanel(0);
        ImmediateLayout.Space(Offset);
        ImmediateLayout.EndVertical();
        ImmediateLayout.Space(Offset);
        ImmediateLayout.EndHorizontal();
        // The caption sits on the badge, over the button.
        var r = ImmediateLayout.GetRect(_tempContent, s.FPSStyle);
        ImmediateGui.Label(new Rect(r.x + 28, r.y - 62, r.width, r.height), _tempContent, s.FPSStyle);
        // Comes after the button, so the button gets the press first and the rest of the badge
        // drags.
        ImmediateGui.DragWindow();
    }

    private void ExpandedWindow()
    {
        if (State != InitializeState.Completed)
        {
            ImmediateLayout.Label(State == InitializeState.Error ? ErrorText : WaitingText);
            return;
        }
        var s = _styles!;
        ImmediateLayout.Space(5);
        // Up to five buttons share a row of fixed width; from six on, the row scrolls sideways
        // with its scrollbars hidden.
        if (_debugPanels.Count < 6)
        {
            ImmediateLayout.BeginHorizontal(s.MenuContainer);
            MenuButtons(s, scrolled: false);
            ImmediateLayout.EndHorizontal();
        }
        else
        {
            _menuScrolled = ImmediateLayout.BeginScrollView(_menuScrolled, ImmediateScrollbars.Never, ImmediateScrollbars.Never, null,
                LayoutOptions.ExpandWidth, LayoutOptions.MenuBarHeight);
            ImmediateLayout.BeginHorizontal();
            MenuButtons(s, scrolled: true);
            ImmediateLayout.EndHorizontal();
            ImmediateLayout.EndScrollView();
        }
        ImmediateLayout.Space(3);
        // MenuButtons leaves the global tint green or black, which would otherwise colour the
        // page's controls.
        ImmediateGui.backgroundColor = Color.white;
        if (_selected != null)
        {
            ImmediateLayout.BeginVertical(SubWindowStyle, LayoutOptions.ExpandWidth, LayoutOptions.ExpandHeight);
            _selected.OnDraw();
            ImmediateLayout.EndVertical();
            ImmediateGui.DragWindow();
        }
        else
        {
            // Fills the space when no page is selected, as when discovery found none.
            ImmediateLayout.Box(null, LayoutOptions.ExpandWidth, LayoutOptions.ExpandHeight);
        }
    }

    private void MenuButtons(Styles s, bool scrolled)
    {
        // A button may select another page: the list itself does not change during the row.
        for (int i = 0; i < _debugPanels.Count; i++)
        {
            var page = _debugPanels[i];
            ImmediateGui.backgroundColor = ReferenceEquals(page, _selected) ? new Color(0, 1, 0, 1) : new Color(0, 0, 0, 1);
            bool pressed = scrolled ? ImmediateLayout.Button(page.Title, s.MenuButtonStyle, _menuMinWidth) : ImmediateLayout.Button(page.Title, s.MenuButtonStyle);
            if (pressed) OnSelectedPanel(page);
        }
    }

    /// <summary>
    /// Places the button outside the window, 5 below its bottom edge. A window at (0, 100) sized
    /// 480 by 465 puts it at (210, 570).
    /// </summary>
    public override void OnPostLayoutWindow()
    {
        if (!_isExpand) return;
        _tempRect = new Rect(WindowRect.x + 210, WindowRect.y + WindowRect.height + 5, _tempRect.width, _tempRect.height);
        if (ImmediateGui.Button(_tempRect, BackText)) OpenFps();
    }

    /// <summary>Folds the window into the badge where it was before it expanded.</summary>
    public void OpenFps()
    {
        _isExpand = false;
        WindowRect = new Rect(_lastCollapsedLocation.X, _lastCollapsedLocation.Y, _shrinkSize.X, _shrinkSize.Y);
        _selected?.OnDisable();
        // Clearing the selection makes the next opening enable its page afresh and keeps a later
        // Dispose from disabling this one twice.
        _selected = null;
    }

    /// <summary>Expands on the page at <paramref name="index"/>, or on the waiting window while discovery runs.</summary>
    public void OpenDebugPanel(int index)
    {
        // Saved before the window is resized and moved, so OpenFps can restore the badge's place.
        _lastCollapsedLocation = WindowRect.position;
        _isExpand = true;
        if (State == InitializeState.Completed && _debugPanels.Count > 0)
        {
            // An index out of range is clamped: with four pages, 9 opens the last and -1 the
            // first.
            int h = OnSelectedPanel(_debugPanels[Math.Clamp(index, 0, _debugPanels.Count - 1)]);
            UpdateWindowPosition(WindowRect.x, (DesignHeight - h) * 0.5f);
        }
        else
        {
            ResizeWindow(_expansionSize);
            UpdateWindowPosition(WindowRect.x, 460);
        }
        // Whichever branch set the height on screen, the expanded window starts at the left edge.
        UpdateWindowPosition(0, WindowRect.y);
    }

    /// <summary>Shows <paramref name="page"/> (the page shown before is disabled, even when it is the same); returns the new window height.</summary>
    public int OnSelectedPanel(IDebugPanel page)
    {
        ArgumentNullException.ThrowIfNull(page);
        _selected?.OnDisable();
        _selected = page;
        page.OnEnable();
        // A page 400 high gives a window 465 high.
        int h = page.Height + 65;
        _expansionSize = new Vector2(_expansionSize.X, h);
        ResizeWindow(new Vector2(_expansionSize.X, h));
        return h;
    }

    public void Dispose()
    {
        _selected?.OnDisable();
        _selected = null;
        // The list is copied and emptied before the pages are destroyed, so a second Dispose finds
        // none left to destroy.
        var pages = _debugPanels.ToArray();
        _debugPanels.Clear();
        foreach (var page in pages) page.OnDestroy();
        State = InitializeState.Idle;
    }
}
