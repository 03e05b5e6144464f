using System.Numerics;
using Engine;
using Foundation.Experiment;
using Foundation.Kit.Vibrate;

/// <summary>The session's life on its object, the level set-up with its move budget, and the tap.</summary>
public partial class Session
{
    /// <summary>How far a tap's ray looks for a car.</summary>
    public const float TapDistance = 100f;

    /// <summary>Event-bus ids the session listens to.</summary>
    public const int BannerShowEvent = 20;
    public const int HintCountEvent = 12;
    public const int UFOCountEvent = 11;

    /// <summary>Moves an ambulance gives back, and the step of its green count-up.</summary>
    public const int AmbulanceMoves = 3;
    public const float AmbulanceCountStep = 0.15f;

    private bool _awake;

    private Routine? _countUp;

    /// <summary>Builds and clears the board in place of the scene and the entry (tests: the real scene needs every template).</summary>
    internal static ISessionBoard? BoardStandIn;

    /// <summary>Tears the board down, through the stand-in when one is set.</summary>
    private void ClearBoard()
    {
        if (BoardStandIn is { } standIn) standIn.Clear(this);
        else ClearScene();
    }

    protected override void Awake()
    {
        _awake = true;
        GameManager.SetSession(this);
        UIAwakeAsync();
    }

    protected override void OnEnable()
    {
        if (ADBanner is not null && ADBanner) ADBanner.SetActive(AdManager.isShowBanner);
        EventBus.Instance.Register(BannerShowEvent, SetBannerShow);
        EventBus.Instance.Register(HintCountEvent, SetHintCount);
        EventBus.Instance.Register(UFOCountEvent, SetUFOCount);
        if (!_awake) StartSession();
        else _awake = false;
    }

    protected override void Start() => StartSession();

