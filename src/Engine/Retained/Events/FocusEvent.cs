namespace Engine.Retained;

/// <summary>The element took the keyboard focus; sent to it alone, without bubbling.</summary>
public sealed class FocusEvent : ElementEvent
{
    public override bool bubbles => false;
}
