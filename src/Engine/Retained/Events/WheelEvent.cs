using System.Numerics;

namespace Engine.Retained;

/// <summary>The mouse wheel turned over the element; <see cref="delta"/> is positive when it turned away from the user.</summary>
public sealed class WheelEvent : PointerEvent
{
    public Vector2 delta { get; internal set; }
}
