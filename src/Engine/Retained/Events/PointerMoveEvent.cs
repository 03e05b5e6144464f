namespace Engine.Retained;

/// <summary>The pointer moved over the element (or anywhere, while the element holds it).</summary>
public sealed class PointerMoveEvent : PointerEvent
{
}
