using System.Collections;
using Engine;
using Foundation.GameServices;

namespace Async.Dispatcher;

/// <summary>
/// Makes the engine's waits awaitable: each runs as a two-step routine on the hidden persistent
/// <see cref="AppHandlerContext"/>, so a scene change never cuts it short. Off the main thread the routine
/// start is posted there. There is no cancellation: a wait that never ends never resumes its awaiter.
/// </summary>
public static class CoroutineExtensions
{
    /// <summary>Continues after that many seconds of scaled game time.</summary>
    public static CoroutineAwaiter GetAwaiter(this WaitSeconds wait) => GetVoidAwaiter(wait);

    /// <summary>Continues after that many seconds of real time.</summary>
    public static CoroutineAwaiter GetAwaiter(this WaitRealSeconds wait) => GetVoidAwaiter(wait);

    /// <summary>Continues at the end of the frame.</summary>
    public static CoroutineAwaiter GetAwaiter(this WaitEndOfFrame wait) => GetVoidAwaiter(wait);

    /// <summary>Continues after the next physics step.</summary>
    public static CoroutineAwaiter GetAwaiter(this WaitPhysicsStep wait) => GetVoidAwaiter(wait);

    /// <summary>Continues in the first frame in which the condition wait is over (its predicate is asked once per frame).</summary>
    public static CoroutineAwaiter GetAwaiter(this CustomWait wait) => GetVoidAwaiter(wait);

    /// <summary>Continues when the load has finished; the result is the loaded asset, null when nothing was found.</summary>
    public static CoroutineAwaiter<object?> GetAwaiter(this ResourceRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        var awaiter = new CoroutineAwaiter<object?>();
        StartOnMainThread(() => Instructions.FromRequest(awaiter, request));
        return awaiter;
    }

    /// <summary>Runs the iterator as a nested routine; the result is its current value after its last step.</summary>
    public static CoroutineAwaiter<object?> GetAwaiter(this IEnumerator iterator)
    {
        ArgumentNullException.ThrowIfNull(iterator);
        var awaiter = new CoroutineAwaiter<object?>();
        StartOnMainThread(() => Instructions.FromIEnumerator(awaiter, iterator));
        return awaiter;
    }

    /// <summary>An awaiter for anything a routine may yield to the engine.</summary>
    public static CoroutineAwaiter GetVoidAwaiter(object? instruction)
    {
        var awaiter = new CoroutineAwaiter();
        StartOnMainThread(() => Instructions.FromRoutine(awaiter, instruction));
        return awaiter;
    }

    private static void StartOnMainThread(Func<IEnumerator> routine)
    {
        if (MainThreadContext.IsOnMainThread) AppHandlerContext.Instance.StartRoutine(routine());
        else MainThreadContext.Post(() => AppHandlerContext.Instance.StartRoutine(routine()));
    }
}
