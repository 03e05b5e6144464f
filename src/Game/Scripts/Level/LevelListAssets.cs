/// <summary>A shipped level list of one level group: one entry per level id.</summary>
[Serializable]
public class LevelListAssets
{
    public ResourceVersion version = new();

    public List<LevelList> levels = new();
}
