/// <summary>Shape of a car's route; the value is also its number of quarter turns.</summary>
public enum LineTypeEnum
{
    /// <summary>Straight.</summary>
    I = 0,

    /// <summary>One turn.</summary>
    L = 1,

    /// <summary>Two turns.</summary>
    U = 2,
}
