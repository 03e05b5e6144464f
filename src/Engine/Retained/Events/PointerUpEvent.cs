namespace Engine.Retained;

/// <summary>A button came up over the element (or anywhere, while the element holds the pointer).</summary>
public sealed class PointerUpEvent : PointerEvent
{
}
