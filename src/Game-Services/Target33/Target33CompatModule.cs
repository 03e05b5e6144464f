using Engine;
using Foundation.Initializer;

namespace Foundation.Target33.Compat;

/// <summary>The Android 13 start-up step, run once by the game's generated registry before the first scene loads.</summary>
[RegistryType(LoadPhase.BeforeSceneLoad)]
public sealed class Target33CompatModule
{
    /// <summary>Starts the Java side's compatibility handling.</summary>
    public void OnInitialized() => Target33CompatHandler.StartCompat();
}
