namespace Engine;

/// <summary>
/// A change over time. Its state is a function of the time elapsed since it started (delay, loops and ease
/// included), never a sum of frame deltas, so it can be sampled, skipped to or completed at any moment.
/// Tweens are created playing, updated in the frame's animation phase on scaled time (unless
/// <see cref="TweenExtensions.SetUpdate{T}"/> asks for unscaled time) and killed when they complete.
/// Main thread only.
/// </summary>
public abstract class Tween
{
    // Float frame times add up with small errors; a tween this close to its end counts as done.
    internal const double EndTolerance = 1e-6;

    private bool _started;
    private int _completedLoops;
    private int _renderedLoop;
    private double _pausedAt = double.NaN;

    internal double StartClock;
    internal Sequence? Parent;

    protected Tween()
    {
        AnimationSystem.EnsureRegistered();
        StartClock = Clock(false);
    }

    /// <summary>The object the tween changes; in safe mode a destroyed engine object ends the tween silently.</summary>
    public object? target { get; internal set; }

    /// <summary>A caller's key for <see cref="Tweens.Kill(object, bool)"/>.</summary>
    public object? id { get; internal set; }

    /// <summary>Seconds of one round, without the delay.</summary>
    public float duration { get; protected internal set; }

    public float delay { get; internal set; }

    /// <summary>Rounds to run; -1 runs forever.</summary>
    public int loops { get; internal set; } = 1;

    public LoopType loopType { get; internal set; }

    public Ease ease { get; internal set; }

    internal float Overshoot = EaseFunctions.DefaultOvershoot;
    internal AnimationCurve? EaseCurve;

    /// <summary>True when the tween runs on unscaled time (it keeps going while the time scale is 0).</summary>
    public bool isUnscaled { get; internal set; }

    /// <summary>Whether the tween is killed as soon as it completes (true by default).</summary>
    public bool autoKill { get; internal set; } = true;

    internal bool IsRelative;
    internal bool IsFrom;

    internal Action? OnStartCallback;
    internal Action? OnUpdateCallback;
    internal Action? OnStepCompleteCallback;
    internal Action? OnCompleteCallback;
    internal Action? OnKillCallback;

    /// <summary>False once killed.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsComplete { get; private set; }

    /// <summary>True while alive, not paused and not complete.</summary>
    public bool IsPlaying => IsActive && !IsComplete && double.IsNaN(_pausedAt);

    /// <summary>Seconds since the tween started (delay included) at its last update.</summary>
    public float Elapsed { get; private set; }

    /// <summary>Delay plus every round; infinity for endless loops.</summary>
    public float FullDuration => loops < 0 ? float.PositiveInfinity : delay + duration * Math.Max(loops, 1);

    /// <summary>Pauses a top-level tween; its time stops where it is.</summary>
    public void Pause()
    {
        if (IsActive && double.IsNaN(_pausedAt)) _pausedAt = Clock(isUnscaled);
    }

    /// <summary>Resumes a paused tween from where it stopped.</summary>
    public void Play()
    {
        if (double.IsNaN(_pausedAt)) return;
        StartClock += Clock(isUnscaled) - _pausedAt;
        _pausedAt = double.NaN;
    }

    /// <summary>Moves the tween to <paramref name="seconds"/> since its start and applies it there now.</summary>
    public void Goto(float seconds)
    {
        if (!IsActive) return;
        double now = double.IsNaN(_pausedAt) ? Clock(isUnscaled) : _pausedAt;
        StartClock = now - seconds;
        Render(seconds);
        Tweens.AfterRender(this);
    }

    /// <summary>Jumps to the end (on-complete runs once) unless it loops forever.</summary>
    public void Complete()
    {
        if (!IsActive || IsComplete || loops < 0) return;
        Goto(FullDuration);
    }

