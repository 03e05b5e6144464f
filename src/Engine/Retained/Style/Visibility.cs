namespace Engine.Retained;

/// <summary>Whether an element draws and takes pointer events; a hidden element keeps its space.</summary>
public enum Visibility
{
    Visible,
    Hidden,
}
