namespace Engine.Immediate;

/// <summary>Modifier keys held when a GUI event happened.</summary>
[Flags]
public enum ImmediateModifiers
{
    None = 0,
    Shift = 1,
    Control = 2,
    Alt = 4,
}
