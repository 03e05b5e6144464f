namespace Engine.Retained;

/// <summary>The element lost the keyboard focus (a press elsewhere, another keyboard owner, or a call); sent to it alone, without bubbling.</summary>
public sealed class BlurEvent : ElementEvent
{
    public override bool bubbles => false;

    internal override bool reachesDisabled => true;
}
