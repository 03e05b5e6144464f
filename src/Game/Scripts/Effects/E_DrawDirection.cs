/// <summary>Which way the bands of a <see cref="UIGradientImage"/> run.</summary>
public enum E_DrawDirection
{
    Horizontal = 0,
    Vertical = 1,
}
