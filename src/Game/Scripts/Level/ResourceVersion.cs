/// <summary>Version stamp of a shipped level asset.</summary>
[Serializable]
public class ResourceVersion
{
    public int version;

    public string description = "";
}
