using Engine;
using Foundation.Target33.Compat;

namespace Foundation.Initializer.Generated;

/// <summary>The game's start-up registry: the entries of the phase before the first scene loads.</summary>
public static class AutoRegistry
{
    /// <summary>Run by the engine before the first scene loads: the game bootstrap, then the Android 13 step.</summary>
    [StartupHook(LoadPhase.BeforeSceneLoad)]
    public static void InitializedWhenBeforeSceneLoad()
    {
        GameManager.InitializeGame();
        var target33 = new Target33CompatModule();
        target33.OnInitialized();
    }
}
