namespace Engine.Retained;

/// <summary>The pointer came over the element or one of its children; sent to each element entered, outermost first, without bubbling.</summary>
public sealed class PointerEnterEvent : PointerEvent
{
    public override bool bubbles => false;
}
