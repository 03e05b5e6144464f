using Engine;

/// <summary>The guide's engine behaviour; it does nothing of its own.</summary>
public class GuideController : Behaviour
{
}
