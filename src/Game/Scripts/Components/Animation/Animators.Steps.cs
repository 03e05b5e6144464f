/*
 * Keeps the state of running animations between frames. The Animators methods build an object here
 * and subscribe its Step to the hub; each frame Step runs Advance through Guard, and Advance
 * unsubscribes Step before the final callback. BezierMove is not on the hub: a tween drives it
 * through t and Apply.
 */
using System.Numerics;
using Engine;

public static partial class Animators
{
    private sealed class ValueAnimation<T>(AnimatorSetter<T> setter, Interpolator<T> interpolator, T start, T end,
        float duration, float delay, bool unscaled, AnimatorEvent? callback)
    {
        /// <summary>
        /// Checked on construction, so a null setter throws to the caller of DoAnimation before
        /// Step is subscribed.
        /// </summary>
        private readonly AnimatorSetter<T> _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        private readonly Interpolator<T> _interpolator = interpolator ?? throw new ArgumentNullException(nameof(interpolator));
        private float _elapsed;

        public void Step() => Guard(Step, Advance);

        private void Advance()
        {
            _elapsed += unscaled ? Time.UnscaledDeltaTime : Time.DeltaTime;
            if (_elapsed <= delay) return;
            // Time past the delay counts at once: delay 0.5, duration 1 and elapsed 0.75 give
            // 0.25.
            float ratio = Ratio(_elapsed - delay, duration);
            _setter(_interpolator(start, end, ratio));
            if (!Finished(ratio)) return;
            // Step here makes a delegate equal to the subscribed one, so the removal finds it.
            Hub.UpdateEvent -= Step;
            callback?.Invoke();
        }
    }

    private sealed class CancelableAnimation<T>(AnimatorSetter<T> setter, CancelSignal? signal, Interpolator<T> interpolator,
        T start, T end, float duration, AnimatorEvent2? callback)
    {
        private readonly AnimatorSetter<T> _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        private readonly Interpolator<T> _interpolator = interpolator ?? throw new ArgumentNullException(nameof(interpolator));
        private float _elapsed;

        public void Step() => Guard(Step, Advance);

        private void Advance()
        {
            // Asked before time is added, so a cancel leaves the last value set, or the target
            // untouched on the first frame.
            if (signal != null && signal())
            {
                Hub.UpdateEvent -= Step;
                callback?.Invoke(true);
                return;
            }
            _elapsed += Time.DeltaTime;
            float ratio = Ratio(_elapsed, duration);
            _setter(_interpolator(start, end, ratio));
            if (!Finished(ratio)) return;
            Hub.UpdateEvent -= Step;
            callback?.Invoke(false);
        }
    }

    private sealed class DelayStep(float delay, AnimatorEvent? callback)
    {
        private float _elapsed;

        public void Step() => Guard(Step, Advance);

        private void Advance()
        {
            _elapsed += Time.DeltaTime;
            // A delay of 0 fires on the first step, even when no time has passed.
            if (_elapsed < delay) return;
            // Removed first, so a callback that throws does not fire again next frame.
            Hub.UpdateEvent -= Step;
            callback?.Invoke();
        }
    }

    /// <summary>
    /// The start is the target's position when the move was built; a tween that plays later begins
    /// from there, wherever the target is by then.
    /// </summary>
    private sealed class BezierMove(Transform target, Vector3 start, Vector3 control1, Vector3 control2, Vector3 end, bool local,
        Action<float>? onUpdate)
    {
        /// <summary>
        /// The tween's getter reads this; it begins at 0.
        /// </summary>
        public float t;

        public void Apply(float value)
        {
            t = value;
            var p = GetCubicBezier(start, control1, control2, end, value);
            if (local) target.localPosition = p;
            else target.position = p;
            onUpdate?.Invoke(value);
        }
    }
}
