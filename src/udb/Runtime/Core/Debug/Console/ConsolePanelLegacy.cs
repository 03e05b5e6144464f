/*
 * Draws a log console where each pass works from a filtered copy of the cache's records. OnDraw
 * makes the styles, draws the level toggles and the search row, and calls LogCache.GetLogEntries
 * only if the mask, the search or the cache changed; the list and the detail then draw from that
 * result. The mask and styles are static, while the search, selection and scroll positions belong
 * to one instance. OnDataChanged only raises a counter, which OnDraw reads and resets.
 * OnInitialized subscribes to the cache and OnDestroy unsubscribes.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Immediate;
using UDB.List;

namespace UDB;

/// <summary>
/// The immediate-mode log console "系统日志": a toggle per level with its count (the level mask is shared by every
/// instance), a search row, the records in the immediate-mode list view and a detail button that copies the
/// record. Cache changes are counted and applied in the next drawing. Main thread, except <see cref="OnDataChanged"/>.
/// </summary>
[DebugInjector]
public sealed class ConsolePanelLegacy : IDebugPanel
{
    public const string Checked = "☑";
    public const string UnChecked = "☐";

    /// <summary>
    /// Used both for the list view's rows and for the locked scroll position, so the two stay in
    /// step.
    /// </summary>
    private const int RowHeight = 20;
    private const float LevelWidth = 74;
    private const float CheckWidth = 80;
    private const float SearchWidth = 160;
    private const float DetailHeight = 180;

    /// <summary>
    /// 63 sets the six low bits, so every level within them starts out shown.
    /// </summary>
    private static int s_logLevel = 63;
    /// <summary>
    /// Also the flag for the whole set: CreateStyles builds all the styles again when this one is
    /// null.
    /// </summary>
    private static ImmediateStyle? s_rowStyle;
    private static ImmediateStyle? s_rowSelectedStyle;
    private static ImmediateStyle? s_listBackground;
    private static ImmediateStyle? s_levelStyle;
    private static ImmediateStyle? s_checkStyle;
    private static ImmediateStyle? s_textFieldStyle;
    private static ImmediateStyle? s_stackStyle;

    private readonly ListViewState _listState = new(0, RowHeight);
    private readonly List<LogEntry> _listEntries = new();
    /// <summary>
    /// Starts at 1 so that the first drawing fills the list even if the cache has raised no change
    /// yet.
    /// </summary>
    private int _modifyCount = 1;
    private bool _isRegex;
    private bool _lockScroll;
    private LogEntry? _selectedEntry;
    private Vector2 _stackScrollPosition;

    /// <summary>
    /// Registered once per type, not per instance. Dropping the styles makes the next drawing build
    /// them from the skin current at that time.
    /// </summary>
    static ConsolePanelLegacy() => FrameHooks.AddReset(() =>
    {
        s_logLevel = 63;
        s_rowStyle = s_rowSelectedStyle = s_listBackground = s_levelStyle = s_checkStyle = s_textFieldStyle = s_stackStyle = null;
    });

    /// <summary>The levels shown, shared by every instance of the page.</summary>
    public static LogLevel LevelMask
    {
        get => (LogLevel)s_logLevel;
        // Bits above the six low ones are dropped: 65 is stored as 1.
        set => s_logLevel = (int)value & 63;
    }

    public string SearchFilter { get; set; } = "";

    /// <summary>
    /// The live list, refilled in place by OnDraw, so its contents change under a caller that keeps
    /// it.
    /// </summary>
    public IReadOnlyList<LogEntry> ListEntries => _listEntries;

    public LogEntry? SelectedEntry => _selectedEntry;

    public bool IsRegex => _isRegex;

    public bool LockScroll => _lockScroll;

    public ListViewState ListState => _listState;

    public string Title => "系统日志";

    public int Priority => 20;

    public int Height => 560;

    public bool InterceptTouchEvent => true;

    public void OnInitialized()
    {
        LogCache.Initialized();
        // Removing a handler that is not attached does nothing, so repeated initialization still
        // leaves one subscription and each change is counted once.
        LogCache.DataChanged -= OnDataChanged;
        LogCache.DataChanged += OnDataChanged;
    }

    public void OnEnable()
    {
    }

    public void OnDisable()
    {
    }

    public void OnDestroy()
    {
        _listEntries.Clear();
        _selectedEntry = null;
        // The event would otherwise keep this panel reachable and go on calling it.
        LogCache.DataChanged -= OnDataChanged;
    }

    /// <summary>The cache changed; any thread. Only counted: the next drawing filters again.</summary>
    public void OnDataChanged() => Interlocked.Increment(ref _modifyCount);

    public static void CopyToClipboard(string content) => Clipboard.SetText(content);

    /// <summary>A level toggle's text: the check, the level's name and its count in the cache.</summary>
    public static string LevelText(LogLevel level) =>
        string.Format(CultureInfo.InvariantCulture, "{0}{1}[{2}]", (LevelMask & level) != 0 ? "✔" : "  ", level, LogCache.CountOf(level));

    /// <summary>The detail button's text: the coloured bold message, a blank line, the stack.</summary>
    public static string DetailText(LogEntry entry)
    {
        // Each channel becomes two lowercase hex digits: 255, 128, 0, 255 gives #ff8000ff.
        Color32 c = entry.level.Color();
        return string.Format(CultureInfo.InvariantCulture, "<color=#{0:x2}{1:x2}{2:x2}{3:x2}><b>{4}</b></color>{6}{6}{5}",
            c.r, c.g, c.b, c.a, entry.message, entry.stacktrace, "\n");
    }

    /// <summary>What the detail button copies: message, two line breaks, stack.</summary>
    public static string CopiedText(LogEntry entry) =>
        string.Format(CultureInfo.InvariantCulture, "{0}{2}{2}{1}", entry.message, entry.stacktrace, "\n");

    public void OnDraw()
    {
        CreateStyles();
        // Taken before the toggles are drawn, because DrawLevels reports a click only by changing
        // the shared mask.
        int oldMask = s_logLevel;
        DrawLevels();
        bool filterChanged = DrawSearchRow();
        ImmediateLayout.Space(5);
        if (filterChanged || oldMask != s_logLevel || Volatile.Read(ref _modifyCount) > 0)
        {
            // Zeroed before the cache is read. A change arriving during the read raises the
            // counter again and causes another filter run; zeroing afterwards would lose it.
            Interlocked.Exchange(ref _modifyCount, 0);
            LogCache.GetLogEntries(_listEntries, LevelMask, _isRegex, SearchFilter, true, true);
            // A record that was filtered out or removed must not stay in the detail.
            if (_selectedEntry != null && !_listEntries.Contains(_selectedEntry)) _selectedEntry = null;
        }
        DrawList();
        DrawDetail();
    }

    private void DrawLevels()
    {
        ImmediateLayout.BeginHorizontal(LayoutOptions.Height20);
        // The content colour is global to the drawing, so it is put back after the loop; otherwise
        // later controls would take the last level's colour.
        var saved = ImmediateGui.contentColor;
        foreach (var level in LogCache.AllLogLevels)
        {
            ImmediateGui.contentColor = level.Color();
            bool on = (LevelMask & level) != 0;
            bool now = ImmediateLayout.Toggle(on, LevelText(level), s_levelStyle, ImmediateOption.Width(LevelWidth));
            // Only this level's bit changes: with mask 63, switching off a level of value 4 leaves
            // 59, and switching it on restores 63.
            if (now != on) LevelMask = now ? LevelMask | level : LevelMask & ~level;
        }
        ImmediateGui.contentColor = saved;
        ImmediateLayout.EndHorizontal();
    }

    private bool DrawSearchRow()
    {
        bool changed = false;
        ImmediateLayout.BeginHorizontal();
        var saved = ImmediateGui.contentColor;
        ImmediateGui.contentColor = new Color(1, 1, 1, 1);
        if (ImmediateLayout.Button("清除", ImmediateOption.Height(24)))
        {
            // The panel's own list and selection go too, so the rest of this pass shows no removed
            // record even when no filter run follows.
            _listEntries.Clear();
            LogCache.Clear();
            _selectedEntry = null;
        }
        ImmediateLayout.Space(5);
        string search = ImmediateLayout.TextField(SearchFilter, s_textFieldStyle, ImmediateOption.Width(SearchWidth));
        if (search != SearchFilter)
        {
            SearchFilter = search;
            changed = true;
        }
        ImmediateLayout.Space(5);
        bool regex = CheckBox(_isRegex, "正则匹配");
        if (regex != _isRegex)
        {
            _isRegex = regex;
            changed = true;
        }
        // Not reported as a change: locking affects only the scroll position, not which records
        // pass.
        _lockScroll = CheckBox(_lockScroll, "锁定滚动");
        bool listen = CheckBox(LogCache.IsEnable, "监听中");
        if (listen != LogCache.IsEnable)
        {
            LogCache.IsEnable = listen;
            // Stop runs in both directions, so switching on is Stop followed by Start.
            LogCache.Stop();
            if (listen) LogCache.Start();
        }
        ImmediateLayout.FlexibleSpace();
        ImmediateGui.contentColor = saved;
        ImmediateLayout.EndHorizontal();
        // True only for a new search text or a switched expression mode, the two inputs that need
        // the list filtered again.
        return changed;
    }

    private static bool CheckBox(bool value, string name) =>
        ImmediateLayout.Toggle(value, (value ? Checked : UnChecked) + name, s_checkStyle, ImmediateOption.Width(CheckWidth), ImmediateOption.Height(24));

    private void DrawList()
    {
        _listState.totalRows = _listEntries.Count;
        _listState.rowHeight = RowHeight;
        // Rewritten before each drawing of the list, which overrides manual vertical scrolling
        // while locked. With 50 records the position is 1000, the full height of the rows; the
        // horizontal position is kept.
        if (_lockScroll) _listState.scrollPos = new Vector2(_listState.scrollPos.X, RowHeight * _listEntries.Count);
        // Remembered so that a click shows up as a changed row once the list view has run.
        int before = _listState.row;
        var saved = ImmediateGui.contentColor;
        foreach (var cell in ListViewGUI.ListView(_listState, s_listBackground, LayoutOptions.ExpandWidth, LayoutOptions.ExpandHeight))
        {
            // Cells outside the list have no record to show.
            if (cell.Row < 0 || cell.Row >= _listEntries.Count) continue;
            // Labels are drawn only when repainting. Other events skip the drawing but still walk
            // the cells to the end, so the enumeration always completes.
            if (ImmediateEvent.current?.type != ImmediateEventType.Repaint) continue;
            var entry = _listEntries[cell.Row];
            ImmediateGui.contentColor = entry.level.Color();
            ImmediateGui.Label(cell.Position, ConsolePanel.RowText(entry), cell.Row == _listState.row ? s_rowSelectedStyle : s_rowStyle);
        }
        ImmediateGui.contentColor = saved;
        // Only a move to another valid row selects, so a row index left beyond a shortened list is
        // ignored.
        if (_listState.row != before && _listState.row >= 0 && _listState.row < _listEntries.Count) Select(_listEntries[_listState.row]);
    }

    /// <summary>Shows a record in the detail; another record starts at the top of the detail.</summary>
    public void Select(LogEntry entry)
    {
        // Choosing the same record again keeps the reader's place in the stack.
        if (!ReferenceEquals(entry, _selectedEntry)) _stackScrollPosition = Vector2.Zero;
        _selectedEntry = entry;
    }

    private void DrawDetail()
    {
        ImmediateLayout.BeginVertical(ImmediateGui.skin.box);
        _stackScrollPosition = ImmediateLayout.BeginScrollView(_stackScrollPosition, ImmediateOption.Height(DetailHeight));
        // The whole detail is one button. A click copies the plain text, without the colour and
        // bold tags shown; with no selection the empty scroll view is still opened and closed.
        if (_selectedEntry is { } entry && ImmediateLayout.Button(DetailText(entry), s_stackStyle, LayoutOptions.ExpandWidth))
            CopyToClipboard(CopiedText(entry));
        ImmediateLayout.EndScrollView();
        ImmediateLayout.EndVertical();
    }

    private static void CreateStyles()
    {
        // Runs in every drawing but builds only once until the reset hook clears the styles.
        if (s_rowStyle != null) return;
        var skin = ImmediateGui.skin;
        var row = new ImmediateStyle("ConsoleRow") { fontSize = 14, wordWrap = false, clipping = true, padding = skin.label.padding };
        row.hover.background = new Color(1, 1, 1, 0.15f);
        row.onActive = new ImmediateStyleState(row.hover);
        row.onFocused = new ImmediateStyleState(row.hover);
        s_rowStyle = row;
        // Starts from the row style and changes only the normal background, so selected text keeps
        // the same size and padding.
        var selected = new ImmediateStyle(row);
        selected.normal.background = new Color(0.24f, 0.48f, 0.9f, 0.6f);
        s_rowSelectedStyle = selected;
        s_listBackground = new ImmediateStyle(skin.box);
        s_levelStyle = new ImmediateStyle("ConsoleLevel") { fontSize = 12, alignment = TextAnchor.MiddleCenter };
        var check = new ImmediateStyle("ConsoleCheck") { fontSize = 14, alignment = TextAnchor.MiddleLeft };
        check.normal.textColor = new Color(1, 1, 1, 1);
        s_checkStyle = check;
        s_textFieldStyle = new ImmediateStyle(skin.textField) { fontSize = 14, fixedHeight = 20 };
        s_stackStyle = new ImmediateStyle(check) { fontSize = 14, alignment = TextAnchor.UpperLeft, wordWrap = true };
    }
}
