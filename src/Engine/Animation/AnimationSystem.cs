namespace Engine;

/// <summary>
/// The frame's animation phase: tweens first, then clip players and skeletal graphics, then particles and trails, each by the time
/// of its clock. Registered with the frame loop on first use; its state is dropped when a host ends.
/// </summary>
internal static class AnimationSystem
{
    private static readonly List<ClipPlayerBase> s_players = new();
    private static readonly List<ParticleEmitter> s_emitters = new();
    private static readonly List<TrailEmitter> s_trails = new();
    private static readonly List<SkeletalGraphic> s_skeletals = new();

    static AnimationSystem()
    {
        FrameHooks.Add(FramePhase.Animation, Frame);
        FrameHooks.AddReset(Reset);
    }

    /// <summary>Makes sure the frame hook is in place (the static constructor does the work).</summary>
    public static void EnsureRegistered()
    {
    }

    public static void Track(ClipPlayerBase player)
    {
        if (!s_players.Contains(player)) s_players.Add(player);
    }

    public static void Track(ParticleEmitter emitter)
    {
        if (!s_emitters.Contains(emitter)) s_emitters.Add(emitter);
    }

    public static void Track(TrailEmitter trail)
    {
        if (!s_trails.Contains(trail)) s_trails.Add(trail);
    }

    public static void Untrack(TrailEmitter trail) => s_trails.Remove(trail);

    public static void Track(SkeletalGraphic graphic)
    {
        if (!s_skeletals.Contains(graphic)) s_skeletals.Add(graphic);
    }

    private static void Frame()
    {
        Tweens.Update();
        foreach (var p in s_players.ToArray())
        {
            if (p.IsDestroyed || !p.isPlaying)
            {
                s_players.Remove(p);
                continue;
            }
            Guard(p.Tick);
        }
        foreach (var g in s_skeletals.ToArray())
        {
            if (!g.IsDestroyed) Guard(g.Tick);
            if (g.IsDestroyed || !g.IsAnimating) s_skeletals.Remove(g);
        }
        foreach (var e in s_emitters.ToArray())
        {
            if (!e.IsDestroyed) Guard(e.Tick);
            if (e.IsDestroyed || !e.isPlaying) s_emitters.Remove(e);
        }
        foreach (var t in s_trails.ToArray())
        {
            if (t.IsDestroyed) s_trails.Remove(t);
            else Guard(t.Tick);
        }
    }

    private static void Guard(Action work)
    {
        try
        {
            work();
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }
    }

    private static void Reset()
    {
        Tweens.Reset();
        s_players.Clear();
        s_emitters.Clear();
        s_trails.Clear();
        s_skeletals.Clear();
    }
}
