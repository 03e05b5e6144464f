namespace Engine.Retained;

/// <summary>Whether an element takes part in layout: <see cref="None"/> leaves no space and draws nothing.</summary>
public enum Display
{
    Shown,
    None,
}
