namespace Engine.Immediate;

/// <summary>The look a control was drawn in: one of a style's eight states.</summary>
public enum ImmediateControlState
{
    Normal,
    Hover,
    Active,
    Focused,
    OnNormal,
    OnHover,
    OnActive,
    OnFocused,
}
