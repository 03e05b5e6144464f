using Engine;

/// <summary>
/// The game's scenes and the templates of the start-up: the splash scene with its launcher, the play scene, the
/// home scene and the level editor's scene, registered by name and build index before the first scene loads.
/// </summary>
public static class GameScenes
{
    /// <summary>Build index of the level editor's scene "EditorLevel".</summary>
    public const int EditorSceneIndex = 3;

    /// <summary>Registers the scenes and the start-up templates; run at start-up before any scene.</summary>
    [StartupHook(LoadPhase.AfterAssembliesLoaded)]
    public static void Register()
    {
        SceneManager.Register(nameof(Scenes.Splash), (int)Scenes.Splash, () => SplashTemplates.BuildLauncher());
        SceneManager.Register(nameof(Scenes.Playground), (int)Scenes.Playground, () => PlaygroundScene.Build());
        SceneManager.Register(nameof(Scenes.Home), (int)Scenes.Home, () => HomeTemplates.Build());
        // The level editor: reached by --editor, and by the way back from a test level.
        SceneManager.Register(Session.EditorScene, EditorSceneIndex, () => EditorLevelScene.Build());
        SplashTemplates.Register();
        BoardTemplates.Register();
        UIPrivacyDialogTemplate.Register();
    }
}
