namespace Engine;

/// <summary>The phases of one frame, in the order <see cref="EngineHost.Step(double)"/> runs them.</summary>
public enum FramePhase
{
    Input,
    Update,
    Routines,
    Animation,
    Physics,
    Layout,
    LateUpdate,
    EndOfFrame,
    Pump,
    Render,
}