    /// <summary>
    /// Ends the tween; with <paramref name="complete"/> it first jumps to its end. The kill callback runs;
    /// the on-complete only when completing.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete && loops >= 0 && !IsComplete) Render(FullDuration);
        KillNow();
    }

    internal void KillNow()
    {
        if (!IsActive) return;
        IsActive = false;
        Tweens.Detach(this);
        KillChildren();
        OnKillCallback?.Invoke();
    }

    /// <summary>Whether an update that passes whole rounds first shows the end of each (timelines do).</summary>
    internal virtual bool RendersRoundEnds => false;

    /// <summary>A new round starts: timelines rewind their parts so their callbacks can run again.</summary>
    internal virtual void BeginRound()
    {
    }

    /// <summary>Dies without callbacks (the host is going away; nothing may run any more).</summary>
    internal void Abandon() => IsActive = false;

    internal virtual void KillChildren()
    {
    }

    /// <summary>Captures start values the first time the tween leaves its delay.</summary>
    protected virtual void Startup()
    {
    }

    /// <summary>Applies the tween at an eased ratio (may leave [0, 1] for elastic and back eases).</summary>
    protected abstract void Apply(float eased, float ratio);

    internal bool TargetDestroyed => target is EngineObject o && o.IsDestroyed;

    internal void ResetCompletion() => IsComplete = false;

    internal bool HasStarted => _started;

    /// <summary>Applies the tween at <paramref name="elapsed"/> seconds since its start.</summary>
    internal void Render(double elapsed)
    {
        if (!IsActive) return;
        if (Tweens.SafeMode && TargetDestroyed)
        {
            KillNow();
            return;
        }
        if (elapsed < 0) elapsed = 0;
        Elapsed = (float)elapsed;
        double t = elapsed - delay;
        if (t < 0 && !(t > -EndTolerance && delay > 0)) return;
        if (t < 0) t = 0;
        if (!_started)
        {
            _started = true;
            Startup();
            OnStartCallback?.Invoke();
        }

        double d = duration;
        int loop;
        double pos;
        bool finished = false;
        if (d <= 0)
        {
            loop = Math.Max(loops, 1) - 1;
            pos = d;
            finished = loops >= 0;
        }
        else
        {
            loop = (int)Math.Floor(t / d);
            pos = t - loop * d;
            if (loops >= 0 && t >= d * Math.Max(loops, 1) - EndTolerance)
            {
                finished = true;
                loop = Math.Max(loops, 1) - 1;
                pos = d;
            }
        }
        if (RendersRoundEnds && d > 0)
        {
            // Show the end of each round passed since the last update, so timeline callbacks there still run.
            for (int k = Math.Max(_renderedLoop, loop - 8); k < loop; k++)
            {
                float end = loopType == LoopType.Yoyo && (k & 1) == 1 ? 0f : 1f;
                Apply(EaseValue(end), end);
                BeginRound();
            }
        }
        _renderedLoop = loop;
        if (loopType == LoopType.Yoyo && (loop & 1) == 1) pos = d - pos;
        float ratio = d <= 0 ? 1f : (float)Math.Clamp(pos / d, 0, 1);
        Apply(EaseValue(ratio), ratio);
        OnUpdateCallback?.Invoke();
        if (!IsActive) return; // killed by its own update callback

        int done = finished ? Math.Max(loops, 1) : loop;
        while (_completedLoops < done)
        {
            _completedLoops++;
            OnStepCompleteCallback?.Invoke();
        }
        if (!finished)
        {
            if (_completedLoops > loop) _completedLoops = loop;
            IsComplete = false;
            return;
        }
        if (!IsComplete)
        {
            IsComplete = true;
            OnCompleteCallback?.Invoke();
        }
    }

    private float EaseValue(float ratio)
    {
        if (EaseCurve != null) return EaseCurve.Evaluate(ratio);
        return EaseFunctions.Evaluate(ease, ratio, Overshoot);
    }

    internal static double Clock(bool unscaled) => unscaled ? Time.UnscaledTimeDouble : Time.ScaledTimeDouble;
}
