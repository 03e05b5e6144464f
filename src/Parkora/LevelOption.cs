using Engine;

namespace Parkora;

/// <summary>
/// <c>--level N</c>: after the start-up, play level N (counted from 1) the way the home screen starts one,
/// through the loading screen. Level 1 is a new player's first scene anyway; a later level makes the player
/// one who has reached it, so the start-up goes home first and the level is opened from there.
/// </summary>
internal static class LevelOption
{
    private static int? s_level;
    private static bool s_opened;

    /// <summary>Sets the level read from <c>--level N</c> (N ≥ 1, checked by the command line); null opens none.</summary>
    public static void Use(int? level)
    {
        if (level < 1) throw new ArgumentOutOfRangeException(nameof(level), level, "levels are counted from 1");
        s_level = level;
        s_opened = false;
    }

    // Runs once the profile exists (it is made before the first scene), before the start-up chain reads it.
    [StartupHook(LoadPhase.AfterSceneLoad)]
    private static void Arm()
    {
        if (s_level is not int level || level == 1 || GameManager.Role is null) return;
        GameManager.Role.TopestLevel = Math.Max(GameManager.Role.TopestLevel, level - 1);
        var go = new GameObject("LevelOption");
        EngineObject.DontDestroyOnLoad(go);
        go.AddComponent<Opener>();
        GuideManager.Instance.RegisterGuideAction(GuideTrigger.LEVEL_LIST, new StraightToPlay());
    }

    /// <summary>
    /// Ends the first home run right after the cover has gone, as a player who taps play at once: the pop-ups
    /// a reached level would bring stay out of the way of the level.
    /// </summary>
    private sealed class StraightToPlay : IGuideAction
    {
        private bool _used;

        public bool ShouldGuide(object[] args)
        {
            if (_used || s_opened) return false;
            _used = true;
            return true;
        }

        public bool Recursion() => false;

        public int Priority() => 189;

        public void StartGuide(Action<bool> completedGuide, object[] args) => completedGuide(true);

        public void OnGuideCompleted()
        {
        }
    }

    /// <summary>Waits for the home screen to be up, with the splash and the loading screen gone, then opens the level.</summary>
    private sealed class Opener : Behaviour
    {
        protected override void Update()
        {
            if (s_opened || s_level is not int level) return;
            if (Launcher.LauncherGO is not null && Launcher.LauncherGO) return;
            if (WindowUIManager.Instance.isLoad || FindObjectOfType<HomeUI>() is null) return;
            s_opened = true;
            GameManager.Role.currentLevelId = level - 1;
            GameManager.Role.isTestLevel = false;
            WindowUIManager.Instance.OpenLoadUI(() => ScenesExtension.OpenScene(Scenes.Playground, null, true));
            Destroy(gameObject);
        }
    }
}
