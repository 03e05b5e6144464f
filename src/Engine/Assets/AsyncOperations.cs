namespace Engine;

/// <summary>The loads in flight; each frame, before routines resume, every load is moved on once.</summary>
internal static class AsyncOperations
{
    private static readonly List<AsyncOperation> s_running = new();

    public static void Track(AsyncOperation op) => s_running.Add(op);

    public static void AdvanceAll()
    {
        if (s_running.Count == 0) return;
        var batch = s_running.ToArray();
        foreach (var op in batch)
        {
            // A load finishes at the earliest in the frame after it was started.
            if (op.CreatedFrame >= Time.FrameCount) continue;
            bool done;
            try
            {
                done = op.Advance();
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
                done = true;
            }
            if (done)
            {
                s_running.Remove(op);
                op.Complete();
            }
        }
    }

    public static void Reset() => s_running.Clear();
}
