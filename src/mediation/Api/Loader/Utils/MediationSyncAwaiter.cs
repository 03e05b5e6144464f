using System.Runtime.CompilerServices;
using AdMediation.Core;

namespace AdMediation.Api.Loader.Utils;

/// <summary>
/// An awaitable completed once, from any thread, by <see cref="NotifyCompletion"/>; its continuations then run on
/// the main thread. The game's pre-show step holds an interstitial back with it.
/// </summary>
public class MediationSyncAwaiter : INotifyCompletion
{
    private Action? _action;

    public bool IsCompleted { get; set; }

    /// <summary>The awaiter itself, so it is awaited directly.</summary>
    public MediationSyncAwaiter GetAwaiter() => this;

    /// <summary>Runs the continuation at once when completed, else after the ones added before it. Main thread.</summary>
    public virtual void OnCompleted(Action continuation)
    {
        if (IsCompleted)
        {
            continuation();
            return;
        }
        _action += continuation;
    }

    /// <exception cref="InvalidOperationException">"Can not call [GetResult] method before completed."</exception>
    public void GetResult()
    {
        if (!IsCompleted) throw new InvalidOperationException("Can not call [GetResult] method before completed.");
    }

    /// <summary>Completes the awaiter on the main thread: at once when called there, else posted. Any thread.</summary>
    public void NotifyCompletion() => MediationBehavior.PostToMainThread(Complete);

    private void Complete()
    {
        var taken = _action;
        IsCompleted = true;
        taken?.Invoke();
        _action = null;
    }
}
