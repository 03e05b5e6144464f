namespace Engine.Immediate;

/// <summary>The look of one state of a style: a background (a texture, or a colour when there is none) and a text colour.</summary>
public sealed class ImmediateStyleState
{
    /// <summary>Background colour; transparent draws no background. A texture, when set, is tinted by it.</summary>
    public Color background = Color.clear;

    /// <summary>Stretched over the control; null draws <see cref="background"/> alone.</summary>
    public Texture2D? backgroundTexture;

    public Color textColor = Color.white;

    public ImmediateStyleState()
    {
    }

    public ImmediateStyleState(ImmediateStyleState other)
    {
        background = other.background;
        backgroundTexture = other.backgroundTexture;
        textColor = other.textColor;
    }

    /// <summary>True when this state draws anything behind the text.</summary>
    public bool HasBackground => backgroundTexture != null || background.a > 0;
}
