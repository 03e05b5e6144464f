namespace Engine.Retained;

/// <summary>How the free space along the main axis is shared out around the children.</summary>
public enum Justify
{
    Start,
    Center,
    End,
    SpaceBetween,
    SpaceAround,
}
