using System.Numerics;

namespace Engine.Retained;

/// <summary>A pointer event: where the pointer is in panel coordinates, which button, which modifier keys.</summary>
public abstract class PointerEvent : ElementEvent
{
    public int pointerId { get; internal set; }

    /// <summary>The pointer in panel coordinates (origin top left, y down).</summary>
    public Vector2 position { get; internal set; }

    /// <summary>The pointer's movement since the last routed frame, in panel units.</summary>
    public Vector2 deltaPosition { get; internal set; }

    public PointerButton button { get; internal set; } = PointerButton.None;

    /// <summary>The buttons held, one bit per button (bit 0 the left one).</summary>
    public int pressedButtons { get; internal set; }

    public EventModifiers modifiers { get; internal set; }

    /// <summary>The pointer in the local space of <see cref="ElementEvent.currentTarget"/>.</summary>
    public Vector2 localPosition => currentTarget?.PanelToLocal(position) ?? position;

    public bool shiftKey => (modifiers & EventModifiers.Shift) != 0;

    public bool ctrlKey => (modifiers & EventModifiers.Control) != 0;

    public bool altKey => (modifiers & EventModifiers.Alt) != 0;
}
