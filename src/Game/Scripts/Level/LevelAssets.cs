/// <summary>A shipped block of levels: up to 100 levels, id = block × 100 + index.</summary>
[Serializable]
public class LevelAssets
{
    public ResourceVersion version = new();

    public List<Level> levels = new();
}
