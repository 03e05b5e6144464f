using Engine;

/// <summary>
/// The game's scenes and the templates of the start-up: the splash scene with its launcher, the play scene and
/// the home scene, registered by name and build index before the first scene loads.
/// </summary>
public static class GameScenes
{
    /// <summary>Registers the scenes and the start-up templates; run at start-up before any scene.</summary>
    [StartupHook(LoadPhase.AfterAssembliesLoaded)]
    public static void Register()
    {
        SceneManager.Register(nameof(Scenes.Splash), (int)Scenes.Splash, () => SplashTemplates.BuildLauncher());
        SceneManager.Register(nameof(Scenes.Playground), (int)Scenes.Playground, () => PlaygroundScene.Build());
        SceneManager.Register(nameof(Scenes.Home), (int)Scenes.Home, () => HomeTemplates.Build());
        SplashTemplates.Register();
        BoardTemplates.Register();
        UIPrivacyDialogTemplate.Register();
    }
}
