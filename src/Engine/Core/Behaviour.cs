using System.Collections;

namespace Engine;

/// <summary>
/// A scripted component. The engine calls, in order: <see cref="Awake"/> when its object is first active,
/// <see cref="OnEnable"/>/<see cref="OnDisable"/> on every activation change, <see cref="Start"/> before its
/// first <see cref="Update"/>, then <see cref="Update"/> and <see cref="LateUpdate"/> each frame, and
/// <see cref="OnDestroy"/> when destroyed (only if it was awoken). Exceptions in any of them are logged and the
/// object lives on.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;
    internal readonly List<Routine> Routines = new();
    internal readonly BehaviourTraits Traits;

    protected Behaviour()
    {
        Traits = BehaviourTraits.Of(GetType());
    }

    /// <summary>Enabled behaviours on active objects get updates; changing it calls OnEnable/OnDisable.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            World.OnEnabledChanged(this);
        }
    }

    public bool isActiveAndEnabled => _enabled && !IsDestroyed && gameObject.activeInHierarchy && Awoken;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void FixedUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool pause) { }
    protected virtual void OnApplicationFocus(bool focus) { }
    protected virtual void OnApplicationQuit() { }
    protected virtual void OnTriggerEnter(Collider other) { }

    /// <summary>
    /// Draws and handles the immediate-mode GUI: called once per GUI event of the frame (layout, each input
    /// event, repaint), after the late updates. See <see cref="Immediate.ImmediateGui"/>.
    /// </summary>
    protected virtual void OnImmediatePass() { }

    /// <summary>
    /// Starts a frame-stepped routine owned by this behaviour; its first step runs before this returns.
    /// It stops when the behaviour is destroyed or its object deactivated. Main thread only.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (IsDestroyed || !gameObject.activeInHierarchy)
        {
            EngineLog.Error($"Routine '{routine.GetType().Name}' couldn't be started because the game object '{name}' is inactive!");
            return Routine.Finished;
        }
        return RoutineScheduler.Start(this, routine);
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine != null && routine.Owner == this) RoutineScheduler.Stop(routine);
    }

    public void StopAllRoutines() => RoutineScheduler.StopAll(this);

    /// <summary>
    /// Calls this behaviour's parameterless method <paramref name="methodName"/> once, <paramref name="seconds"/> of
    /// scaled game time from now, in the routine phase. The call goes on while the object is inactive or the
    /// behaviour disabled, and ends with the behaviour. A name without such a method logs an error and is dropped.
    /// </summary>
    public void CallLater(string methodName, float seconds) => NamedCalls.Schedule(this, methodName, seconds, 0, nameof(CallLater));

    /// <summary>
    /// Calls <paramref name="methodName"/> after <paramref name="delay"/> scaled seconds and then every
    /// <paramref name="interval"/> (above 0) seconds, at most once a frame, as <see cref="CallLater"/> does.
    /// </summary>
    public void CallRepeating(string methodName, float delay, float interval)
    {
        if (interval <= 0)
        {
            EngineLog.Error($"{nameof(CallRepeating)}('{methodName}') on '{name}': the interval must be above 0; the call is dropped.");
            return;
        }
        NamedCalls.Schedule(this, methodName, delay, interval, nameof(CallRepeating));
    }

    /// <summary>Cancels the pending calls of <paramref name="methodName"/>, or every pending call of this behaviour without a name.</summary>
    public void CancelCalls(string? methodName = null) => NamedCalls.Cancel(this, methodName);

    /// <summary>True while a call of <paramref name="methodName"/> is pending on this behaviour.</summary>
    public bool IsCallPending(string methodName) => NamedCalls.IsPending(this, methodName);

    internal void CallAwake() => Guard(Awake, nameof(Awake));
    internal void CallOnEnable() => Guard(OnEnable, nameof(OnEnable));
    internal void CallStart() => Guard(Start, nameof(Start));
    internal void CallUpdate() => Guard(Update, nameof(Update));
    internal void CallLateUpdate() => Guard(LateUpdate, nameof(LateUpdate));
    internal void CallFixedUpdate() => Guard(FixedUpdate, nameof(FixedUpdate));
    internal void CallOnDisable() => Guard(OnDisable, nameof(OnDisable));
    internal void CallOnDestroy() => Guard(OnDestroy, nameof(OnDestroy));
    internal void CallPause(bool pause) => Guard(() => OnApplicationPause(pause), nameof(OnApplicationPause));
    internal void CallFocus(bool focus) => Guard(() => OnApplicationFocus(focus), nameof(OnApplicationFocus));
    internal void CallQuit() => Guard(OnApplicationQuit, nameof(OnApplicationQuit));
    internal void CallTriggerEnter(Collider other) => Guard(() => OnTriggerEnter(other), nameof(OnTriggerEnter));

    // Called several times a frame: no delegate, so a standing GUI makes no garbage.
    internal void CallImmediatePass()
    {
        try
        {
            OnImmediatePass();
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }
    }

    private static void Guard(Action call, string what)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }
    }
}
