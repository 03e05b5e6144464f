/// <summary>The looks of a <see cref="SwitchesImage"/>.</summary>
public enum SwitchState
{
    DEFAULT = 0,
    SKIN = 1,
    HIGHLIGHT = 2,
    HIGHLIGHT_1 = 3,
}
