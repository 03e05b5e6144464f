namespace Engine.Retained;

/// <summary>A button and the exact modifier keys with which a manipulator may start.</summary>
public readonly record struct PointerFilter(PointerButton button, EventModifiers modifiers = EventModifiers.None)
{
    public bool Matches(PointerEvent evt) => evt.button == button && evt.modifiers == modifiers;
}
