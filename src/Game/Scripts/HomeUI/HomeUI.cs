using System.Collections;
using System.Numerics;
using Engine;
using Foundation.Experiment;

/// <summary>
/// The home screen's canvas behaviour: the level road, the play button, the coin counter, and the buttons for
/// settings, shop, remove-ads, race, lucky wheel and skins with their red dots and locked looks. Each time it is
/// enabled it refreshes itself, rebuilds the road and fires the home pop-ups (<see cref="GuideTrigger.LEVEL_LIST"/>).
/// Main thread only.
/// </summary>
public partial class HomeUI : Behaviour
{
    /// <summary>Stations per road page.</summary>
    public const int PAGE_LEVEL = 16;

    public const int Down_Level = 1;
    public const int Up_Level = 1;

    /// <summary>The race button unlocks at this highest level.</summary>
    public const int RaceUnlockLevel = 5;

    /// <summary>The lucky wheel unlocks at this highest level.</summary>
    public const int TurnTableUnlockLevel = 9;

    /// <summary>The camera of the home canvas; the game bootstrap hands it the main camera.</summary>
    public static Camera? homeCamera;

    /// <summary>The last home screen created; callers check that it is alive and active.</summary>
    public static HomeUI? Ins;

    /// <summary>Where the reward fly-ins end: the play button, the coin icon, the wheel and the skin button.</summary>
    public static Transform? skillend, coinend, spinend, skinend;

    public RoadList? scrollView;
    public RectTransform? topView;
    public Button? GoLevelBtn;
    public Button? SettingsBtn;
    public Button? GoldPanel;
    public Text? GoldCount;
    public GameObject? nornalNode;
    public GameObject? hardNode;
    public SwitchImage? playImage;
    public GameObject? ADBanner;
    public Button? closeADBtn;
    public Button? NoADBtn;
    public Button? ShopBtn;
    public Button? RaceBtn;
    public GameObject? RaceBtnDian;
    public GameObject? nornalRace;
    public GameObject? lockRace;
    public Button? TurnTableBtn;
    public GameObject? TurnTableBtnDian;
    public GameObject? nornalTurnTable;
    public GameObject? lockTurnTable;
    public GameObject? TurnTableHead;
    public Button? SkinBtn;
    public GameObject? SkinBtnDian;

    /// <summary>The road's content position of the current station.</summary>
    public float LevelPos;

    /// <summary>Engine time when the screen was last enabled.</summary>
    public float startTime;

    // The last screen and its fly-in ends belong to the engine run that made them.
    static HomeUI() => FrameHooks.AddReset(() =>
    {
        Ins = null;
        skillend = coinend = spinend = skinend = null;
    });

    private EventCallback<bool>? _bannerShow;
    private EventCallback? _goldChanged;
    private EventCallback<int>? _goldChangedAni;
    private EventCallback? _raceChanged;
    private EventCallback? _ticketChanged;

    protected override void Awake()
    {
        Ins = this;
        Application.TargetFrameRate = 60;
        if (GetComponent<Canvas>() is { } canvas) canvas.worldCamera = homeCamera;
        _render = RenderCallback;
        _bannerShow = SetBannerShow;
        _goldChanged = SetGoldCount;
        _goldChangedAni = CoinAddAni;
        _raceChanged = SetRaceDian;
        _ticketChanged = SetTurnTableDian;

        closeADBtn?.onClick.AddListener(OnCloseADBtn);
        GoLevelBtn?.onClick.AddListener(() => ForgetNewSkin(() => PlayLevel(true)));
        SettingsBtn?.onClick.AddListener(() => ForgetNewSkin(OpenSettings));
        GoldPanel?.onClick.AddListener(() => ForgetNewSkin(OpenShopCoin));
        NoADBtn?.onClick.AddListener(() => ForgetNewSkin(BtnCloseAD));
        ShopBtn?.onClick.AddListener(() => ForgetNewSkin(OpenShopBtn));
        RaceBtn?.onClick.AddListener(() => ForgetNewSkin(OpenRace));
        TurnTableBtn?.onClick.AddListener(() => ForgetNewSkin(OpenTurnTable));
        SkinBtn?.onClick.AddListener(OpenSkin);

        Show(TurnTableHead, false);
        if (ExperimentModule.SkinGroup == ExperimentGroup.A && SkinBtn is not null && SkinBtn) SkinBtn.gameObject.SetActive(false);
        Analytics.SendHomePV("loading");
        StartRoutine(FitScreen());
    }

