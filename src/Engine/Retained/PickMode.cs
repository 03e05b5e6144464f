namespace Engine.Retained;

/// <summary>Whether the pointer can pick the element itself; an ignored element still lets its children be picked.</summary>
public enum PickMode
{
    Picked,
    Ignored,
}
