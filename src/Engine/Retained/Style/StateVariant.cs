namespace Engine.Retained;

/// <summary>The state a theme rule applies in; the plain rules first, then hover, pressed, checked and disabled.</summary>
public enum StateVariant
{
    Normal,
    Hover,
    Pressed,
    Checked,
    Disabled,
}
