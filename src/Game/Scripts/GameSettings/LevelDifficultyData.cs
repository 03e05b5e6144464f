/// <summary>Per-level difficulty values, indexed by level index.</summary>
[Serializable]
public class LevelDifficultyData
{
    public List<LevelDifficulty> levelDifficultieList = new();
}
