using Engine;
using Foundation.Loader;

/// <summary>
/// Splash step that preloads the first playable scene: the play scene with the first level for a new player,
/// the home scene otherwise. The launcher activates it when the chain completes.
/// </summary>
public class SceneLoaderModule : TaskModule
{
    private readonly Launcher? _launcher;

    public SceneLoaderModule(Launcher? launcher) => _launcher = launcher;

    /// <summary>The preload of a scene without activating it (tests put a failing one here).</summary>
    internal static Func<Scenes, Task<SceneInstance>> Preload { get; set; } = ScenesExtension.OpenSceneInActive;

    /// <inheritdoc />
    public override string Name => "SceneLoaderModule";

    /// <inheritdoc />
    public override int Total => 30;

    /// <summary>The preloaded scene, once loaded.</summary>
    public SceneInstance? SceneInstance { get; private set; }

    /// <summary>The scene chosen as the first one; none before the choice.</summary>
    public Scenes? Target { get; private set; }

    /// <summary>The first scene for the profile: the play scene while the highest level is 0, else home.</summary>
    public static Scenes FirstScene(RoleComponent? role) => role == null || role.TopestLevel == 0 ? Scenes.Playground : Scenes.Home;

    /// <inheritdoc />
    protected override async Task LoadLogic()
    {
        LevelGuideRegistry.RegisterLevelGuide();
        _launcher?.VariantCollection?.WarmUp();
        var role = GameManager.HasInstance ? GameManager.Role : null;
        var target = FirstScene(role);
        if (target == Scenes.Playground && role != null)
        {
            role.currentLevelId = role.TopestLevel;
            role.isTestLevel = false;
        }
        Target = target;
        SceneInstance = await Preload(target);
    }

    /// <summary>
    /// Activates the preloaded scene and makes it the active scene. When the preload failed, the first scene is
    /// loaded directly instead, so the game does not stay on the splash screen.
    /// </summary>
    public void ActiveScene()
    {
        var instance = SceneInstance;
        if (instance == null)
        {
            var target = Target ?? FirstScene(GameManager.HasInstance ? GameManager.Role : null);
            EngineLog.Error("[SceneLoaderModule] the scene " + target + " was not preloaded; loading it directly");
            ScenesExtension.OpenScene(target, null, isAdd: false);
            return;
        }
        var op = instance.ActivateAsync();
        if (op.isDone) MakeActive(instance);
        else op.completed += _ => MakeActive(instance);
    }

    private static void MakeActive(SceneInstance instance)
    {
        if (instance.Scene != null) SceneManager.SetActiveScene(instance.Scene);
    }
}
