namespace Engine.Retained;

/// <summary>
/// Hangs the toolkit on the frame loop once per process: keys to the focused elements in the update phase, value animations in the animation phase (on
/// unscaled time), the panels' styles and layout in the layout and render phases, and a reset of every
/// panel and animation when a host ends.
/// </summary>
internal static class RetainedModule
{
    private static int s_registered;

    public static void EnsureRegistered()
    {
        if (Interlocked.Exchange(ref s_registered, 1) == 1) return;
        FrameHooks.Add(FramePhase.Update, Panel.DispatchKeys);
        FrameHooks.Add(FramePhase.Animation, ValueAnimation.Tick);
        FrameHooks.Add(FramePhase.Layout, Panel.ValidateAll);
        FrameHooks.Add(FramePhase.Render, Panel.ValidateAll);
        FrameHooks.AddReset(Reset);
    }

    private static void Reset()
    {
        ValueAnimation.ResetAll();
        Panel.ResetAll();
    }
}
