namespace Engine.Retained;

/// <summary>Whether children are drawn (and picked) outside the element's padding box.</summary>
public enum Overflow
{
    Visible,
    Hidden,
}
