using Engine;
using Foundation.GameServices;

namespace AdMediation.Core;

/// <summary>
/// The mediation's hidden persistent behaviour on the object "VantorMediation": the way back to the main thread,
/// a queue of actions drained once a frame, and the application's focus changes.
/// </summary>
public sealed class MediationBehavior : Behaviour
{
    public const string ObjectName = "VantorMediation";

    private static readonly object s_instanceLock = new();
    private static readonly List<Action> adEventsQueue = new();
    private static volatile bool adEventsQueueEmpty = true;
    private static volatile MediationBehavior? _instance;

    private Action<bool>? _focusChanged;

    static MediationBehavior() => FrameHooks.AddReset(Reset);

    /// <summary>The main synchronization context, captured when the behaviour was made.</summary>
    public SynchronizationContext? MainContext { get; private set; }

    /// <summary>The single behaviour; the first use makes its hidden object. Main thread.</summary>
    public static MediationBehavior Instance
    {
        get
        {
            var current = _instance;
            if (current != null && current) return current;
            lock (s_instanceLock)
            {
                if (_instance == null || !_instance)
                {
                    var host = new GameObject(ObjectName) { hideFlags = HideFlags.HideAndDontSave };
                    _instance = host.AddComponent<MediationBehavior>();
                }
                return _instance;
            }
        }
    }

    /// <summary>Raised on the main thread with whether the application has focus. Subscribing is safe from any thread.</summary>
    public event Action<bool>? FocusChangedEvent
    {
        add
        {
            Action<bool>? seen, next;
            do
            {
                seen = Volatile.Read(ref _focusChanged);
                next = (Action<bool>?)Delegate.Combine(seen, value);
            }
            while (Interlocked.CompareExchange(ref _focusChanged, next, seen) != seen);
        }
        remove
        {
            Action<bool>? seen, next;
            do
            {
                seen = Volatile.Read(ref _focusChanged);
                next = (Action<bool>?)Delegate.Remove(seen, value);
            }
            while (Interlocked.CompareExchange(ref _focusChanged, next, seen) != seen);
        }
    }

    /// <summary>
    /// Runs the action on the main thread: at once when called there, else posted to the main context, where
    /// actions run in the order posted. Any thread.
    /// </summary>
    /// <exception cref="ArgumentNullException">"The action can not be null."</exception>
    public static void PostToMainThread(Action action)
    {
        if (action == null) throw new ArgumentNullException(null, "The action can not be null.");
        if (OnMainThread)
        {
            action();
            return;
        }
        Post(action);
    }

    /// <summary>Queues the action for the next frame's drain. Any thread.</summary>
    /// <exception cref="ArgumentNullException">"The action can not be null."</exception>
    public static void ExecuteInUpdate(Action action)
    {
        if (action == null) throw new ArgumentNullException(null, "The action can not be null.");
        lock (adEventsQueue)
        {
            adEventsQueue.Add(action);
            adEventsQueueEmpty = false;
        }
    }

    /// <summary>Queues an invocation of the engine event for the next frame's drain. Any thread.</summary>
    public static void InvokeInUpdate(UIEvent eventParam)
    {
        ArgumentNullException.ThrowIfNull(eventParam);
        ExecuteInUpdate(eventParam.Invoke);
    }

    /// <summary>Posts to the main context even from the main thread, so the action runs in a later pump.</summary>
    internal static void Post(Action action)
    {
        var context = _instance?.MainContext ?? MainThreadContext.Context
            ?? throw new InvalidOperationException("The main thread's context is not known yet; nothing can be posted to it.");
        context.Post(static state => ((Action)state!)(), action);
    }

    /// <summary>How many actions wait for the next drain.</summary>
    internal static int QueuedActions
    {
        get
        {
            lock (adEventsQueue) return adEventsQueue.Count;
        }
    }

    private static bool OnMainThread =>
        MainThreadContext.IsOnMainThread
        || (_instance?.MainContext is { } main && SynchronizationContext.Current == main);

    protected override void Awake()
    {
        if (Application.IsPlaying) DontDestroyOnLoad(gameObject);
        MainContext = SynchronizationContext.Current;
    }

    protected override void Update()
    {
        if (adEventsQueueEmpty) return;
        Action[] actions;
        lock (adEventsQueue)
        {
            actions = adEventsQueue.ToArray();
            adEventsQueue.Clear();
            adEventsQueueEmpty = true;
        }
        foreach (var action in actions)
        {
            // A callback of an object that has since been destroyed has nothing left to call.
            if (action.Target is EngineObject target && !target) continue;
            try
            {
                action();
            }
            catch (Exception e)
            {
                // One failing action must not take the rest of the frame's actions with it.
                EngineLog.Exception(e);
            }
        }
    }

    protected override void OnApplicationFocus(bool focus) => Volatile.Read(ref _focusChanged)?.Invoke(focus);

    private static void Reset()
    {
        lock (s_instanceLock) _instance = null;
        lock (adEventsQueue)
        {
            adEventsQueue.Clear();
            adEventsQueueEmpty = true;
        }
    }
}
