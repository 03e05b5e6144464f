using Engine;

/// <summary>The running play session of a level.</summary>
public class Session : Behaviour
{
}
