using Engine;

/// <summary>Marks a child of a window as a node that can be looked up by name.</summary>
public sealed class UINode : Behaviour
{
}
