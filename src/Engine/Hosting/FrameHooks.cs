namespace Engine;

/// <summary>
/// Engine subsystems (tweens and clips, physics, UI events) hang their per-frame work on a phase here, and a
/// reset that clears their state when a host ends. Registrations last for the process.
/// </summary>
public static class FrameHooks
{
    private static readonly Dictionary<FramePhase, List<Action>> s_hooks = new();
    private static readonly List<Action> s_resets = new();
    private static readonly List<Func<Task?>> s_quitWaits = new();

    public static void Add(FramePhase phase, Action work)
    {
        lock (s_hooks)
        {
            if (!s_hooks.TryGetValue(phase, out var list)) s_hooks[phase] = list = new List<Action>();
            if (!list.Contains(work)) list.Add(work);
        }
    }

    public static void AddReset(Action reset)
    {
        lock (s_resets)
            if (!s_resets.Contains(reset)) s_resets.Add(reset);
    }

    /// <summary>
    /// Work the host waits for when it quits, after the quit notices: <paramref name="pending"/> gives the task of
    /// the writes still running (none when idle). The libraries' background saves register here, so a quit
    /// (or a terminating signal) ends the process only once they are on disk.
    /// </summary>
    public static void AddQuitWait(Func<Task?> pending)
    {
        lock (s_quitWaits)
            if (!s_quitWaits.Contains(pending)) s_quitWaits.Add(pending);
    }

    internal static List<Task> PendingQuitWork()
    {
        Func<Task?>[] waits;
        lock (s_quitWaits) waits = s_quitWaits.ToArray();
        var tasks = new List<Task>();
        foreach (var w in waits)
        {
            try
            {
                if (w() is { IsCompleted: false } task) tasks.Add(task);
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
        }
        return tasks;
    }

    internal static void Run(FramePhase phase)
    {
        Action[] work;
        lock (s_hooks)
        {
            if (!s_hooks.TryGetValue(phase, out var list) || list.Count == 0) return;
            work = list.ToArray();
        }
        foreach (var w in work)
        {
            try
            {
                w();
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
        }
    }

    internal static void RunResets()
    {
        Action[] resets;
        lock (s_resets) resets = s_resets.ToArray();
        foreach (var r in resets) r();
    }
}
