/// <summary>One pedestrian crossing of a level.</summary>
[Serializable]
public class SideWalkData
{
    /// <summary>Key of the crossing.</summary>
    public int ID;

    /// <summary>Cell at one end of the crossing line.</summary>
    public int StartID;

    /// <summary>Cell at the other end of the crossing line.</summary>
    public int EndID;

    /// <summary>Kept in the stored form; the walking direction follows from the two ends.</summary>
    public int dir;

    /// <summary>A field-by-field copy.</summary>
    public SideWalkData Copy() => (SideWalkData)MemberwiseClone();
}
