/// <summary>One board cell of a level. Field order is the key order of the stored form.</summary>
[Serializable]
public class PathData
{
    /// <summary>A <see cref="PathTypeEnum"/> value.</summary>
    public int Type;

    /// <summary>Id of the car standing on the cell, −1 for none.</summary>
    public int CarID = -1;

    /// <summary>A stone lies on the cell.</summary>
    public bool Stone;

    /// <summary>Id of the traffic light the cell belongs to, −1 for none.</summary>
    public int LightID = -1;

    /// <summary>Id of the sidewalk whose crossing covers the cell, −1 for none.</summary>
    public int SideWalkID = -1;

    /// <summary>Kept in the stored form; the game never reads it.</summary>
    public CarTypeEnum cartype;

    /// <summary>A field-by-field copy.</summary>
    public PathData Copy() => (PathData)MemberwiseClone();
}
