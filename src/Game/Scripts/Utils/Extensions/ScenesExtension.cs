using Async.Dispatcher;
using Engine;

/// <summary>
/// Loads the game's scenes by address and keeps every loaded one, so going back to a scene only makes it
/// active again; on every change of the active scene it hides the roots of the scene left and shows those of
/// the scene entered (roots tagged "DefaultOff" stay off). Main thread only.
/// </summary>
public static class ScenesExtension
{
    /// <summary>The extension of a scene's address.</summary>
    public const string SceneFileExtension = SceneManager.SceneFileExtension;

    public const string DefaultOffTag = "DefaultOff";

    public const int LoadPriority = 100;

    /// <summary>Loaded scenes; filled by both loads, emptied only by <see cref="ClearSceneData"/>.</summary>
    public static readonly Dictionary<Scenes, SceneInstance> sceneData = new();

    static ScenesExtension()
    {
        FrameHooks.AddReset(sceneData.Clear);
        Install();
    }

    /// <summary>The address of a scene: its name and the scene-file extension.</summary>
    public static string Address(Scenes scenes) => scenes + SceneFileExtension;

    /// <summary>
    /// Makes <paramref name="scenes"/> the active scene and then runs <paramref name="action"/>: at once when it is
    /// cached, else after loading it (added to the loaded scenes when <paramref name="isAdd"/>). A failed load is
    /// reported as an error of the frame and the action does not run.
    /// </summary>
    public static async void OpenScene(Scenes scenes, Action? action = null, bool isAdd = true)
    {
        Install();
        if (sceneData.TryGetValue(scenes, out var cached))
        {
            if (cached.Scene == null) await Activate(cached);
            SceneManager.SetActiveScene(cached.Scene!);
            action?.Invoke();
            return;
        }
        var op = SceneManager.LoadSceneAsync(SceneName(scenes), isAdd ? LoadSceneMode.Additive : LoadSceneMode.Single);
        op.priority = LoadPriority;
        var instance = new SceneInstance(scenes, op);
        await CoroutineExtensions.GetVoidAwaiter(op);
        instance.Scene = FindLoaded(scenes);
        sceneData[scenes] = instance;
        SceneManager.SetActiveScene(instance.Scene);
        action?.Invoke();
    }

    /// <summary>
    /// Loads <paramref name="scenes"/> in place of the loaded scenes without activating it; the task ends with
    /// the (cached) instance once it is loaded. Activation is the caller's (<see cref="SceneInstance.ActivateAsync"/>).
    /// </summary>
    public static async Task<SceneInstance> OpenSceneInActive(Scenes scenes)
    {
        Install();
        if (sceneData.TryGetValue(scenes, out var cached)) return cached;
        var op = SceneManager.LoadSceneAsync(SceneName(scenes), LoadSceneMode.Single);
        op.allowSceneActivation = false;
        op.priority = LoadPriority;
        var instance = new SceneInstance(scenes, op);
        // Fill in the scene once someone lets it activate.
        op.completed += _ => instance.Scene = FindLoaded(scenes);
        await CoroutineExtensions.GetVoidAwaiter(new WaitUntil(() => op.progress >= 0.9f || op.isDone));
        sceneData[scenes] = instance;
        return instance;
    }

    /// <summary>True when the scene is cached.</summary>
    public static bool isExist(Scenes scenes) => sceneData.ContainsKey(scenes);

    /// <summary>Forgets every cached scene, so the next open loads again.</summary>
    public static void ClearSceneData() => sceneData.Clear();

    /// <summary>Hooks the root switching on the engine's active-scene change; idempotent, re-run at each engine start.</summary>
    [StartupHook(LoadPhase.SubsystemRegistration)]
    public static void Install()
    {
        SceneManager.activeSceneChanged -= OnActiveSceneChanged;
        SceneManager.activeSceneChanged += OnActiveSceneChanged;
    }

    private static async Task Activate(SceneInstance instance)
    {
        var op = instance.ActivateAsync();
        await CoroutineExtensions.GetVoidAwaiter(op);
        instance.Scene ??= FindLoaded(instance.Which);
    }

    private static string SceneName(Scenes scenes) => Path.GetFileNameWithoutExtension(Address(scenes));

    private static Scene FindLoaded(Scenes scenes) =>
        SceneManager.GetSceneByName(SceneName(scenes))
        ?? throw new InvalidOperationException("the scene " + Address(scenes) + " did not load");

    private static void OnActiveSceneChanged(Scene left, Scene entered)
    {
        if (left != entered && !string.IsNullOrEmpty(left.name))
        {
            foreach (var root in left.GetRootGameObjects()) root.SetActive(false);
        }
        if (!string.IsNullOrEmpty(entered.name))
        {
            foreach (var root in entered.GetRootGameObjects())
                if (!root.CompareTag(DefaultOffTag)) root.SetActive(true);
        }
    }
}
