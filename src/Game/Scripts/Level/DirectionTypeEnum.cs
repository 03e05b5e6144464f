/// <summary>A direction on the board, in clockwise order.</summary>
public enum DirectionTypeEnum
{
    /// <summary>Towards row − 1.</summary>
    Up = 0,

    /// <summary>Towards column + 1.</summary>
    Front = 1,

    /// <summary>Towards row + 1.</summary>
    Down = 2,

    /// <summary>Towards column − 1.</summary>
    Back = 3,
}
