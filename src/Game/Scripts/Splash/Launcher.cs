using System.Collections;
using System.Globalization;
using Engine;
using Foundation.Loader;
using Languages.Generated;

/// <summary>
/// The splash screen's launcher on the object tagged "Launcher": builds the start-up chain of seven weighted
/// modules, shows its progress, asks for privacy consent on the first start and, when the chain completes,
/// switches to the first playable scene. Its object stays until the first scene removes it. Main thread.
/// </summary>
public partial class Launcher : Behaviour
{
    public const string LauncherTag = "Launcher";

    public const string KeyAnalyticsAppFirstOpen = "AnalyticsAppFirstOpen";

    /// <summary>Set to 1 when the player accepted the privacy terms.</summary>
    public const string KeyPrivacy = "Privacy";

    /// <summary>Seconds of game time between the host's start and the visible start-up.</summary>
    public const float StartDelay = 1.5f;

    /// <summary>Seconds of real time before the privacy window opens.</summary>
    public const float PrivacyDelay = 0.1f;

    /// <summary>The object template of the audio host made in the first frame.</summary>
    public const string AudioManagerTemplate = "AudioManager";

    /// <summary>The launcher's object, kept across scene changes until the first scene after start-up removes it.</summary>
    public static GameObject? LauncherGO;

    /// <summary>Scaled game time, in seconds, at which the chain was started.</summary>
    public static float startTime;

    /// <summary>The progress bar (a filled image).</summary>
    public Image? progressImage;

    /// <summary>The progress text.</summary>
    public Text? progressTex;

    /// <summary>Shader variants to warm up before the first scene.</summary>
    public ShaderVariantCollection? VariantCollection;

    private ModuleLoader _loader = null!;
    private SceneLoaderModule _sceneLoader = null!;

    /// <summary>The chain's scene loader, which keeps the preloaded first scene.</summary>
    public SceneLoaderModule SceneLoader => _sceneLoader;

    /// <summary>The start-up chain.</summary>
    internal ModuleLoader Loader => _loader;

    protected override void Awake()
    {
        DontDestroyOnLoad(gameObject);
        LauncherGO = gameObject;
        _sceneLoader = new SceneLoaderModule(this);
        _loader = ModuleLoader.WithConfig()
            .After(new RemoteConfigModule())
            .AfterAll(new ExperimentModule())
            .After(new GameConfigModule())
            .After(new LevelRecordModule())
            .After(new PurchaseConfigModule())
            .After(new LevelConfigModule())
            .After(_sceneLoader)
            .InterruptWhenErrorHappened(false)
            .Build();
        _loader.ProgressCallback += OnProgress;
        _loader.CompletedCallback += OnCompleted;
        ModuleLoader.SetDebugLog(Log.DEBUG);
    }

    protected override void Start()
    {
        Analytics.AppOpen();
        Analytics.SplashEnter();
        Analytics.SendOpenGLType();
        AdManager.Init();
        ResourceLoad.Instance.Instantiate(AudioManagerTemplate, null);
        _ = WindowUIManager.Instance;
    }

    /// <summary>Begins the visible start-up; called by the game host when it starts.</summary>
    public void WaitingForLoadingCompleted() => StartRoutine(WaitThenStart());

    /// <summary>Starts the chain; a second call only logs that it runs already.</summary>
    public void StartLoader()
    {
        GameManager.sceneName = "loading";
        startTime = Time.ScaledTime;
        _loader.Start(0);
    }

    /// <summary>Reports the seconds of game time since the chain started as "time_statistics" ("loading").</summary>
    public static void SendTime() => Analytics.TimeStatistics((int)(Time.ScaledTime - startTime), "loading");

    private IEnumerator WaitThenStart()
    {
        yield return new WaitSeconds(StartDelay);
        if (Prefs.GetInt(KeyAnalyticsAppFirstOpen, 0) == 0)
        {
            Prefs.SetInt(KeyAnalyticsAppFirstOpen, 1);
            Analytics.AppFirstOpen();
        }
        if (Prefs.GetInt(KeyPrivacy, 0) != 0)
        {
            StartLoader();
            yield break;
        }
        var data = new LogicData { action = StartLoader };
        Handler.Delay(PrivacyDelay, () => WindowUIManager.Instance.OpenWindow(WindowUIConfig.UI_PrivacyDialog, data));
    }

    private void OnProgress(float progress)
    {
        if (progressImage is not null && progressImage) progressImage.fillAmount = progress;
        if (progressTex is not null && progressTex)
            progressTex.text = Locale.Loading + ((int)(progress * 100)).ToString(CultureInfo.InvariantCulture) + "%";
    }

    private void OnCompleted()
    {
        Analytics.SplashExit();
        _sceneLoader.ActiveScene();
        if (GameManager.HasInstance) GameManager.Role.AppFirstOpen = true;
    }
}
