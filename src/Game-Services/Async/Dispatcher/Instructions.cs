using System.Collections;
using Engine;

namespace Async.Dispatcher;

/// <summary>
/// The two-step routines behind the awaitable waits: the first step hands the wait to the engine, the second
/// completes the awaiter when the engine resumes the routine.
/// </summary>
public static class Instructions
{
    /// <summary>Yields <paramref name="instruction"/>, then completes <paramref name="awaiter"/>.</summary>
    public static IEnumerator FromRoutine(CoroutineAwaiter awaiter, object? instruction)
    {
        ArgumentNullException.ThrowIfNull(awaiter);
        return new TwoStep(instruction, () => awaiter.NotifyCompleted(null));
    }

    /// <summary>Yields the load request, then completes <paramref name="awaiter"/> with the loaded asset (null when none).</summary>
    public static IEnumerator FromRequest(CoroutineAwaiter<object?> awaiter, ResourceRequest request)
    {
        ArgumentNullException.ThrowIfNull(awaiter);
        ArgumentNullException.ThrowIfNull(request);
        return new TwoStep(request, () => awaiter.NotifyCompleted(request.asset, null));
    }

    /// <summary>
    /// Yields the iterator, which the engine runs as a nested routine to its end, then completes
    /// <paramref name="awaiter"/> with the iterator's current value.
    /// </summary>
    public static IEnumerator FromIEnumerator(CoroutineAwaiter<object?> awaiter, IEnumerator iterator)
    {
        ArgumentNullException.ThrowIfNull(awaiter);
        ArgumentNullException.ThrowIfNull(iterator);
        return new TwoStep(iterator, () => awaiter.NotifyCompleted(iterator.Current, null));
    }

    private sealed class TwoStep(object? input, Action complete) : IEnumerator<object?>
    {
        private int _step;

        public object? Current { get; private set; }

        public bool MoveNext()
        {
            switch (_step)
            {
                case 0:
                    _step = 1;
                    Current = input;
                    return true;
                case 1:
                    _step = 2;
                    Current = null;
                    complete();
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => throw new NotSupportedException();

        public void Dispose()
        {
        }
    }
}
