using System.Numerics;
using Engine;

/// <summary>
/// Value animations stepped on the game host's frame hub (<see cref="GameManager.UpdateEvent"/>): a value runs
/// from a start to an end through the caller's setter and interpolator, then the caller is called back. The
/// cubic Bezier moves are tweens instead, so callers can put them into tween sequences. A step that throws (its
/// target is gone) is logged and the animation dropped. Main thread only.
/// </summary>
public static partial class Animators
{
    public const string BezierArrayError = "array's length must be 3.";

    public static float LinearInterpolator(float start, float end, float ratio) => start + (end - start) * ratio;

    /// <summary>The linear value computed in float and truncated towards zero.</summary>
    public static int LinearInterpolatorInt(int start, int end, float ratio) => (int)(start + (end - start) * ratio);

    /// <summary>The quadratic Bezier point at <paramref name="ratio"/>.</summary>
    public static Vector3 GetQuoteBezier(Vector3 start, Vector3 middle, Vector3 end, float ratio)
    {
        float u = 1 - ratio;
        return u * u * start + 2 * ratio * u * middle + ratio * ratio * end;
    }

    /// <summary>The cubic Bezier point at <paramref name="ratio"/>.</summary>
    public static Vector3 GetCubicBezier(Vector3 start, Vector3 control1, Vector3 control2, Vector3 end, float ratio)
    {
        float u = 1 - ratio;
        return u * u * u * start + 3 * ratio * u * u * control1 + 3 * ratio * ratio * u * control2 + ratio * ratio * ratio * end;
    }

    /// <summary>
    /// A tween (0 → 1 over <paramref name="duration"/>) that moves <paramref name="target"/>'s world position from
    /// where it is now along a cubic Bezier; <paramref name="array"/> holds the end point, then the two control
    /// points. The caller sets the ease and may sequence it.
    /// </summary>
    public static Tween DoCubicBezier(Transform target, Vector3[]? array, float duration, Action<float>? onUpdate) =>
        Bezier(target, array, duration, onUpdate, local: false);

    /// <summary><see cref="DoCubicBezier"/> on the local position.</summary>
    public static Tween DoLocalCubicBezier(Transform target, Vector3[]? array, float duration, Action<float>? onUpdate) =>
        Bezier(target, array, duration, onUpdate, local: true);

    private static Tween Bezier(Transform target, Vector3[]? array, float duration, Action<float>? onUpdate, bool local)
    {
        if (array is not { Length: 3 }) throw new ArgumentException(BezierArrayError);
        ArgumentNullException.ThrowIfNull(target);
        var move = new BezierMove(target, local ? target.localPosition : target.position, array[1], array[2], array[0], local, onUpdate);
        return Tweens.To(() => move.t, move.Apply, 1f, duration);
    }

    /// <summary>
    /// Runs the value on scaled time after <paramref name="delay"/> seconds: nothing until the elapsed time is
    /// past the delay, then the ratio (elapsed − delay) / duration; <paramref name="callback"/> on the frame it reaches 1.
    /// </summary>
    public static void DoAnimation<T>(AnimatorSetter<T> setter, Interpolator<T> interpolator, T startValue, T endValue,
        float duration, AnimatorEvent? callback, float delay = 0f)
    {
        var a = new ValueAnimation<T>(setter, interpolator, startValue, endValue, duration, delay, unscaled: false, callback);
        Hub.UpdateEvent += a.Step;
    }

    /// <summary>Runs the value on unscaled time, so it goes on while the game is paused.</summary>
    public static void DoAnimationUnScaled<T>(AnimatorSetter<T> setter, Interpolator<T> interpolator, T startValue, T endValue,
        float duration, AnimatorEvent? callback)
    {
        var a = new ValueAnimation<T>(setter, interpolator, startValue, endValue, duration, 0f, unscaled: true, callback);
        Hub.UpdateEvent += a.Step;
    }

    /// <summary>
    /// Runs the value on scaled time, asking <paramref name="signal"/> first every frame: true stops it with
    /// <c>callback(true)</c> and no further setter call; reaching the end calls <c>callback(false)</c>.
    /// </summary>
    public static void DoAnimationCancelable<T>(AnimatorSetter<T> setter, CancelSignal? signal, Interpolator<T> interpolator,
        T startValue, T endValue, float duration, AnimatorEvent2? callback)
    {
        var a = new CancelableAnimation<T>(setter, signal, interpolator, startValue, endValue, duration, callback);
        Hub.UpdateEvent += a.Step;
    }

    /// <summary>A step for <see cref="AnimationSequence"/>: runs the value on scaled time each time it is called.</summary>
    public static DoAnimator DoWithSequence<T>(AnimatorSetter<T> setter, Interpolator<T> interpolator, T startValue, T endValue,
        float duration, AnimatorEvent? callback)
    {
        ArgumentNullException.ThrowIfNull(setter);
        ArgumentNullException.ThrowIfNull(interpolator);
        float elapsed = 0f;
        return () =>
        {
            elapsed += Time.DeltaTime;
            float ratio = Ratio(elapsed, duration);
            setter(interpolator(startValue, endValue, ratio));
            if (!Finished(ratio)) return false;
            callback?.Invoke();
            return true;
        };
    }

    /// <summary>Fades a sprite renderer's alpha, keeping its colour.</summary>
    public static void DoAlpha(SpriteRenderer renderer, float starAlpha, float endAlpha, float duration, AnimatorEvent? callback)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        DoAnimation<float>(a => renderer.color = renderer.color.WithAlpha(a), LinearInterpolator, starAlpha, endAlpha, duration, callback);
    }

    /// <summary>Calls <paramref name="callback"/> once <paramref name="delay"/> seconds of scaled time have passed.</summary>
    public static void Delay(float delay, AnimatorEvent? callback)
    {
        var d = new DelayStep(delay, callback);
        Hub.UpdateEvent += d.Step;
    }

    /// <summary>A new sequence of <paramref name="size"/> steps.</summary>
    public static AnimationSequence Sequence(int size) => new(size);

    /// <summary>The frame hub; the game host must be running.</summary>
    internal static GameManager Hub => GameManager.HasInstance
        ? GameManager.Instance
        : throw new InvalidOperationException("Animations run on the game host's frame hub, and the game host has not been made.");

    /// <summary>The ratio clamped to [0, 1]; a duration of 0 finishes once any time has passed.</summary>
    internal static float Ratio(float elapsed, float duration)
    {
        if (duration <= 0) return elapsed > 0 ? 1f : 0f;
        return Math.Clamp(elapsed / duration, 0f, 1f);
    }

    /// <summary>The engine's approximate equality of the ratio with 1.</summary>
    internal static bool Finished(float ratio) =>
        Math.Abs(1f - ratio) < Math.Max(0.000001f * Math.Max(1f, Math.Abs(ratio)), float.Epsilon * 8);

    /// <summary>Runs one step; a step that throws is logged and its handler dropped, so it does not fail every frame.</summary>
    internal static void Guard(UpdateCallback handler, Action step)
    {
        try
        {
            step();
        }
        catch (Exception e)
        {
            Hub.UpdateEvent -= handler;
            EngineLog.Exception(e);
        }
    }
}
