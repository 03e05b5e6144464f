using Engine;

/// <summary>The session's life on its object: wake, enable, start and the start place of the analytics, disable and destroy.</summary>
public partial class Session
{
    /// <summary>Event-bus ids the session listens to.</summary>
    public const int BannerShowEvent = 20;
    public const int HintCountEvent = 12;
    public const int UFOCountEvent = 11;

    private bool _awake;

    protected override void Awake()
    {
        _awake = true;
        GameManager.SetSession(this);
        _ = UIAwakeAsync();
    }

    protected override void OnEnable()
    {
        if (ADBanner is not null && ADBanner) ADBanner.SetActive(AdManager.isShowBanner);
        EventBus.Instance.Register<bool>(BannerShowEvent, SetBannerShow);
        EventBus.Instance.Register(HintCountEvent, SetHintCount);
        EventBus.Instance.Register(UFOCountEvent, SetUFOCount);
        if (!_awake) StartSession();
        else _awake = false;
    }

    protected override void Start() => StartSession();

    protected override void OnDisable()
    {
        EventBus.Instance.Unregister<bool>(BannerShowEvent, SetBannerShow);
        EventBus.Instance.Unregister(HintCountEvent, SetHintCount);
        EventBus.Instance.Unregister(UFOCountEvent, SetUFOCount);
        if (tempCamera is not null && tempCamera)
        {
            tempCamera.gameObject.SetActive(true);
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(GameManager.Session, this)) GameManager.SetSession(null);
    }

    /// <summary>The start steps: cameras, the level build, and the start place of the analytics.</summary>
    private void StartSession()
    {
        var main = GameManager.MainCamera;
        if (main is not null && main && main != camera)
        {
            tempCamera = main;
            main.gameObject.SetActive(false);
        }

        if (camera is not null && camera) camera.gameObject.tag = "MainCamera";
        lifeCount = 0;
        if (!InitLevel()) return;
        if (GameManager.HasInstance) GameManager.Role.StartLevel = GameManager.Role.currentLevelId;
        SendGameStart(TakeStartPlace());
    }

    /// <summary>The start place: a skip flag left by the last screen (reset as it is read), else "new_start".</summary>
    public static string TakeStartPlace()
    {
        foreach (var (key, place) in s_skipPlaces)
        {
            if (Prefs.GetInt(key) != 1) continue;
            Prefs.SetInt(key, 0);
            return place;
        }

        return "new_start";
    }

    /// <summary>The game-start event with its place, then the game-start skin event.</summary>
    private static void SendGameStart(string place)
    {
        Analytics.SendGameNewStart(place);
        Analytics.SendGameNewStartSkin();
    }

    private static readonly (string Key, string Place)[] s_skipPlaces =
    {
        ("gameskiptemp", "game_skip"), ("failskiptemp", "failed_skip"), ("hardskiptemp", "hard_skip"),
    };
}
