using System.Collections;
using Engine;

namespace Foundation.GameServices;

/// <summary>
/// Turns an engine wait into an awaitable by running it as a two-step routine on the hidden persistent
/// <see cref="AppHandlerContext"/>. Callable from any thread: off the main thread the routine start is posted.
/// </summary>
/// <remarks>
/// Plain static methods rather than extensions, so an <c>await</c> on an engine wait is never ambiguous with the
/// async dispatcher's awaiters.
/// </remarks>
public static class WaitUntilExtension
{
    /// <summary>An awaiter that completes in the first frame in which the condition holds.</summary>
    public static WaitUntilAWaiter GetAwaiter(WaitUntil condition) => GetVoidAwaiter(condition);

    /// <summary>An awaiter that completes when the engine resumes a routine that yielded <paramref name="instruction"/>.</summary>
    public static WaitUntilAWaiter GetVoidAwaiter(object? instruction)
    {
        var awaiter = new WaitUntilAWaiter();
        if (MainThreadContext.IsOnMainThread)
            AppHandlerContext.Instance.StartRoutine(FromRoutine(awaiter, instruction));
        else
            MainThreadContext.Post(() => AppHandlerContext.Instance.StartRoutine(FromRoutine(awaiter, instruction)));
        return awaiter;
    }

    /// <summary>The routine that yields <paramref name="instruction"/> once and then completes <paramref name="awaiter"/>.</summary>
    public static IEnumerator FromRoutine(WaitUntilAWaiter awaiter, object? instruction)
    {
        ArgumentNullException.ThrowIfNull(awaiter);
        return new WaitRoutine(awaiter, instruction);
    }

    private sealed class WaitRoutine(WaitUntilAWaiter awaiter, object? instruction) : IEnumerator
    {
        private int _step;

        public object? Current { get; private set; }

        public bool MoveNext()
        {
            switch (_step)
            {
                case 0:
                    _step = 1;
                    Current = instruction;
                    return true;
                case 1:
                    _step = 2;
                    Current = null;
                    awaiter.NotifyCompleted(null);
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => throw new NotSupportedException();
    }
}
