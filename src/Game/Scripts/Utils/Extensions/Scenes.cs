/// <summary>The game's scenes, by build index.</summary>
public enum Scenes
{
    Splash = 0,

    /// <summary>The play scene.</summary>
    Playground = 1,
    Home = 2,
}
