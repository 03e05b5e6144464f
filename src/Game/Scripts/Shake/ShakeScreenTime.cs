/// <summary>One step of a shake time line: wait <see cref="delay"/> seconds of game time, then shake at <see cref="shakeLevel"/>.</summary>
[Serializable]
public sealed class ShakeScreenTime
{
    public float delay;
    public int shakeLevel;
}
