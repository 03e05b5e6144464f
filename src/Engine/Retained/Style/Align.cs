namespace Engine.Retained;

/// <summary>Where children sit across the main axis; <see cref="Stretch"/> fills the cross size of a child without one.</summary>
public enum Align
{
    Stretch,
    Start,
    Center,
    End,
}
