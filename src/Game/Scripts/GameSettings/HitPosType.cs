/// <summary>Where a bouncing car is hit.</summary>
public enum HitPosType
{
    Front = 0,
    After = 1,
    FrontHron = 2,
    AfterHron = 3,
    Left = 4,
    Right = 5,
}
