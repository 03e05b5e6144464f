namespace Engine;

/// <summary>
/// Hangs the per-frame work of the scene, UI, physics and audio on the frame loop, once per process: pointer
/// events after input, trigger contacts in the physics phase, canvas fitting and finished sounds before the
/// render, and a reset of their state when a host ends.
/// </summary>
public static class EngineModules
{
    private static int s_registered;

    public static void EnsureRegistered()
    {
        if (Interlocked.Exchange(ref s_registered, 1) == 1) return;
        FrameHooks.Add(FramePhase.Input, ProcessPointer);
        FrameHooks.Add(FramePhase.Physics, PhysicsStep);
        FrameHooks.Add(FramePhase.Render, BeforeRender);
        FrameHooks.AddReset(ResetAll);
    }

    private static void ProcessPointer() => EventSystem.current.Process();

    private static void PhysicsStep() => Physics.Step();

    private static void BeforeRender()
    {
        Canvas.FitAll();
        AudioSource.Tick();
    }

    private static void ResetAll()
    {
        Camera.ResetAll();
        Renderer.ResetAll();
        Collider.ResetAll();
        Physics.Reset();
        Canvas.ResetAll();
        SortingLayer.Reset();
        EventSystem.Reset();
        TextMetrics.Reset();
        AudioSource.ResetAll();
        AudioListener.Reset();
    }
}
