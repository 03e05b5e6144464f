/// <summary>The difficulty values of one level: the weight of the 1st, 2nd, … bump.</summary>
[Serializable]
public class LevelDifficulty
{
    public float[] difficulty = Array.Empty<float>();
    public bool isCover;
}
