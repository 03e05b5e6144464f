namespace Engine.Retained;

/// <summary>A button went down over the element.</summary>
public sealed class PointerDownEvent : PointerEvent
{
}
