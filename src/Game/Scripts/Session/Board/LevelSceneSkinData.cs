/// <summary>
/// The stored decoration layout, kept in the archive "levelsceneskindata": the level number it was made for
/// and one entry per scene skin used on that level.
/// </summary>
[Serializable]
public class LevelSceneSkinData
{
    /// <summary>Level number (current level id + 1) the layout belongs to.</summary>
    public int levelID;

    /// <summary>The layouts of that level by scene skin; none when nothing is stored.</summary>
    public List<SceneSkinData>? sceneSkinDatas;

    /// <summary>The decorations one scene skin placed.</summary>
    [Serializable]
    public class SceneSkinData
    {
        public string skinID = "";

        public List<SceneObectData> obectDatas = new();
    }
}
