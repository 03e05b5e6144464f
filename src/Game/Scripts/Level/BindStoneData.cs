/// <summary>Which forklift carries off which stone.</summary>
[Serializable]
public class BindStoneData
{
    /// <summary>The forklift's car id.</summary>
    public int carID;

    /// <summary>The cell of the stone it clears.</summary>
    public int stoneID;

    /// <summary>A field-by-field copy.</summary>
    public BindStoneData Copy() => (BindStoneData)MemberwiseClone();
}
