/// <summary>One car of a level. Field order is the key order of the stored form.</summary>
[Serializable]
public class CarData
{
    /// <summary>The cell of the car's head; every cell the car covers carries this id.</summary>
    public int ID;

    /// <summary>A <see cref="CarTypeEnum"/> value.</summary>
    public int Type;

    /// <summary>A <see cref="DirectionTypeEnum"/> value: the way the car faces and first drives.</summary>
    public int Direction;

    /// <summary>A <see cref="LineTypeEnum"/> value, which is also the number of turns of its route.</summary>
    public int LineType;

    /// <summary>The route turns counter-clockwise when true, clockwise when false.</summary>
    public bool isLeft;

    /// <summary>A field-by-field copy.</summary>
    public CarData Copy() => (CarData)MemberwiseClone();
}
