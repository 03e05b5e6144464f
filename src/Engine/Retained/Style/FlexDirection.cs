namespace Engine.Retained;

/// <summary>The main axis along which an element places its children.</summary>
public enum FlexDirection
{
    Column,
    Row,
}
