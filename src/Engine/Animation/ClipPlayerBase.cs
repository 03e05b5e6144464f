namespace Engine;

/// <summary>
/// Plays clips on its object and children. The frame's animation phase advances every playing state by the
/// player's clock (scaled game time unless <see cref="useUnscaledTime"/>), samples it and fires the events it
/// passed. Playing one state stops the others.
/// </summary>
public abstract class ClipPlayerBase : Behaviour
{
    private readonly List<ClipState> _states = new();

    protected ClipPlayerBase()
    {
        AnimationSystem.EnsureRegistered();
    }

    /// <summary>Runs on unscaled time, so it plays on while the time scale is 0.</summary>
    public bool useUnscaledTime { get; set; }

    /// <summary>True while any state plays.</summary>
    public bool isPlaying => _states.Any(s => s.enabled);

    public IReadOnlyList<ClipState> States => _states;

    /// <summary>The state of that name, or null.</summary>
    public ClipState? this[string name] => GetState(name);

    public ClipState? GetState(string name) => _states.Find(s => s.name == name);

    public bool IsPlaying(string name) => GetState(name)?.enabled == true;

    /// <summary>
    /// Plays the named state from its current time (0 unless set), stopping every other; a state already playing
    /// goes on. False, with an error logged, for an unknown name.
    /// </summary>
    public bool Play(string name)
    {
        var state = GetState(name);
        if (state == null)
        {
            EngineLog.Error($"The clip '{name}' cannot be played: '{gameObject.name}' has no clip of that name");
            return false;
        }
        foreach (var other in _states)
            if (other != state && other.enabled) other.StopAndRewind();
        state.Start();
        LastPlayed = state;
        AnimationSystem.Track(this);
        return true;
    }

    /// <summary>Stops and rewinds every state; objects keep the values last applied.</summary>
    public void Stop()
    {
        foreach (var s in _states) s.StopAndRewind();
    }

    public void Stop(string name) => GetState(name)?.StopAndRewind();

    /// <summary>Applies every playing state at its current time now (no events, no ending).</summary>
    public void Sample()
    {
        foreach (var s in _states.ToArray())
            if (s.enabled) s.clip.SampleAnimation(gameObject, (float)s.Wrap(s.RawTime, out _));
    }

    /// <summary>The state last played, or null.</summary>
    protected ClipState? LastPlayed { get; private set; }

    protected ClipState AddStateCore(string name, AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ArgumentException.ThrowIfNullOrEmpty(name);
        int i = _states.FindIndex(s => s.name == name);
        var state = new ClipState(this, name, clip);
        if (i >= 0) _states[i] = state;
        else _states.Add(state);
        return state;
    }

    protected bool RemoveStateCore(string name) => _states.RemoveAll(s => s.name == name) > 0;

    internal double Clock() => Tween.Clock(useUnscaledTime);

    protected override void OnDisable() => Stop();

    /// <summary>The animation-phase step: advance, sample, fire events, end finished states.</summary>
    internal void Tick()
    {
        if (!isActiveAndEnabled) return;
        foreach (var s in _states.ToArray())
        {
            if (!s.enabled) continue;
            double raw = s.RawTime;
            double shown = s.Wrap(raw, out bool ended);
            if (ended) shown = s.speed >= 0 ? s.length : 0;
            s.clip.SampleAnimation(gameObject, (float)shown);
            int version = s.Version;
            FireEvents(s, raw, ended);
            // A handler that set the state's time or replayed it keeps it going; otherwise a finished clip stops.
            if (ended && s.enabled && s.Version == version) s.StopAndRewind();
            if (IsDestroyed || !gameObject.activeInHierarchy) return;
        }
    }

    private void FireEvents(ClipState s, double raw, bool ended)
    {
        var events = s.clip.Events;
        double from = s.LastEventTime;
        double to = ended ? (s.speed >= 0 ? s.length : 0) : raw;
        s.LastEventTime = to;
        if (events.Count == 0 || to <= from || s.speed < 0) return;
        double len = s.length;
        bool loops = s.wrapMode is ClipWrapMode.Loop && len > 0;
        if (!loops)
        {
            foreach (var e in events.ToArray())
                if (e.time > from && e.time <= to) AnimationEventInvoker.Invoke(gameObject, e);
            return;
        }
        // A looping clip's raw time grows on; fire each round it passed, at most a few per frame.
        long first = (long)Math.Floor(from / len);
        long last = Math.Min((long)Math.Floor(to / len), first + 8);
        for (long round = first; round <= last; round++)
        {
            foreach (var e in events.ToArray())
            {
                double at = round * len + e.time;
                if (at > from && at <= to) AnimationEventInvoker.Invoke(gameObject, e);
            }
        }
    }
}
