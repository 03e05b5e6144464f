namespace Engine.Retained;

/// <summary>The left button went down and came up over the element, without a drag taking the pointer in between; sent to the nearest element that holds both places.</summary>
public sealed class ClickEvent : PointerEvent
{
}
