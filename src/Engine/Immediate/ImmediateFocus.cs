namespace Engine.Immediate;

/// <summary>How a control id takes part in keyboard focus: passive controls take it only when told to.</summary>
public enum ImmediateFocus
{
    Passive,
    Keyboard,
}
