using Engine;

namespace Parkora;

/// <summary>The composition root: which scenes, stand-ins and backends this program wires in.</summary>
internal static class Composition
{
    /// <summary>Registers the game's scenes by name and build index.</summary>
    public static void RegisterScenes()
    {
        if (!SceneManager.IsRegistered("Splash")) SceneManager.Register("Splash", 0, () => { });
    }
}
