/// <summary>One entry of a level list: the type of the level at that id.</summary>
[Serializable]
public class LevelList
{
    /// <summary>A <see cref="LevelTypeEnum"/> value.</summary>
    public int levelType = (int)LevelTypeEnum.Ordinary;
}
