namespace Engine.Retained;

/// <summary>
/// <see cref="Relative"/>: in the flow, moved by its left and top offsets without moving its siblings.
/// <see cref="Absolute"/>: out of the flow, placed by its offsets from the parent's edges.
/// </summary>
public enum Position
{
    Relative,
    Absolute,
}
