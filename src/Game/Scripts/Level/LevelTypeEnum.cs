/// <summary>Kind of a level: an ordinary, hard or reward level.</summary>
public enum LevelTypeEnum
{
    Ordinary = 0,
    Hard = 1,
    Reward = 2,
}
