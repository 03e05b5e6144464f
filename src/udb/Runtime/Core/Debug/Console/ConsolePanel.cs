using Engine;
using Engine.Retained;
using Button = Engine.Retained.Button;
using Label = Engine.Retained.Label;
using Toggle = Engine.Retained.Toggle;

namespace UDB;

/// <summary>
/// The retained-mode log console "系统日志": the log cache as a filterable list with a detail view. Cache changes
/// are shown at once when they arrive on the main thread while the page is visible; changes from other threads
/// are counted and shown within the frame. Main thread, except <see cref="OnDataChanged"/>.
/// </summary>
[DebugInjector]
public sealed partial class ConsolePanel : IUIDebugPanel
{
    private const int AllLevels = 63;

    private static readonly List<ConsolePanel> s_visible = new();

    private int _modifyCount = 1;
    private readonly List<LogEntry> _listEntries = new();
    private Label? _messageLabel;
    private Label? _stackLabel;
    private string _copyText = "";

    static ConsolePanel()
    {
        // Counted changes from other threads reach a visible page once per frame, on the main thread.
        FrameHooks.Add(FramePhase.LateUpdate, ApplyCountedChanges);
        FrameHooks.AddReset(() =>
        {
            lock (s_visible) s_visible.Clear();
        });
    }

    /// <summary>The page's root element, built once and re-attached at every showing.</summary>
    public Element? ContentRoot { get; private set; }

    public ListView? LogListView { get; private set; }

    public ScrollView? DetailScrollView { get; private set; }

    public TextField? SearchBar { get; private set; }

    public Toggle? RegexToggle { get; private set; }

    public Toggle? VirtualLogToggle { get; private set; }

    public Toggle? DebugLogToggle { get; private set; }

    /// <summary>"持续监听": writes <see cref="LogCache.IsEnable"/>.</summary>
    public Toggle? ListenToggle { get; private set; }

    public EnumField? LogLevelEnumField { get; private set; }

    public Toggle? LockScrollToggle { get; private set; }

    public Button? ClearButton { get; private set; }

    public Label? MessageLabel => _messageLabel;

    public Label? StackLabel => _stackLabel;

    /// <summary>The records listed, in cache order.</summary>
    public IReadOnlyList<LogEntry> ListEntries => _listEntries;

    /// <summary>Changes of the cache not shown yet.</summary>
    public int ModifyCount => Volatile.Read(ref _modifyCount);

    public string Title => "系统日志";

    public int Priority => 20;

    public int Height => 1000;

    /// <summary>True while the page is the visible one.</summary>
    public bool IsEnable { get; private set; }

    public void OnInitialized()
    {
        LogCache.Initialized();
        LogCache.DataChanged -= OnDataChanged;
        LogCache.DataChanged += OnDataChanged;
    }

    public void OnEnable()
    {
        IsEnable = true;
        lock (s_visible)
            if (!s_visible.Contains(this)) s_visible.Add(this);
    }

    public void OnCreateView(Element parent)
    {
        ContentRoot ??= BuildContent();
        parent.Add(ContentRoot);
        if (Interlocked.Exchange(ref _modifyCount, 0) > 0) Refresh();
    }

    public void OnDisable()
    {
        IsEnable = false;
        lock (s_visible) s_visible.Remove(this);
    }

    public void OnDestroy()
    {
        _listEntries.Clear();
        LogCache.DataChanged -= OnDataChanged;
        OnDisable();
    }

    /// <summary>The cache changed; raised on the pushing thread, which may be any thread.</summary>
    public void OnDataChanged()
    {
        if (IsEnable && IsMainThread()) Refresh();
        else Interlocked.Increment(ref _modifyCount);
    }

    /// <summary>Puts <paramref name="content"/> on the system clipboard.</summary>
    public static void CopyToClipboard(string content) => Clipboard.SetText(content);

    /// <summary>Filters the cache into the list again and redraws it; nothing before the list is on screen.</summary>
    public void Refresh()
    {
        if (LogListView is not { panel: not null } list) return;
        var level = LogLevelEnumField?.value as LogLevel? ?? LogLevel.Verbose;
        var mask = level == LogLevel.Verbose ? (LogLevel)AllLevels : level;
        Interlocked.Exchange(ref _modifyCount, 0);
        LogCache.GetLogEntries(_listEntries, mask, RegexToggle?.value ?? false, SearchBar?.value,
            VirtualLogToggle?.value ?? true, DebugLogToggle?.value ?? true);
        list.RefreshItems();
        if (LockScrollToggle is { value: false } && _listEntries.Count > 0) list.ScrollToItem(_listEntries.Count - 1);
    }

    /// <summary>The text of a record's row.</summary>
    public static string RowText(LogEntry entry) => "[" + entry.datetime + "]" + entry.level.Mark() + " " + entry.tag + ":" + entry.message;

    /// <summary>The text a tap on the detail's message copies: message, one line break, stack.</summary>
    public static string CopiedText(LogEntry entry) => entry.message + "\n" + entry.stacktrace;

    private static bool IsMainThread() => EngineHost.Current is not { } host || host.MainContext.IsMainThread;

    private static void ApplyCountedChanges()
    {
        ConsolePanel[] visible;
        lock (s_visible) visible = s_visible.ToArray();
        foreach (var page in visible)
            if (page.IsEnable && page.ModifyCount > 0) page.Refresh();
    }

    private void Clear()
    {
        _listEntries.Clear();
        LogCache.Clear();
        LogListView?.ClearSelection();
        ShowDetail(null);
        Refresh();
    }

    private void OnSelectionChanged(int index)
    {
        if (index < 0 || index >= _listEntries.Count)
        {
            ShowDetail(null);
            return;
        }
        LogListView?.SetSelectionWithoutNotify(index);
        ShowDetail(_listEntries[index]);
    }

    private void ShowDetail(LogEntry? entry)
    {
        if (_messageLabel is null || _stackLabel is null) return;
        if (entry is null)
        {
            _copyText = "";
            _messageLabel.text = "";
            _stackLabel.text = "";
            return;
        }
        _copyText = CopiedText(entry);
        _messageLabel.style.color = entry.level.Color();
        _messageLabel.text = entry.tag + entry.message;
        _stackLabel.text = entry.stacktrace ?? "";
    }

    private void CopyDetail()
    {
        if (_copyText.Length > 0) CopyToClipboard(_copyText);
    }
}
