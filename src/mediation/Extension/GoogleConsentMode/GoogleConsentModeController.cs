namespace GoogleConsentMode;

/// <summary>Passes the gathered consent on to the analytics service as its consent mode.</summary>
public static class GoogleConsentModeController
{
    private static int s_updates;

    /// <summary>How many updates were asked for in this process.</summary>
    internal static int Updates => Volatile.Read(ref s_updates);

    /// <summary>Nothing to pass on yet; the task is already done.</summary>
    public static Task UpdateConsentMode()
    {
        Interlocked.Increment(ref s_updates);
        return Task.CompletedTask;
    }
}
