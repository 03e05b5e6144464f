using System.Numerics;

namespace Engine;

/// <summary>
/// The tweening package: creates tweens, runs every top-level tween once a frame in the animation phase and
/// kills them one by one, by target or id, or all at once. Main thread only.
/// </summary>
public static class Tweens
{
    private static readonly List<Tween> s_active = new();

    /// <summary>The ease of tweens that keep <see cref="Ease.Default"/> (settings number 0).</summary>
    public static Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>
    /// On (the default): a tween whose target engine object is destroyed ends silently, and an exception from
    /// a tween's callbacks ends that tween with a warning instead of an error.
    /// </summary>
    public static bool SafeMode { get; set; } = true;

    public static TweenLogBehaviour LogBehaviour { get; set; } = TweenLogBehaviour.Default;

    /// <summary>Accepted for the start-up call; tweens are never pooled, so a killed tween is never reused.</summary>
    public static bool RecycleTweens { get; set; }

    /// <summary>The random source of shakes that are not given one; reseeded when a host ends.</summary>
    public static Random ShakeRandom { get; set; } = new(ShakeSeed);

    private const int ShakeSeed = 7;

    /// <summary>Top-level tweens alive now (sequence children are counted in their sequence).</summary>
    public static int ActiveCount => s_active.Count;

    /// <summary>Sets the package's process-wide options (the game's start-up does this once).</summary>
    public static void Init(bool recycleTweens = false, bool useSafeMode = true, TweenLogBehaviour logBehaviour = TweenLogBehaviour.ErrorsOnly)
    {
        AnimationSystem.EnsureRegistered();
        RecycleTweens = recycleTweens;
        SafeMode = useSafeMode;
        LogBehaviour = logBehaviour;
    }

    /// <summary>A float tween through a getter and a setter.</summary>
    public static ValueTween<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        new(getter, setter, endValue, duration, static (a, b, t) => a + (b - a) * t, static (a, b) => a + b);

    public static ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        new(getter, setter, endValue, duration, Vector2.Lerp, static (a, b) => a + b);

    public static ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        new(getter, setter, endValue, duration, Vector3.Lerp, static (a, b) => a + b);

    public static ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        new(getter, setter, endValue, duration, Color.LerpUnclamped, static (a, b) => a + b);

    /// <summary>A float from <paramref name="from"/> to <paramref name="to"/>; each update hands the value to <paramref name="onUpdate"/>.</summary>
    public static ValueTween<float> Float(float from, float to, float duration, Action<float> onUpdate)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        float value = from;
        var tween = To(() => value, v =>
        {
            value = v;
            onUpdate(v);
        }, to, duration);
        tween.SetFixedStart(from);
        return tween;
    }

    /// <summary>A colour property of a material-like object ("_BaseColor", "_EmissionColor").</summary>
    public static ValueTween<Color> PropertyColor(IColorProperties target, string property, Color endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(property);
        return To(() => target.GetColor(property), c => target.SetColor(property, c), endValue, duration).SetTarget(target);
    }

    /// <summary>An empty sequence, playing; fill it in the same frame.</summary>
    public static Sequence Sequence() => new();

    /// <summary>Calls <paramref name="callback"/> after <paramref name="seconds"/> (scaled unless set otherwise).</summary>
    public static CallbackTween DelayedCall(float seconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return new CallbackTween(seconds, callback);
    }

    /// <summary>Kills every top-level tween whose target or id is <paramref name="targetOrId"/>; returns how many.</summary>
    public static int Kill(object targetOrId, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(targetOrId);
        int n = 0;
        foreach (var t in s_active.ToArray())
        {
            if (!Equals(t.target, targetOrId) && !Equals(t.id, targetOrId)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    /// <summary>Kills every tween, UI and board alike, scaled and unscaled; returns how many top-level ones.</summary>
    public static int KillAll(bool complete = false)
    {
        var all = s_active.ToArray();
        foreach (var t in all) t.Kill(complete);
        return all.Length;
    }

    /// <summary>Kills every tween without completing it and drops the package's state (scene teardown).</summary>
    public static void Clear()
    {
        KillAll();
        s_active.Clear();
    }

    /// <summary>True when a live top-level tween has this target or id.</summary>
    public static bool IsTweening(object targetOrId)
    {
        foreach (var t in s_active)
            if (t.IsActive && (Equals(t.target, targetOrId) || Equals(t.id, targetOrId))) return true;
        return false;
    }

    internal static void Add(Tween tween)
    {
        if (tween.Parent == null && !s_active.Contains(tween)) s_active.Add(tween);
    }

    internal static void Detach(Tween tween) => s_active.Remove(tween);

    internal static void AfterRender(Tween tween)
    {
        if (tween.Parent == null && tween.IsActive && tween.IsComplete && tween.autoKill) tween.KillNow();
    }

    /// <summary>One frame: each top-level tween is applied at its own clock's time since it started.</summary>
    internal static void Update()
    {
        if (s_active.Count == 0) return;
        foreach (var t in s_active.ToArray())
        {
            if (!t.IsActive || !t.IsPlaying) continue;
            try
            {
                t.Render(Tween.Clock(t.isUnscaled) - t.StartClock);
                AfterRender(t);
            }
            catch (Exception e)
            {
                t.KillNow();
                if (!SafeMode) EngineLog.Exception(e);
                else if (LogBehaviour != TweenLogBehaviour.ErrorsOnly)
                    EngineLog.Warning("[Tweens]", $"a tween was stopped by an exception in its callbacks: {e.GetType().Name}: {e.Message}");
            }
        }
    }

    internal static void Reset()
    {
        foreach (var t in s_active) t.Abandon();
        s_active.Clear();
        DefaultEase = Ease.OutQuad;
        SafeMode = true;
        LogBehaviour = TweenLogBehaviour.Default;
        RecycleTweens = false;
        ShakeRandom = new Random(ShakeSeed);
    }
}
