namespace Engine.Retained;

/// <summary>Modifier keys held while a pointer event happened.</summary>
[Flags]
public enum EventModifiers
{
    None = 0,
    Shift = 1,
    Control = 2,
    Alt = 4,
}
