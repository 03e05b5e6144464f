namespace Engine.Retained;

/// <summary>The axis a scroll view scrolls along.</summary>
public enum ScrollMode
{
    Vertical,
    Horizontal,
}
