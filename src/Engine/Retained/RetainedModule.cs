namespace Engine.Retained;

/// <summary>
/// Hangs the toolkit on the frame loop once per process: keys to the focused elements and value animations
/// (on unscaled time) in the animation phase, the panels' styles and layout in the layout and render
/// phases, and a reset of every panel and animation when a host ends.
/// </summary>
internal static class RetainedModule
{
    private static int s_registered;

    public static void EnsureRegistered()
    {
        if (Interlocked.Exchange(ref s_registered, 1) == 1) return;
        // One hook for both: every phase with hooks costs the frame loop a copy of its list.
        FrameHooks.Add(FramePhase.Animation, KeysAndAnimations);
        FrameHooks.Add(FramePhase.Layout, Panel.ValidateAll);
        FrameHooks.Add(FramePhase.Render, Panel.ValidateAll);
        FrameHooks.AddReset(Reset);
    }

    /// <summary>Keys to the focused elements, after the behaviours' updates and routines; then the value animations.</summary>
    private static void KeysAndAnimations()
    {
        Panel.DispatchKeys();
        ValueAnimation.Tick();
    }

    private static void Reset()
    {
        ValueAnimation.ResetAll();
        Panel.ResetAll();
    }
}
