using Engine;

/// <summary>The running play session of a level.</summary>
public partial class Session : Behaviour
{
}
