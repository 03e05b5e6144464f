namespace Engine;

/// <summary>
/// A call made when a playing clip passes <see cref="time"/>: the method named <see cref="functionName"/> on the
/// behaviours of the clip player's object, with no argument, or one of the parameters below by its type.
/// </summary>
public sealed class AnimationEvent
{
    public float time;
    public string functionName = "";
    public string stringParameter = "";
    public float floatParameter;
    public int intParameter;
}
