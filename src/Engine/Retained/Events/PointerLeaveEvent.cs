namespace Engine.Retained;

/// <summary>The pointer left the element and all its children; sent to each element left, deepest first, without bubbling.</summary>
public sealed class PointerLeaveEvent : PointerEvent
{
    public override bool bubbles => false;
}
