namespace Engine;

/// <summary>The engine's start-up phases, with their numbers. They run in the order
/// SubsystemRegistration, AfterAssembliesLoaded, BeforeSplashScreen, BeforeSceneLoad, (first scene), AfterSceneLoad.</summary>
public enum LoadPhase
{
    AfterSceneLoad = 0,
    BeforeSceneLoad = 1,
    AfterAssembliesLoaded = 2,
    BeforeSplashScreen = 3,
    SubsystemRegistration = 4,
}
