using Engine;

/// <summary>The reaction of a car hit at one place: out and back in, with tilt and push.</summary>
[Serializable]
public class HitCondition
{
    public HitPosType hitPosType;
    public float hitTime;
    public Ease outEase;
    public float inTime;
    public Ease inEase;
    public float YRotate;
    public float XRotate;
    public float YMove;
    public float XMove;
}
