using System.Runtime.ExceptionServices;

namespace Parkora.Testing;

/// <summary>
/// Runs work on a fresh thread (no synchronization context) and waits for it. Engine tests drive the frame
/// loop from the test thread, so they block on the worker instead of awaiting it.
/// </summary>
internal static class Worker
{
    public static T Run<T>(Func<T> work)
    {
        T result = default!;
        Exception? error = null;
        var thread = new Thread(() =>
        {
            try
            {
                result = work();
            }
            catch (Exception e)
            {
                error = e;
            }
        });
        thread.Start();
        if (!thread.Join(TimeSpan.FromSeconds(10))) throw new TimeoutException("worker did not finish");
        if (error != null) ExceptionDispatchInfo.Capture(error).Throw();
        return result;
    }

    public static void Run(Action work) => Run(() =>
    {
        work();
        return 0;
    });
}
