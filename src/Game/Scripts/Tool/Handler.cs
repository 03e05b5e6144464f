using System.Collections;
using Async.Dispatcher;
using Engine;

/// <summary>
/// Running something later. <see cref="Delay(float, Action)"/> waits real (unscaled) time on the framework's
/// persistent host; the routines are waits a behaviour may run itself. <c>Delay…</c> waits use unscaled time,
/// <c>DelayScaled…</c> and the engine's timed waits use scaled game time.
/// </summary>
public static class Handler
{
    /// <summary>
    /// Waits <paramref name="duration"/> seconds of real time, then runs <paramref name="action"/> on the main
    /// thread. Fire-and-forget: no handle, no cancel; the wait belongs to the persistent host, so destroying the
    /// caller does not stop it. Callable from any thread (the wait then starts when the main thread runs it).
    /// </summary>
    public static async void Delay(float duration, Action? action)
    {
        try
        {
            await DelayAccumulate(duration);
            action?.Invoke();
        }
        catch (Exception e)
        {
            // Reported as the engine reports an unhandled error; other delays go on.
            EngineLog.Exception(e);
        }
    }

    /// <summary>A routine that waits <paramref name="seconds"/> of unscaled time.</summary>
    public static IEnumerator Delay(float seconds) => DelayAccumulate(seconds);

    /// <summary>
    /// Waits until <paramref name="seconds"/> of unscaled time have passed since its first step, checked once a
    /// frame; ends at once for 0 or less.
    /// </summary>
    public static IEnumerator DelayAccumulate(float seconds)
    {
        if (seconds <= 0) yield break;
        float start = Time.UnscaledTime;
        while (Time.UnscaledTime - start < seconds) yield return null;
    }

    /// <summary>A routine that waits <paramref name="seconds"/> of scaled game time.</summary>
    public static IEnumerator DelayScaled(float seconds) => DelayScaledAccumulate(seconds);

    /// <summary>
    /// Waits until the scaled frame deltas after its starting frame add up to <paramref name="seconds"/>; ends at
    /// once for 0 or less. With the time scale at 0 the sum does not grow.
    /// </summary>
    public static IEnumerator DelayScaledAccumulate(float seconds)
    {
        if (seconds <= 0) yield break;
        float sum = 0;
        yield return null;
        while (true)
        {
            sum += Time.DeltaTime;
            if (sum >= seconds) yield break;
            yield return null;
        }
    }

    /// <summary>A timed (scaled) wait, then the routine <paramref name="action"/> returns, run nested.</summary>
    public static IEnumerator Delay(float duration, YieldCallback? action)
    {
        yield return new WaitSeconds(duration);
        var next = action?.Invoke();
        if (next != null) yield return next;
    }

    /// <summary>A timed (scaled) wait, then the action.</summary>
    public static IEnumerator DoDelayForDuration(float duration, Action? action)
    {
        yield return new WaitSeconds(duration);
        action?.Invoke();
    }

    /// <summary>
    /// <paramref name="count"/> end-of-frame waits, then the action: started in frame N it runs at the end of
    /// frame N + count − 1; at once for 0 or less.
    /// </summary>
    public static IEnumerator DoDelayForFrame(int count, Action? action)
    {
        while (count > 0)
        {
            yield return WaitEndOfFrame.Instance;
            count--;
        }
        action?.Invoke();
    }

    /// <summary>Checks the condition in every step, the first included; when it holds runs the action and ends.</summary>
    public static IEnumerator DoWait(Func<bool> condition, Action? action)
    {
        ArgumentNullException.ThrowIfNull(condition);
        return Wait(condition, action);

        static IEnumerator Wait(Func<bool> condition, Action? action)
        {
            while (!condition()) yield return WaitEndOfFrame.Instance;
            action?.Invoke();
        }
    }
}
