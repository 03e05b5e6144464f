using Engine;

/// <summary>The home screen's canvas behaviour.</summary>
public partial class HomeUI : Behaviour
{
    /// <summary>The camera of the home canvas; the game bootstrap hands it the main camera.</summary>
    public static Camera? homeCamera;
}
