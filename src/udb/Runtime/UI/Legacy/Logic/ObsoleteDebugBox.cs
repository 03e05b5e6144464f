using System.Numerics;
using Engine;
using Engine.Immediate;

namespace UDB;

/// <summary>
/// The immediate-mode debug box: the host of its windows, which it draws in the 480 × 960 design space scaled
/// to the screen, and a hit tester of the pointer routing that swallows pointer events while a window that
/// wants touches is open. One box object "UDB" lives from its first use on, across scene loads. Main thread only.
/// </summary>
public sealed class ObsoleteDebugBox : Behaviour, IHitTester
{
    private static ObsoleteDebugBox? _instance;

    private readonly Vector2 _referenceResolution = new(WindowDelegate.DesignWidth, WindowDelegate.DesignHeight);
    private readonly List<WindowDelegate> _windowDelegates = new();
    private Matrix4x4 _guiScaledMatrix = Matrix4x4.Identity;
    // The windows of the frame's passes, taken when its layout event began.
    private Action? _passDraw;

    static ObsoleteDebugBox() => FrameHooks.AddReset(() =>
    {
        _instance = null;
        SingleWindow.ResetIds();
    });

    /// <summary>Every open window's <see cref="WindowDelegate.OnDrawDelegate"/>.</summary>
    public event Action? OnDrawEvent;

    /// <summary>Every open <see cref="IFrameHandler"/> window's <see cref="IFrameHandler.DoFrame"/>.</summary>
    public event Action? OnFrameEvent;

    /// <summary>The transform from the design space to window pixels, fixed when the box was made.</summary>
    public Matrix4x4 GuiScaledMatrix => _guiScaledMatrix;

    /// <summary>The open windows in opening order.</summary>
    public IReadOnlyList<WindowDelegate> Windows => _windowDelegates;

    public int sortOrderPriority => int.MaxValue;

    public int renderOrderPriority => int.MaxValue;

    /// <summary>
    /// The design space on a w × h screen: on a portrait screen 20 pixels narrower than the screen, flush left
    /// and centred vertically (so a tall screen starts it above the top); else the full height, centred across.
    /// </summary>
    public static Matrix4x4 ScaleMatrix(float w, float h)
    {
        float a;
        Vector3 t;
        if (w < h)
        {
            a = (w - 20) / WindowDelegate.DesignWidth;
            t = new Vector3(0, (h - WindowDelegate.DesignHeight * a) * 0.5f, 0);
        }
        else
        {
            a = h / WindowDelegate.DesignHeight;
            t = new Vector3((w - WindowDelegate.DesignWidth * a) * 0.5f, 0, 0);
        }
        return Matrix4x4.CreateScale(a) * Matrix4x4.CreateTranslation(t);
    }

    /// <summary>The existing box, or a new object "UDB" with one (hidden, never saved, kept across scene loads).</summary>
    public static ObsoleteDebugBox GetOrCreateDebugBox()
    {
        if (Get() is { } box) return box;
        var go = new GameObject("UDB") { hideFlags = HideFlags.HideInHierarchy | HideFlags.DontSave };
        DontDestroyOnLoad(go);
        _instance = go.AddComponent<ObsoleteDebugBox>();
        return _instance;
    }

    /// <summary>The box, or none when it was never made or its object is gone.</summary>
    public static ObsoleteDebugBox? Get() => _instance != null && _instance && !_instance.IsDestroyed ? _instance : null;

    /// <summary>Starts the box with its main window; nothing when the main window is open.</summary>
    public static void Run()
    {
        var box = GetOrCreateDebugBox();
        if (box.FindWindow<DebugWindow>() != null) return;
        box.CreateWindow(new DebugWindow());
    }

    /// <summary>Registers a window: initialised, drawn and (as an <see cref="IFrameHandler"/>) ticked from now on, focused and in front.</summary>
    public void CreateWindow(WindowDelegate window)
    {
        ArgumentNullException.ThrowIfNull(window);
        window.Closed = false;
        window.OnInitialized();
        OnDrawEvent -= window.OnDrawDelegate;
        OnDrawEvent += window.OnDrawDelegate;
        if (window is IFrameHandler frame)
        {
            OnFrameEvent -= frame.DoFrame;
            OnFrameEvent += frame.DoFrame;
        }
        _windowDelegates.Add(window);
        ImmediateGui.FocusWindow(window.WindowId);
        ImmediateGui.BringWindowToFront(window.WindowId);
    }

    /// <summary>Lets a window go (disposed when it is <see cref="IDisposable"/>); none is ignored.</summary>
    public void DestroyWindow(WindowDelegate? window)
    {
        if (window == null) return;
        OnDrawEvent -= window.OnDrawDelegate;
        if (window is IFrameHandler frame) OnFrameEvent -= frame.DoFrame;
        window.Closed = true;
        if (window is IDisposable disposable) disposable.Dispose();
        _windowDelegates.Remove(window);
    }

    /// <summary>The first open window whose exact type is <typeparamref name="T"/>; a subclass does not count.</summary>
    public T? FindWindow<T>() where T : WindowDelegate
    {
        foreach (var w in _windowDelegates.ToArray())
            if (w.GetType() == typeof(T)) return (T)w;
        return null;
    }

