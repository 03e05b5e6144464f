namespace archive.Tests.Support;

/// <summary>Runs code on a thread of its own, which has no synchronization context.</summary>
internal static class Worker
{
    public static Exception? Run(Action action)
    {
        Exception? error = null;
        var thread = new Thread(() =>
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                error = e;
            }
        });
        thread.Start();
        thread.Join();
        return error;
    }
}