    protected override void OnDisable()
    {
        EventBus.Instance.Unregister(BannerShowEvent, SetBannerShow);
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

    private static int CurrentLevelId => GameManager.HasInstance ? GameManager.Role.currentLevelId : 0;

    /// <summary>
    /// Sets the level up: counters, input state, the level copy, the board, the screen and the entry. A level that
    /// cannot be read sends the player home with a toast (false), rather than leaving the loading screen up.
    /// </summary>
    public bool InitLevel()
    {
        int number = CurrentLevelId + 1;
        if (number >= 2) GuideComponent.BannerAdShow = true;
        if (number >= 9) GuideComponent.InterAdShow = true;
        lifeCount++;
        reviveCount = UFOUseCount = HintUseCount = BongCarCount = BongStoneCount = BongRedCount = 0;
        InitInput();
        try
        {
            LoadLevelImpl(CurrentLevelId, false);
        }
        catch (LevelLoadException e)
        {
            return GiveUpLevel("could not be loaded: " + e.Message);
        }

        try
        {
            if (BoardStandIn is { } standIn) standIn.Build(this);
            else InitScene();
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or IndexOutOfRangeException
                                      or KeyNotFoundException or NullReferenceException)
        {
            // A level record the board cannot be built from: what was built goes, and so does the player.
            EngineLog.Exception(e);
            return GiveUpLevel("could not be built: " + e.Message);
        }

        InitUI();
        if (BoardStandIn is null) FrontEnterLevelAnimation();
        return true;
    }

    /// <summary>Leaves a level that cannot be played: an error line, the toast, and the way home.</summary>
    private bool GiveUpLevel(string why)
    {
        EngineLog.Error("[Session] level " + CurrentLevelId + " " + why);
        State = GameStateEnum.None;
        WindowUIManager.Instance.ShowToast();
        if (WindowUIManager.Instance.isLoad) HomeBacked();
        else HomeBack();
        return false;
    }

    private void TryClearBoard()
    {
        try
        {
            ClearBoard();
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NullReferenceException)
        {
            EngineLog.Exception(e);
        }
    }

    /// <summary>Clears the tap state and names the layers the tap and the cars work with.</summary>
    public void InitInput()
    {
        GuideHandIDs = new HashSet<int>();
        // A count-up of the last attempt must not hold the moves display of this one.
        StopRoutine(_countUp);
        _countUp = null;
        TempAddCount = false;
        isTrafficAccident = false;
        comboCount = 0;
        moveingCount = 0;
        isStopMove = false;
        guideHandCarId = -1;
        GameLayers.EnsureDefined();
        CarLayer = LayerMask.GetMask(GameLayers.Car);
        CarInputLayer = LayerMask.GetMask(GameLayers.CarInput);
        MenLayer = LayerMask.GetMask(GameLayers.Men);
        TrafficLightLayer = LayerMask.GetMask(GameLayers.TrafficLight);
        MoveCarLayer = LayerMask.GetMask(GameLayers.MoveCar);
        StoneLayer = LayerMask.GetMask(GameLayers.Stone);
        stoneRemoveTime = new Dictionary<int, float>();
    }

    /// <summary>Copies the level record and works out the move budget (the level always comes from the shipped data).</summary>
    public void LoadLevelImpl(int id, bool isTest)
    {
        _ = isTest;
        levelData = LevelResources.GetLevelData(id, false).Copy();
        levelData.carDatas ??= new List<CarData>();
        moveCount = MoveBudget(levelData, id, ExperimentModule.LevelGroup4, LevelDifficultyManager.levelDifficultyData,
            LevelDifficultyManager.userLevelHintData?.data);
        levelType = levelData.levelType;
        pathDatas = levelData.pathDatas;
        leveCarCount = levelData.carDatas.Count;
        carDatas = new Dictionary<int, CarData>();
        foreach (var car in levelData.carDatas) carDatas[car.ID] = car;
        bindStoneDatas = new Dictionary<int, int>();
        foreach (var bind in levelData.bindStoneDatas ?? new List<BindStoneData>()) bindStoneDatas[bind.carID] = bind.stoneID;
        sideWalkDatas = new Dictionary<int, SideWalkData>();
        foreach (var walk in levelData.sideWalkDatas ?? new List<SideWalkData>()) sideWalkDatas[walk.ID] = walk;
        lightDatas = new Dictionary<int, LightData>();
        foreach (var light in levelData.lightDatas ?? new List<LightData>()) lightDatas[light.ID] = light;
    }

    /// <summary>
    /// The moves of level <paramref name="id"/> (0-based): unlimited up to level 10; later the level's moves, or in
    /// experiment groups B and C a budget from the player's recorded level values and the level's difficulty record.
    /// </summary>
    public static int MoveBudget(Level level, int id, ExperimentGroup group, LevelDifficultyData? difficulty, IReadOnlyList<float>? values)
    {
        int moves = level.moves;
        int cars = level.carDatas?.Count ?? 0;
        if (id + 1 <= FreeMoveLevels) return UnlimitedMoves;
        if (group == ExperimentGroup.A) return moves;
        var records = difficulty?.levelDifficultieList;
        if (records == null || id < 0 || id >= records.Count || records[id] is not { isCover: true } record) return moves;
        float avg = values is { Count: > 0 } ? values.Average() : float.NaN;
        int bucket = 0;
        float sum = 0;
        for (int i = 0; i < record.difficulty.Length; i++)
        {
            sum += record.difficulty[i];
            if (sum > avg)
            {
                bucket = i;
                break;
            }
        }

        int extra = Math.Max(bucket - 1, 0);
        if (group == ExperimentGroup.C) moves = (int)MathF.Ceiling((extra + moves - cars) * 0.5f) + cars;
        else if (group == ExperimentGroup.B) moves = extra + cars;
        EngineLog.Error("moveCount " + (moves - cars) + "    diff:" + avg);
        return moves;
    }

    protected override void Update()
    {
        if (State != GameStateEnum.Start) return;
        UpdateUI();
        if (isUFOFly || isStopMove || isTrafficAccident) return;
        if (!Input.GetMouseButtonDown(0)) return;
        if (IsPointerOverGameObject()) return;
        if (camera is null || !camera) return;
        var ray = camera.ScreenPointToRay(Input.MousePosition);
        if (!Physics.Raycast(ray, out var hit, TapDistance, CarInputLayer)) return;
        var car = hit.collider.GetComponentInParent<CarComponent>();
        if (car is null || car.isMove) return;
        OnTapCar(car, hit.point);
    }

    /// <summary>True when a UI element lies under the pointer.</summary>
    public bool IsPointerOverGameObject()
    {
        var data = new PointerEventData(EventSystem.current) { position = Input.MousePosition, pressPosition = Input.MousePosition };
        var results = new List<RaycastResult>();
        EventSystem.current.RaycastAll(data, results);
        return results.Count > 0;
    }

    /// <summary>A tap on a parked car: the route check, the move it costs, and the drive it starts.</summary>
    public void OnTapCar(CarComponent car, Vector3 tapPoint)
    {
        if (isUFOState)
        {
            UFOFly(car);
            return;
        }

        if (moveCount < 1)
        {
            CheckEnd();
            return;
        }

        if (openToolGuide > 0)
        {
            if (openToolGuide == 1)
            {
                if (ufoGuideHand is not null && ufoGuideHand) ufoGuideHand.SetActive(false);
                if (hintGuideHand is not null && hintGuideHand) hintGuideHand.SetActive(false);
            }

            openToolGuide--;
        }

        var route = CheckRoute(car);
        // One move per tap, at once, whether the car leaves or bounces.
        if (moveCount != UnlimitedMoves) moveCount--;
        SetMoveCount();
        var result = route.Result;
        var carData = car.carData;
        if (result == CarMoveTypeEnum.Success)
        {
            ShowClickEffect(tapPoint);
            PlayArrow(car);
            if (route.Forklift && route.StoneId >= 0) stoneRemoveTime[route.StoneId] = ArrivalTime(route.Cells.Count);
            RemoveCar(carData, car);
            car.PlayTrailEffect(ComboTrail(tapPoint));
            comboCount++;
            if (carData.Type == (int)CarTypeEnum.ambulance)
            {
                StopRoutine(_countUp);
                _countUp = StartRoutine(AmbulanceCountUp());
            }
            moveingCount++;
            if (guideHandCarId == carData.ID)
            {
                if (GuideHand is not null && GuideHand) GuideHand.SetActive(false);
                ShowGuideHand();
            }

            if (route.Leave && moveCount >= 0 && carDatas.Count == 0) PlayOut();
        }
        else
        {
            moveingCount++;
            isStopMove = true;
            comboCount = 0;
        }

        if (carData.Type == (int)CarTypeEnum.truck) AudioManager.Default?.OnTruckClick();
        else AudioManager.Default?.OnCarClick();
        VibratorHelper.Haptic(Vibrator.HapticMode.Heavy);
        carMoveTypeEnum = result;
        if (result == CarMoveTypeEnum.Success)
        {
            car.MovePath(route.Cells, result, () => car.GoOutScene(OnCarDone), false);
        }
        else
        {
            car.MovePath(route.Cells, result, () => car.BackMove(() =>
            {
                isStopMove = false;
                OnCarDone();
            }), true);
        }
    }

    private void OnCarDone()
    {
        moveingCount--;
        if (moveingCount == 0) CheckEnd();
    }

    /// <summary>The outcome of the route check of one tap.</summary>
    public sealed record RouteCheck(CarMoveTypeEnum Result, List<int> Cells, int StoneId, bool Forklift, bool Leave);

    /// <summary>
    /// Traces the car's route over the level copy and stores the blockers it predicts on the car. A stone that a
    /// forklift on its way will have taken before this car gets there does not block.
    /// </summary>
    public RouteCheck CheckRoute(CarComponent car)
    {
        car.colliderCarId = car.colliderStoneId = car.colliderForkliftStone = -1;
        var cells = new List<int>();
        int stoneId = -1;
        bool forklift = false;
        bool leave = true;
        bool isForklift = car.carData.Type == (int)CarTypeEnum.forklift;
        float now = Time.ScaledTime;
        bool Blocked(int id)
        {
            var cell = pathDatas[id];
            if (cell.Stone)
            {
                // A stone another forklift is already on its way to is not claimed twice: it stays that
                // forklift's, and this car meets it like any other car would.
                if (isForklift && !forklift && !stoneRemoveTime.ContainsKey(id))
                {
                    forklift = true;
                    stoneId = id;
                    car.colliderForkliftStone = id;
                }
                else if (!(stoneRemoveTime.TryGetValue(id, out float taken) && now + cells.Count / Speed > taken))
                {
                    cells.Add(id);
                    car.colliderStoneId = id;
                    return true;
                }
            }

            if (cell.CarID < 0)
            {
                if (cell.LightID >= 0 || cell.SideWalkID >= 0) leave = false;
                cells.Add(id);
                return false;
            }

            car.colliderCarId = cell.CarID;
            cells.Add(id);
            return true;
        }

        var result = LevelEditorManager.CarMovePath(levelData, car.carData, Blocked);
        return new RouteCheck(result, cells, stoneId, forklift, leave);
    }

    /// <summary>Cars' speed in cells per second (1 when the settings are not loaded).</summary>
    public static float Speed => GameConfig.gameSettings is { carSpeed: > 0 } s ? s.carSpeed : 1f;

    /// <summary>When a car that starts now will have driven <paramref name="cells"/> cells.</summary>
    public static float ArrivalTime(int cells) => Time.ScaledTime + cells / Speed;

    private IEnumerator<object?> AmbulanceCountUp()
    {
        TempAddCount = true;
        int n = moveCount;
        moveCount = AddMoves(n, AmbulanceMoves);
        AudioManager.Default?.OnAddMove();
        bool unlimited = n == UnlimitedMoves;
        for (int step = 1; step <= AmbulanceMoves; step++)
        {
            if (!unlimited && movesText is not null && movesText)
            {
                movesText.text = "<color=#00FF0E>" + MovesWord + ":" + (n + step).ToString(System.Globalization.CultureInfo.InvariantCulture) + "</color>";
            }

            yield return new WaitSeconds(AmbulanceCountStep);
        }

        TempAddCount = false;
        SetMoveCount();
    }

    private void ShowClickEffect(Vector3 tapPoint)
    {
        var template = GameConfig.effectProfile?.ClickEffect;
        if (template is null || canvasRect is null || !canvasRect) return;
        var effect = EngineObject.Instantiate(template, canvasRect);
        effect.transform.localPosition = CanvasPoint(tapPoint);
        effect.SetActive(true);
        tempclickEffects.Add(effect);
        Handler.Delay(1f, () =>
        {
            tempclickEffects.Remove(effect);
            if (effect) EngineObject.Destroy(effect);
        });
    }

    private static void PlayArrow(CarComponent car)
    {
        var holder = car.DirGO?.transform.parent;
        var player = holder?.gameObject.GetComponent<ClipPlayer>();
        player?.Play("Default");
    }

    /// <summary>The point of a world position on the session's canvas.</summary>
    public Vector3 CanvasPoint(Vector3 world)
    {
        if (camera is null || !camera || canvasRect is null || !canvasRect) return Vector3.Zero;
        var screen = camera.WorldToScreenPoint(world);
        RectTransformUtility.ScreenPointToLocalPointInRectangle(canvasRect, new Vector2(screen.X, screen.Y), CanvasCamera, out var local);
        return new Vector3(local, 0);
    }

    /// <summary>Where screen effects go: the session's canvas, or the session itself without one.</summary>
    public Transform ScreenParent => canvasRect is not null && canvasRect ? canvasRect : transform;

    /// <summary>The camera the session's canvas is drawn through.</summary>
    public Camera? CanvasCamera
    {
        get
        {
            var canvas = canvasRect is not null && canvasRect ? canvasRect.GetComponent<Canvas>() : null;
            return canvas?.worldCamera is { } cam && cam ? cam : GameManager.MainCamera;
        }
    }

    /// <summary>The combo reward of this tap (group B only) and the trail the car leaves with.</summary>
    private GameObject? ComboTrail(Vector3 tapPoint)
    {
        var profile = GameConfig.effectProfile;
        // Without a template for the worn trail skin the profile's default trail stands in.
        Prefab? trail = SkinManager.GetCurrentTrail() ?? profile?.DefaultTrailEffect;
        if (profile != null && ExperimentModule.ComboGroup == ExperimentGroup.B)
        {
            int k = ComboLevel(profile.ComboShift, comboCount);
            if (k >= 0)
            {
                if (profile.ComboShift[k] == comboCount) ShowUnderSession(At(profile.ComboScreenEffects, k), null, 0);
                var font = ShowUnderSession(At(profile.ComboFontEffects, k), tapPoint, 2f);
                font?.GetComponent<ComboText>()?.SetData(CanvasPoint(tapPoint).X, CanvasPoint(tapPoint).Y, 0, comboCount);
                if (SkinManager.CurrentTrailId == SkinManager.ComboTrailSkinId) trail = At(profile.ComboTrailEffects, k) ?? trail;
            }
        }

        return trail is null ? null : EngineObject.Instantiate(trail, transform);
    }

    /// <summary>The last index whose threshold the streak has reached, −1 for none.</summary>
    public static int ComboLevel(int[] thresholds, int streak)
    {
        for (int k = thresholds.Length - 1; k >= 0; k--)
        {
            if (thresholds[k] <= streak) return k;
        }

        return -1;
    }

    private static Prefab? At(Prefab?[] items, int index) => index >= 0 && index < items.Length ? items[index] : null;

    private GameObject? ShowUnderSession(Prefab? template, Vector3? at, float life)
    {
        if (template is null) return null;
        var go = EngineObject.Instantiate(template, ScreenParent);
        go.SetActive(true);
        if (life > 0) Handler.Delay(life, () =>
        {
            if (go) EngineObject.Destroy(go);
        });
        _ = at;
        return go;
    }

    /// <summary>Points the guide hand at the first car, in level order, it has not pointed at yet.</summary>
    public void ShowGuideHand()
    {
        GuideHandIDs ??= new HashSet<int>();
        guideHandCarId = -1;
        foreach (var car in levelData.carDatas)
        {
            if (!GuideHandIDs.Add(car.ID)) continue;
            guideHandCarId = car.ID;
            break;
        }

        if (guideHandCarId < 0 || GuideHand is null || !GuideHand) return;
        if (carComponents.TryGetValue(guideHandCarId, out var component) && component)
        {
            var marker = component.hintGO is not null && component.hintGO ? component.hintGO.transform.position : component.GetCenterPos();
            GuideHand.transform.localPosition = CanvasPoint(marker);
        }

        GuideHand.SetActive(true);
    }
}
