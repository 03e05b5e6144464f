namespace Foundation.Archive;

/// <summary>
/// The archive's main-thread test. Only the engine's main thread has a synchronization context installed;
/// thread-pool threads have none.
/// </summary>
public static class RuntimeChecker
{
    internal const string MainThreadMessage = "Method Called required on main thread.";

    /// <summary>Whether the calling thread has a current synchronization context.</summary>
    public static bool IsMainThread => SynchronizationContext.Current != null;

    /// <summary>Throws <see cref="AssertionException"/> unless called on the main thread.</summary>
    public static void CheckMainThread()
    {
        if (!IsMainThread) throw new AssertionException(MainThreadMessage);
    }
}
