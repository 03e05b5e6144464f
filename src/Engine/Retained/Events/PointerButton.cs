namespace Engine.Retained;

/// <summary>The button a pointer event is about; <see cref="None"/> for moves, enters, leaves and the wheel.</summary>
public enum PointerButton
{
    None = -1,
    Left = 0,
    Right = 1,
    Middle = 2,
}
