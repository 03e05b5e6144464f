namespace Engine;

/// <summary>
/// Engine subsystems (tweens and clips, physics, UI events) hang their per-frame work on a phase here, and a
/// reset that clears their state when a host ends. Registrations last for the process.
/// </summary>
public static class FrameHooks
{
    private static readonly Dictionary<FramePhase, List<Action>> s_hooks = new();
    private static readonly List<Action> s_resets = new();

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
