/// <summary>One traffic light of a level, keyed by its own cell.</summary>
[Serializable]
public class LightData
{
    /// <summary>The light's cell, also its key.</summary>
    public int ID;

    /// <summary>A <see cref="DirectionTypeEnum"/> value: the way the light faces.</summary>
    public int Direction;

    /// <summary>A field-by-field copy.</summary>
    public LightData Copy() => (LightData)MemberwiseClone();
}
