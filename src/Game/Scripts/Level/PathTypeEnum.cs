/// <summary>Road on a board cell; <see cref="None"/> marks a cell a car cannot enter.</summary>
public enum PathTypeEnum
{
    None = 0,
    Horizontal = 1,
    Vertical = 2,
    Cross = 3,
}
