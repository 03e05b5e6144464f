using System.Numerics;

namespace Engine.Retained;

/// <summary>
/// A value of up to three components animated linearly from one value to another over a number of
/// milliseconds of unscaled time (it runs on while the time scale is 0), handed to a setter each frame and
/// at its end, then a completion callback. The value is a function of time, so an animation started from a
/// completion callback begins where the one before ended, and a chain ends at the sum of its durations.
/// An animation whose element leaves its panel stops there and never completes. Main thread only.
/// </summary>
public sealed class ValueAnimation
{
    private static readonly List<ValueAnimation> s_running = new();
    private static readonly List<ValueAnimation> s_walk = new();
    private static double? s_chainTime;

    private readonly Action<Vector3> _apply;
    private readonly Vector3 _from;
    private readonly Vector3 _to;
    private readonly double _start;
    private readonly double _duration;
    private Action? _completed;

    static ValueAnimation() => RetainedModule.EnsureRegistered();

    private ValueAnimation(Element element, Vector3 from, Vector3 to, int durationMs, Action<Vector3> apply)
    {
        this.element = element;
        _from = from;
        _to = to;
        this.durationMs = Math.Max(0, durationMs);
        _duration = this.durationMs / 1000.0;
        _apply = apply;
        _start = s_chainTime ?? Time.UnscaledTimeDouble;
    }

    /// <summary>The element the animation belongs to.</summary>
    public Element element { get; }

    public int durationMs { get; }

    /// <summary>True from the start until it completes or is stopped.</summary>
    public bool isRunning { get; private set; }

    /// <summary>True once it reached its end value and called back.</summary>
    public bool isCompleted { get; private set; }

    /// <summary>When it ends, in unscaled seconds since the start of the run.</summary>
    public double endTime => _start + _duration;

    /// <summary>Animates a number; the setter gets the element and the value.</summary>
    public static ValueAnimation Start(Element element, float from, float to, int durationMs, Action<Element, float> setter)
    {
        ArgumentNullException.ThrowIfNull(setter);
        return Begin(element, new Vector3(from, 0, 0), new Vector3(to, 0, 0), durationMs, v => setter(element, v.X));
    }

    public static ValueAnimation Start(Element element, Vector2 from, Vector2 to, int durationMs, Action<Element, Vector2> setter)
    {
        ArgumentNullException.ThrowIfNull(setter);
        return Begin(element, new Vector3(from, 0), new Vector3(to, 0), durationMs, v => setter(element, new Vector2(v.X, v.Y)));
    }

    public static ValueAnimation Start(Element element, Vector3 from, Vector3 to, int durationMs, Action<Element, Vector3> setter)
    {
        ArgumentNullException.ThrowIfNull(setter);
        return Begin(element, from, to, durationMs, v => setter(element, v));
    }

    private static ValueAnimation Begin(Element element, Vector3 from, Vector3 to, int durationMs, Action<Vector3> apply)
    {
        ArgumentNullException.ThrowIfNull(element);
        element.CheckThread();
        var animation = new ValueAnimation(element, from, to, durationMs, apply) { isRunning = true };
        s_running.Add(animation);
        animation.Apply(from);
        return animation;
    }

    /// <summary>Runs <paramref name="callback"/> when the animation reaches its end (not when it is stopped); returns the animation.</summary>
    public ValueAnimation OnCompleted(Action callback)
    {
        _completed += callback;
        return this;
    }

    /// <summary>Stops where it is, without its end value and without calling back.</summary>
    public void Stop()
    {
        if (!isRunning) return;
        isRunning = false;
        s_running.Remove(this);
    }

    /// <summary>Moves every running animation to the frame's unscaled time; completions start their successors at their own end.</summary>
    internal static void Tick()
    {
        double now = Time.UnscaledTimeDouble;
        // Successors started by callbacks join the walk; a long frame may finish several links of a chain.
        for (int round = 0; round < 64 && s_running.Count > 0; round++)
        {
            s_walk.Clear();
            s_walk.AddRange(s_running);
            bool completedAny = false;
            foreach (var a in s_walk)
            {
                if (!a.isRunning) continue;
                if (now < a.endTime)
                {
                    double t = a._duration <= 0 ? 1 : (now - a._start) / a._duration;
                    a.Apply(Vector3.Lerp(a._from, a._to, (float)Math.Clamp(t, 0, 1)));
                    continue;
                }
                a.Complete();
                completedAny = true;
            }
            if (!completedAny) break;
        }
        s_walk.Clear();
    }

    private void Complete()
    {
        isRunning = false;
        isCompleted = true;
        s_running.Remove(this);
        Apply(_to);
        var previous = s_chainTime;
        s_chainTime = endTime;
        try
        {
            _completed?.Invoke();
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }
        finally
        {
            s_chainTime = previous;
        }
    }

    private void Apply(Vector3 value)
    {
        try
        {
            _apply(value);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }
    }

    /// <summary>Stops every animation of an element that left its panel.</summary>
    internal static void StopAll(Element element)
    {
        if (s_running.Count == 0) return;
        for (int i = s_running.Count - 1; i >= 0; i--)
        {
            if (s_running[i].element != element) continue;
            s_running[i].isRunning = false;
            s_running.RemoveAt(i);
        }
    }

    internal static void ResetAll()
    {
        foreach (var a in s_running) a.isRunning = false;
        s_running.Clear();
        s_walk.Clear();
        s_chainTime = null;
    }
}