    // The skin window opens on the tab of the last unlocked skin only from the skin button.
    private static void ForgetNewSkin(Action handler)
    {
        SkinManager.newSkinType = -1;
        handler();
    }

    private IEnumerator FitScreen()
    {
        yield return WaitEndOfFrame.Instance;
        var canvas = transform as RectTransform;
        if (canvas is not null && GameScreen.bottomSafeArea > 0 && ADBanner is not null && ADBanner &&
            ADBanner.transform is RectTransform banner)
            banner.anchoredPosition = new Vector2(banner.anchoredPosition.X, GameScreen.GetCanvasBottomSafeArea(canvas) - 22);
        if (canvas is not null && GameScreen.topSafeArea > 0 && topView is not null && topView)
            topView.anchoredPosition = new Vector2(topView.anchoredPosition.X, -(GameScreen.GetCanvasTopSafeArea(canvas) - 20));
        yield return WaitEndOfFrame.Instance;
        skillend = GoLevelBtn?.transform;
        coinend = GoldPanel is not null && GoldPanel && GoldPanel.transform.childCount > 2 ? GoldPanel.transform.GetChild(2) : null;
        spinend = TurnTableBtn?.transform;
        skinend = SkinBtn?.transform;
    }

    protected override void OnEnable()
    {
        startTime = Time.ScaledTime;
        _ = InitHomeUIAsync();
        StartGuide();
        SetRemoveAD();
        SetBannerShow(AdManager.isShowBanner);
        var bus = EventBus.Instance;
        bus.Register(Events.ID_BANNER_SHOW, _bannerShow!);
        bus.Register(Events.ID_GOLD_CHANGED, _goldChanged!);
        bus.Register(Events.ID_GOLD_CHANGED_ANI, _goldChangedAni!);
        bus.Register(Events.ID_RACE_STATE_CHANGED, _raceChanged!);
        bus.Register(Events.ID_Ticket_CHANGED, _ticketChanged!);
        PurchaseManager.Instance.OnBuySuccess += OnBuySuccess;
    }

    protected override void OnDisable()
    {
        SendTime();
        scrollView?.RemoveRenderCallback(_render!);
        var bus = EventBus.Instance;
        bus.Unregister(Events.ID_BANNER_SHOW, _bannerShow!);
        bus.Unregister(Events.ID_GOLD_CHANGED, _goldChanged!);
        bus.Unregister(Events.ID_GOLD_CHANGED_ANI, _goldChangedAni!);
        bus.Unregister(Events.ID_RACE_STATE_CHANGED, _raceChanged!);
        bus.Unregister(Events.ID_Ticket_CHANGED, _ticketChanged!);
        PurchaseManager.Instance.OnBuySuccess -= OnBuySuccess;
    }

    /// <summary>Fires the home pop-ups unless a home run is open or a window holds them back.</summary>
    public void StartGuide()
    {
        if (!this || gameObject.IsDestroyed) return;
        var guide = GuideManager.Instance;
        if (guide.HasOverLayers(GuideTrigger.LEVEL_LIST) || guide.Guiding(GuideTrigger.LEVEL_LIST)) return;
        guide.TriggerGuide(GuideTrigger.LEVEL_LIST, null, Array.Empty<object>());
    }

    /// <summary>The time spent on the home screen since it was enabled.</summary>
    public void SendTime() => Analytics.TimeStatistics((int)(Time.ScaledTime - startTime), "home");

    private static void Show(GameObject? go, bool on)
    {
        if (go is not null && go && go.activeSelf != on) go.SetActive(on);
    }
}
