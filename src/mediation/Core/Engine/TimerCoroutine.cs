using System.Collections;
using Engine;

namespace AdMediation.Core.Engine;

/// <summary>
/// A frame-stepped wait on the library's behaviour, in real time so that a paused game (time scale 0) still
/// times out its loads. Main thread.
/// </summary>
public class TimerCoroutine(Action action) : ITimerSeed
{
    private Routine? _cancelCoroutine;
    private readonly Action _action = action;

    public bool IsTimeout { get; private set; }

    public void CancelAfter(int millisecondsDelay)
    {
        Stop();
        _cancelCoroutine = Mediation.Instance.Context.StartRoutine(Wait(millisecondsDelay * 0.001f));
    }

    private IEnumerator Wait(float seconds)
    {
        yield return new WaitRealSeconds(seconds);
        IsTimeout = true;
        _cancelCoroutine = null;
        _action();
    }

    private void Stop()
    {
        if (_cancelCoroutine == null) return;
        Mediation.Instance.Context.StopRoutine(_cancelCoroutine);
        _cancelCoroutine = null;
    }

    public void Dispose()
    {
        Stop();
        GC.SuppressFinalize(this);
    }
}
