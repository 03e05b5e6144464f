using Engine;
using Foundation.GameServices;

namespace AdMediation.Core.Engine;

/// <summary>
/// A long timer on the wall clock's thread-pool timer; its action is posted to the main thread.
/// </summary>
public class TimerToken : ITimerSeed
{
    private readonly CancellationTokenSource _source;
    private bool _isDisposed;

    public TimerToken(Action action)
    {
        _source = new CancellationTokenSource(Timeout.InfiniteTimeSpan, WallClock.Provider);
        _source.Token.Register(() => MainThreadContext.Post(action));
    }

    public bool IsTimeout => _source.IsCancellationRequested;

    public void CancelAfter(int millisecondsDelay)
    {
        if (_isDisposed) return;
        _source.CancelAfter(millisecondsDelay);
    }

    public void Dispose()
    {
        if (_isDisposed) return;
        _isDisposed = true;
        _source.Dispose();
        GC.SuppressFinalize(this);
    }
}
