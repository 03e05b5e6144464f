namespace AdMediation.Core.Engine;

/// <summary>
/// The cancellation of one request: cancelled with its outer token (never the reverse) or by its own time-out.
/// Main thread.
/// </summary>
public class RequestToken : IDisposable
{
    // At or above this the delay is long enough for the thread-pool timer; shorter ones step with the frames.
    private const int LongDelayMilliseconds = 1799999;

    private readonly CancelToken _mergeToken;
    private ITimerSeed? _seed;

    public RequestToken(CancelToken? outer)
    {
        _mergeToken = outer == null ? new CancelToken() : new CancelToken(outer);
    }

    public bool IsCancelled => _mergeToken.IsCancelled;

    public bool IsTimeout => _seed?.IsTimeout ?? false;

    public void Register(Action action) => _mergeToken.Register(action);

    public void Cancel()
    {
        if (!_mergeToken.IsCancelled) _mergeToken.Cancel();
    }

    public void CancelAfter(int millisecondsDelay)
    {
        _seed?.Dispose();
        _seed = null;
        Action action = Cancel;
        ITimerSeed seed = millisecondsDelay > LongDelayMilliseconds ? new TimerToken(action) : new TimerCoroutine(action);
        _seed = seed;
        seed.CancelAfter(millisecondsDelay);
    }

    public void Dispose()
    {
        _mergeToken.Dispose();
        _seed?.Dispose();
        GC.SuppressFinalize(this);
    }
}
