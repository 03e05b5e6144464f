using Engine;
using Foundation.Initializer;
using Languages.Library;
using UDB;

public partial class GameManager
{
    /// <summary>Object template of the audio host made by the demo start.</summary>
    public const string AudioManagerPrefabKey = "prefab_AudioManager";

    /// <summary>
    /// The bootstrap, run by the start-up hook before the first scene loads: the process-wide engine settings,
    /// and in the splash scene the persistent host with the profile, the main camera, the tweening defaults and
    /// the start language. Main thread.
    /// </summary>
    [RegistryType(LoadPhase.BeforeSceneLoad)]
    [AutoInitializer(10)]
    public static void InitializeGame()
    {
        Application.TargetFrameRate = 60;
        Screen.SleepTimeout = Screen.NeverSleep;
        Input.MultiTouchEnabled = false;

        if (!SceneManager.GetActiveScene().name.Contains("Splash", StringComparison.Ordinal)) return;

        CreateHost();
        MainCamera = LoadSplashUI.CreateCamera();
        HomeUI.homeCamera = MainCamera;
        // The localization needs no start step of its own.
        DebugBox.SetLogCache(false, 0);
        EngineLog.Enabled = Log.DEBUG;
        Tweens.Init(recycleTweens: false, useSafeMode: true, logBehaviour: TweenLogBehaviour.ErrorsOnly);
        GlobalState.Instance.SetLocaleLanguage(GetLocaleLanguage.GetCurrentLocaleLanguage());
    }

    /// <summary>
    /// A smaller bootstrap for starting outside the splash scene: the host with the profile and the audio host;
    /// no camera, no language. Nothing when the profile already exists.
    /// </summary>
    public static void GoDemoIni()
    {
        if (sRole is not null && sRole) return;
        CreateHost();
        if (AssetStore.Contains(AudioManagerPrefabKey))
        {
            AssetStore.InstantiateAsync(AudioManagerPrefabKey).WaitForCompletion();
        }
        else
        {
            Log.E("[GameManager] no object template " + AudioManagerPrefabKey);
        }
    }

    private static void CreateHost()
    {
        var host = new GameObject("GameManager");
        var role = new GameObject("Role");
        role.transform.SetParent(host.transform, worldPositionStays: false);
        // The profile loads itself as the component is added.
        sRole = role.AddComponent<RoleComponent>();
        sManager = host.AddComponent<GameManager>();
    }
}
