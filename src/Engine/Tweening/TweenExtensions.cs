namespace Engine;

/// <summary>Chained settings and callbacks of a tween; set them in the frame the tween was created.</summary>
public static class TweenExtensions
{
    /// <summary>The ease; <see cref="Ease.Default"/> uses the package default.</summary>
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.ease = ease;
        tween.EaseCurve = null;
        return tween;
    }

    /// <summary>The ease as stored in settings files: 0 keeps the package default.</summary>
    public static T SetEase<T>(this T tween, int easeNumber) where T : Tween => tween.SetEase(EaseFunctions.FromNumber(easeNumber));

    /// <summary>A back ease with its overshoot.</summary>
    public static T SetEase<T>(this T tween, Ease ease, float overshoot) where T : Tween
    {
        tween.SetEase(ease);
        tween.Overshoot = overshoot;
        return tween;
    }

    /// <summary>A curve as the ease: its value at the ratio.</summary>
    public static T SetEase<T>(this T tween, AnimationCurve curve) where T : Tween
    {
        tween.EaseCurve = curve ?? throw new ArgumentNullException(nameof(curve));
        return tween;
    }

    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.delay = Math.Max(seconds, 0f);
        return tween;
    }

    /// <summary>Rounds to run (-1 forever) and how each new round starts.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        tween.loops = loops < 0 ? -1 : Math.Max(loops, 1);
        tween.loopType = loopType;
        return tween;
    }

    /// <summary>Runs on unscaled time (true) so it keeps going while the game's time scale is 0.</summary>
    public static T SetUpdate<T>(this T tween, bool unscaled) where T : Tween
    {
        if (tween.isUnscaled == unscaled) return tween;
        double elapsed = Tween.Clock(tween.isUnscaled) - tween.StartClock;
        tween.isUnscaled = unscaled;
        tween.StartClock = Tween.Clock(unscaled) - elapsed;
        return tween;
    }

    public static T SetId<T>(this T tween, object? id) where T : Tween
    {
        tween.id = id;
        return tween;
    }

    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.target = target;
        return tween;
    }

    public static T SetAutoKill<T>(this T tween, bool autoKill) where T : Tween
    {
        tween.autoKill = autoKill;
        return tween;
    }

    /// <summary>The end value is an offset from the start value.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tween
    {
        tween.IsRelative = relative;
        return tween;
    }

    /// <summary>Runs from the given end value back to the current value.</summary>
    public static T From<T>(this T tween) where T : Tween
    {
        tween.IsFrom = true;
        return tween;
    }

    /// <summary>Starts from <paramref name="startValue"/> instead of the value read when the tween starts.</summary>
    public static ValueTween<TValue> From<TValue>(this ValueTween<TValue> tween, TValue startValue)
    {
        tween.SetFixedStart(startValue);
        return tween;
    }

    public static T OnStart<T>(this T tween, Action? action) where T : Tween
    {
        tween.OnStartCallback = action;
        return tween;
    }

    /// <summary>Runs after every update of the tween's value.</summary>
    public static T OnUpdate<T>(this T tween, Action? action) where T : Tween
    {
        tween.OnUpdateCallback = action;
        return tween;
    }

    /// <summary>Runs at the end of each round.</summary>
    public static T OnStepComplete<T>(this T tween, Action? action) where T : Tween
    {
        tween.OnStepCompleteCallback = action;
        return tween;
    }

    /// <summary>Runs once when the tween reaches its end (never when killed without completing).</summary>
    public static T OnComplete<T>(this T tween, Action? action) where T : Tween
    {
        tween.OnCompleteCallback = action;
        return tween;
    }

    /// <summary>Runs once when the tween dies, completed or killed.</summary>
    public static T OnKill<T>(this T tween, Action? action) where T : Tween
    {
        tween.OnKillCallback = action;
        return tween;
    }
}
