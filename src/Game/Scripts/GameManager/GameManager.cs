using Engine;

/// <summary>
/// The game's persistent host on the "GameManager" object: the per-frame hub every frame-stepped component
/// hangs on, day and month changes of the local clock, pause and resume reports, focus forwarding, and the
/// references every screen reads. Main thread.
/// </summary>
public partial class GameManager : Behaviour
{
    private static GameManager? sManager;
    private static RoleComponent? sRole;

    /// <summary>The running play session, or none; written through <see cref="SetSession"/>.</summary>
    public static Session? Session { get; private set; }

    /// <summary>The persistent main camera made at start-up.</summary>
    public static Camera? MainCamera { get; private set; }

    /// <summary>When true the back key is served by <see cref="BackDispatchers"/>.</summary>
    public static bool EnableQuit;

    /// <summary>Analytics name of where the player is ("others" at start).</summary>
    public static string sceneName = "others";

    /// <summary>Analytics cause of the next pause ("others" at start and after every resume).</summary>
    public static string quitType = "others";

    private UpdateCallback? _updateEvent;

    /// <summary>The local date and time seen in the previous frame; the zero date until the first frame.</summary>
    public DateTime lastTime;

    /// <summary>The host; absent until the bootstrap has run in the splash scene.</summary>
    public static GameManager Instance => sManager!;

    /// <summary>The player profile; absent until the bootstrap has run in the splash scene.</summary>
    public static RoleComponent Role => sRole!;

    /// <summary>Whether the host exists (the app started in the splash scene or through the demo start).</summary>
    internal static bool HasInstance => sManager is not null && sManager;

    /// <summary>
    /// The per-frame hub: handlers run each frame in the order added, the back-key listener first. One that
    /// throws is logged and the others still run.
    /// </summary>
    public event UpdateCallback? UpdateEvent
    {
        add => _updateEvent += value;
        remove => _updateEvent -= value;
    }

    /// <summary>Focus changes of the application, with the focus flag.</summary>
    public event Action<bool>? FocusEvent;

    /// <summary>The local day of the month changed since the last frame.</summary>
    public event Action? OnDayChange;

    /// <summary>The local month changed since the last frame.</summary>
    public event Action? OnMonthChange;

    /// <summary>Stores the running session (none when it ends).</summary>
    public static void SetSession(Session? session) => Session = session;

    /// <summary>Drops every focus handler.</summary>
    public void ClearFocusCallback() => FocusEvent = null;

    public void RegisterDayChangeEvent(Action action) => OnDayChange += action;

    public void UnregisterDayChangeEvent(Action action) => OnDayChange -= action;

    public void RegisterMonthChangeEvent(Action action) => OnMonthChange += action;

    public void UnregisterMonthChangeEvent(Action action) => OnMonthChange -= action;

    protected override void Awake()
    {
        DontDestroyOnLoad(gameObject);
        _updateEvent = BackKeyListener;
    }

    protected override void Start()
    {
        // The splash chain begins here: the launcher waits for the host before it shows anything.
        var launcher = GameObject.FindWithTag("Launcher");
        if (launcher) launcher!.GetComponent<Launcher>()?.WaitingForLoadingCompleted();
    }

    protected override void Update()
    {
        var now = WallClock.LocalNow;
        RunUpdateHandlers();
        if (lastTime.Month != now.Month) OnMonthChange?.Invoke();
        if (lastTime.Day != now.Day) OnDayChange?.Invoke();
        lastTime = now;
    }

    private void RunUpdateHandlers()
    {
        var handlers = _updateEvent;
        if (handlers == null) return;
        // One handler at a time: a handler that throws (an animation whose target is gone) must not starve the
        // handlers after it, nor the day and month checks, every frame.
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((UpdateCallback)handler)();
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
        }
    }

    private static void BackKeyListener()
    {
        if (EnableQuit && Input.GetKeyUp(KeyCode.Escape)) BackDispatchers.Instance.Handled();
    }

    protected override void OnApplicationPause(bool pause)
    {
        if (pause)
        {
            Analytics.SendAppQuit(sceneName, quitType);
        }
        else
        {
            Analytics.SendAppResume(sceneName, quitType);
            quitType = "others";
        }
    }

    protected override void OnApplicationFocus(bool focus) => FocusEvent?.Invoke(focus);

    /// <summary>Forgets the host and its references; tests only (the game keeps them for the life of the process).</summary>
    internal static void ResetForTests()
    {
        sManager = null;
        sRole = null;
        Session = null;
        MainCamera = null;
        EnableQuit = false;
        sceneName = "others";
        quitType = "others";
    }
}
