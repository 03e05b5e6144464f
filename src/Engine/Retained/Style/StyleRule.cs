namespace Engine.Retained;

/// <summary>One rule of a theme: the values given to elements of a style class, in one state.</summary>
public sealed class StyleRule
{
    internal StyleRule(string className, StateVariant state)
    {
        this.className = className;
        this.state = state;
    }

    public string className { get; }

    public StateVariant state { get; }

    public StyleValues values { get; } = new();
}
