namespace Engine;

/// <summary>
/// Scenes by name. A scene's content is built by the function registered for it; loads run through the
/// frame loop (a single load replaces every scene but the one that keeps objects across loads). Main thread only.
/// </summary>
public static class SceneManager
{
    private sealed record Entry(int BuildIndex, Action Build);

    private const string PersistentName = "DontDestroyOnLoad";
    private static readonly Dictionary<string, Entry> s_registry = new();
    private static readonly List<Scene> s_loaded = new();
    private static Scene? s_active;
    private static Scene? s_building;
    private static Scene? s_persistent;

    /// <summary>The extension of a scene file's address ("Home" is found at "Home.scene").</summary>
    public const string SceneFileExtension = ".scene";

    public static event Action<Scene, Scene>? activeSceneChanged;
    public static event Action<Scene, LoadSceneMode>? sceneLoaded;
    public static event Action<Scene>? sceneUnloaded;

    /// <summary>Registers the function that builds a scene's objects; the first scene is "Splash".</summary>
    public static void Register(string name, int buildIndex, Action build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        s_registry[name] = new Entry(buildIndex, build ?? throw new ArgumentNullException(nameof(build)));
    }

    public static bool IsRegistered(string name) => s_registry.ContainsKey(name);

    public static int sceneCount => s_loaded.Count;

    public static Scene GetSceneAt(int index) => s_loaded[index];

    public static Scene? GetSceneByName(string name) => s_loaded.FirstOrDefault(s => s.name == name);

    public static Scene GetActiveScene() => s_active ?? SceneForNewObjects;

    public static bool SetActiveScene(Scene scene)
    {
        if (!scene.isLoaded || !s_loaded.Contains(scene)) return false;
        SetActive(scene);
        return true;
    }

    /// <summary>Loads a scene at the start of the next frame.</summary>
    public static void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => LoadSceneAsync(name, mode);

    public static void LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => LoadScene(NameOf(buildIndex), mode);

    /// <summary>
    /// Starts loading a scene: progress reaches 0.9 in the next frame; the scene is built and activated in the
    /// first frame after that in which <see cref="AsyncOperation.allowSceneActivation"/> is true.
    /// </summary>
    public static AsyncOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!s_registry.ContainsKey(name))
            throw new ArgumentException($"Scene '{name}' couldn't be loaded because it has not been registered.", nameof(name));
        var op = new SceneLoad(name, mode);
        AsyncOperations.Track(op);
        return op;
    }

    public static AsyncOperation LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) =>
        LoadSceneAsync(NameOf(buildIndex), mode);

    /// <summary>Unloads a loaded scene (its objects are destroyed) in the next frame.</summary>
    public static AsyncOperation UnloadSceneAsync(Scene scene)
    {
        var op = new SceneUnload(scene);
        AsyncOperations.Track(op);
        return op;
    }

    private static string NameOf(int buildIndex) =>
        s_registry.FirstOrDefault(e => e.Value.BuildIndex == buildIndex).Key
        ?? throw new ArgumentException($"No scene has build index {buildIndex}.", nameof(buildIndex));

    /// <summary>Where objects made now belong: the scene being built, else the active scene.</summary>
    internal static Scene SceneForNewObjects
    {
        get
        {
            if (s_building != null) return s_building;
            if (s_active != null) return s_active;
            // Before the first scene: an unnamed scene holds what start-up hooks create.
            var scene = new Scene("", -1) { isLoaded = true };
            s_loaded.Add(scene);
            s_active = scene;
            return scene;
        }
    }

    internal static void MoveToPersistent(GameObject root)
    {
        s_persistent ??= new Scene(PersistentName, -1) { isLoaded = true };
        var from = root.OwnScene;
        if (from == s_persistent) return;
        from?.RemoveRoot(root);
        root.OwnScene = s_persistent;
        s_persistent.AddRoot(root);
    }

    /// <summary>Makes the first scene active, empty, before the hooks that run before the scene loads.</summary>
    internal static Scene BeginFirstScene(string name)
    {
        if (!s_registry.TryGetValue(name, out var entry))
            throw new ArgumentException($"Scene '{name}' couldn't be loaded because it has not been registered.", nameof(name));
        var placeholder = s_active;
        var scene = new Scene(name, entry.BuildIndex);
        s_loaded.Add(scene);
        if (placeholder != null && placeholder.name.Length == 0)
        {
            // Objects made before any scene existed move into the first scene.
            foreach (var go in placeholder.Roots.ToArray())
            {
                go.OwnScene = scene;
                scene.AddRoot(go);
            }
            s_loaded.Remove(placeholder);
        }
        SetActive(scene);
        return scene;
    }

    internal static void FinishFirstScene(Scene scene)
    {
        Build(scene, s_registry[scene.name]);
        sceneLoaded?.Invoke(scene, LoadSceneMode.Single);
    }

    private static void Build(Scene scene, Entry entry)
    {
        var previous = s_building;
        s_building = scene;
        try
        {
            using (World.DeferLifecycle())
            {
                try
                {
                    entry.Build();
                }
                catch (Exception e)
                {
                    EngineLog.Exception(e);
                }
            }
        }
        finally
        {
            s_building = previous;
        }
        scene.isLoaded = true;
    }

    private static void Activate(string name, LoadSceneMode mode)
    {
        var entry = s_registry[name];
        if (mode == LoadSceneMode.Single)
        {
            foreach (var old in s_loaded.ToArray()) Unload(old);
        }
        var scene = new Scene(name, entry.BuildIndex);
        s_loaded.Add(scene);
        if (mode == LoadSceneMode.Single) SetActive(scene);
        Build(scene, entry);
        if (s_active == null) SetActive(scene);
        sceneLoaded?.Invoke(scene, mode);
    }

    private static void Unload(Scene scene)
    {
        if (!s_loaded.Remove(scene)) return;
        foreach (var root in scene.Roots.ToArray()) EngineObject.DestroyImmediate(root);
        scene.isLoaded = false;
        if (s_active == scene) s_active = null;
        if (scene.name.Length > 0) sceneUnloaded?.Invoke(scene);
    }

    private static void SetActive(Scene scene)
    {
        var old = s_active;
        if (old == scene) return;
        s_active = scene;
        activeSceneChanged?.Invoke(old ?? scene, scene);
    }

    private sealed class SceneLoad(string name, LoadSceneMode mode) : AsyncOperation
    {
        internal override bool Advance()
        {
            if (progress < 0.9f)
            {
                progress = 0.9f;
                if (!allowSceneActivation) return false;
            }
            if (!allowSceneActivation) return false;
            Activate(name, mode);
            return true;
        }
    }

    private sealed class SceneUnload(Scene scene) : AsyncOperation
    {
        internal override bool Advance()
        {
            Unload(scene);
            return true;
        }
    }

    internal static void Reset()
    {
        s_loaded.Clear();
        s_active = null;
        s_building = null;
        s_persistent = null;
        activeSceneChanged = null;
        sceneLoaded = null;
        sceneUnloaded = null;
    }

    /// <summary>Forgets registered scene builders too; for test hosts.</summary>
    internal static void ClearRegistry() => s_registry.Clear();
}
