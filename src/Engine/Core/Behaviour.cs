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
