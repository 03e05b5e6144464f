using Engine;

/// <summary>The splash screen's launcher on the object tagged "Launcher".</summary>
public partial class Launcher : Behaviour
{
    /// <summary>Begins the visible start-up; called by the game host when it starts.</summary>
    public void WaitingForLoadingCompleted()
    {
    }
}