    /// <summary>The first open single window whose page's exact type is <typeparamref name="T"/>.</summary>
    public SingleWindow? FindSingleWindowByPanel<T>()
    {
        foreach (var w in _windowDelegates.ToArray())
            if (w.GetType() == typeof(SingleWindow) && ((SingleWindow)w).PanelType == typeof(T)) return (SingleWindow)w;
        return null;
    }

    /// <summary>
    /// Shows a page of type <typeparamref name="T"/> alone in a single window, or brings its open one to the
    /// front; false, with nothing opened, for an interface, an abstract type or a type that is not a page.
    /// </summary>
    public static bool OpenPanel<T>()
    {
        var type = typeof(T);
        if (type.IsInterface || type.IsAbstract) return false;
        var box = GetOrCreateDebugBox();
        if (box.FindSingleWindowByPanel<T>() is { } open)
        {
            ImmediateGui.FocusWindow(open.WindowId);
            ImmediateGui.BringWindowToFront(open.WindowId);
            return true;
        }
        if (type.GetConstructor(Type.EmptyTypes) == null || Activator.CreateInstance(type) is not IDebugPanel page) return false;
        box.CreateWindow(new SingleWindow(page));
        return true;
    }

    /// <summary>Closes the open window of class <typeparamref name="T"/>; single windows close through <see cref="CloseSingleWindow{T}"/>.</summary>
    /// <exception cref="InvalidOperationException"><typeparamref name="T"/> is <see cref="SingleWindow"/> or derives from it.</exception>
    public static void CloseWindow<T>() where T : WindowDelegate
    {
        if (Get() is not { } box) return;
        if (typeof(SingleWindow).IsAssignableFrom(typeof(T))) throw new InvalidOperationException("Call CloseSingleWindow instead");
        box.DestroyWindow(box.FindWindow<T>());
    }

    /// <summary>Closes the single window of page class <typeparamref name="T"/>, if one is open.</summary>
    public static void CloseSingleWindow<T>()
    {
        if (Get() is { } box && box.FindSingleWindowByPanel<T>() is { } window) box.DestroyWindow(window);
    }

    public void DestroyWindow<T>() where T : WindowDelegate => DestroyWindow(FindWindow<T>());

    /// <summary>Shows an alert with one "确定" button in the box's alert window; a blank text shows nothing.</summary>
    public static void Alert(string message, MessageType type)
    {
        // A blank text would only open a window that closes again in its first pass.
        if (string.IsNullOrWhiteSpace(message)) return;
        AlertWindowOf(GetOrCreateDebugBox()).ShowAlert(message, type);
    }

    /// <summary>Shows the slice in the box's alert window; none shows nothing.</summary>
    public static void Message(MessageSlice? msg)
    {
        if (msg == null) return;
        AlertWindowOf(GetOrCreateDebugBox()).ShowAlert(msg);
    }

    /// <summary>Folds the main window back into its badge; nothing without one.</summary>
    public static void BackDebugWindow() => Get()?.FindWindow<DebugWindow>()?.OpenFps();

    private static AlertWindow AlertWindowOf(ObsoleteDebugBox box)
    {
        if (box.FindWindow<AlertWindow>() is { } open) return open;
        var window = new AlertWindow();
        box.CreateWindow(window);
        return window;
    }

    protected override void Awake()
    {
        _guiScaledMatrix = ScaleMatrix(Screen.Width, Screen.Height);
        EventSystem.current.RegisterHitTester(this);
    }

    protected override void Update() => OnFrameEvent?.Invoke();

    protected override void OnImmediatePass()
    {
        if (ImmediateEvent.current?.type == ImmediateEventType.Layout) _passDraw = OnDrawEvent;
        var draw = _passDraw;
        if (draw == null) return;
        var saved = ImmediateGui.matrix;
        ImmediateGui.matrix = _guiScaledMatrix;
        try
        {
            draw();
        }
        finally
        {
            ImmediateGui.matrix = saved;
        }
    }

    protected override void OnDestroy()
    {
        EventSystem.current.UnregisterHitTester(this);
        if (_instance == this) _instance = null;
    }

    /// <summary>One hit that outranks the game's UI while an open window wants touches, except over an open dialog of the retained-mode box.</summary>
    public void Raycast(PointerEventData eventData, List<RaycastResult> results)
    {
        if (!AnyIntercepts() || RetainedDialogAt(eventData.position)) return;
        results.Add(new RaycastResult(gameObject, null, results.Count, "", 10000, default) { distance = 0, depth = 0 });
    }

    private bool AnyIntercepts()
    {
        foreach (var w in _windowDelegates)
            if (w.InterceptTouchEvent) return true;
        return false;
    }

    // The retained-mode box's dialogs are drawn above these windows, so they take the pointer where they are.
    private static bool RetainedDialogAt(Vector2 position)
    {
        foreach (var dialog in FindObjectsOfType<MessageController>())
        {
            if (dialog.Document is not { panel: { isShown: true } panel } document) continue;
            var hit = panel.Pick(panel.ScreenToPanel(position));
            if (hit != null && panel.DocumentOf(hit) == document) return true;
        }
        return false;
    }
}
