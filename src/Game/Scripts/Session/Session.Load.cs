using Engine;
using Foundation.Experiment;

/// <summary>The level set-up: counters, the tap state, the level copy and the board built and torn down through <see cref="Board"/>.</summary>
public partial class Session
{
    /// <summary>Builds, enters and clears the board; the game's scene unless a test hands in another before the session wakes.</summary>
    internal ISessionBoard Board { get; set; } = new SceneBoard();

    private void ClearBoard() => Board.Clear(this);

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
            Board.Build(this);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or IndexOutOfRangeException
                                      or KeyNotFoundException or NullReferenceException)
        {
            // A level record the board cannot be built from: what was built goes, and so does the player.
            EngineLog.Exception(e);
            return GiveUpLevel("could not be built: " + e.Message);
        }

        InitUI();
        Board.Enter(this);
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
}
