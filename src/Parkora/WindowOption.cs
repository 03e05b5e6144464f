using Engine;

namespace Parkora;

/// <summary>
/// <c>--window NAME</c> (debug package only): once the first scene is up, with the splash and the loading screen
/// gone (with <c>--level N</c>, once that level has entered and is in play), opens the sample's window over it
/// through the window manager, with the data the sample prepares.
/// </summary>
internal static class WindowOption
{
    private static WindowSamples.Sample? s_sample;
    private static int? s_level;

    /// <summary>Sets the sample read from <c>--window</c> (none opens nothing) and the level of <c>--level</c> it waits for.</summary>
    public static void Use(WindowSamples.Sample? sample, int? level)
    {
        s_sample = sample;
        s_level = level;
    }

    [StartupHook(LoadPhase.AfterSceneLoad)]
    private static void Arm()
    {
        if (s_sample is null) return;
        var go = new GameObject("WindowOption");
        EngineObject.DontDestroyOnLoad(go);
        go.AddComponent<Opener>();
    }

    /// <summary>Whether the game shows a scene of its own with nothing over it that the start-up or a scene change put there.</summary>
    private static bool FirstSceneIsUp()
    {
        var scene = SceneManager.GetActiveScene();
        if (!scene.isLoaded || scene.name == nameof(Scenes.Splash)) return false;
        if (Launcher.LauncherGO is not null && Launcher.LauncherGO) return false;
        return !WindowUIManager.Instance.isLoad;
    }

    private static bool LevelHasEntered(int level) =>
        GameManager.Session is { } session && session && session.State == GameStateEnum.Start
        && GameManager.Role is { } role && role.currentLevelId == level - 1;

    private sealed class Opener : Behaviour
    {
        protected override void Update()
        {
            if (s_sample is not { } sample || !FirstSceneIsUp()) return;
            if (s_level is int level && !LevelHasEntered(level)) return;
            Destroy(gameObject);
            s_sample = null;
            var data = sample.Prepare();
            WindowUIManager.Instance.OpenWindow(sample.Window, data, _ => EngineLog.Info($"--window: {sample.Name} is open"));
        }
    }
}
