using Halyard.Analysis;

/// <summary>The level-play events, and the common level parameters most events carry.</summary>
public static partial class Analytics
{
    /// <summary>
    /// The given parameters followed by the common level parameters of <paramref name="levelId"/> (a level number,
    /// counted from 1): "type" when the level list has the entry, "activity_name", "activity_id", "levelid", "rank_lid".
    /// </summary>
    public static EventParameter[] AppendEvent(int levelId, EventParameter[] events)
    {
        var all = new List<EventParameter>(events.Length + 5);
        all.AddRange(events);
        if (LevelResources.GetLevelListData(levelId - 1) is { } entry)
        {
            all.Add(new EventParameter("type", entry.levelType switch { 0 => "normal", 1 => "hard", _ => "gift" }));
        }

        all.Add(new EventParameter("activity_name", "classic"));
        all.Add(new EventParameter("activity_id", "0"));
        all.Add(new EventParameter("levelid", levelId));
        all.Add(new EventParameter("rank_lid", Topest));
        return all.ToArray();
    }

    /// <summary>"game_new_start": a level starts or restarts; <paramref name="scene"/> names from where.</summary>
    public static void SendGameNewStart(string scene)
    {
        var session = GameManager.Session;
        var level = session?.levelData ?? new Level();
        var cars = level.carDatas ?? new List<CarData>();
        int moves = session?.moveCount ?? 0;
        int i = 0, l = 0, u = 0, ambulances = 0;
        foreach (var car in cars)
        {
            if (car.LineType == 1) l++;
            else if (car.LineType == 0) i++;
            else u++;
            if (car.Type == (int)CarTypeEnum.ambulance) ambulances++;
        }

        Send("game_new_start", AppendEvent(PlayedLevel, new EventParameter[]
        {
            new("scene", scene),
            new("car_num", cars.Count),
            new("extra_allow_step", (long)moves - cars.Count),
            new("people_num", level.sideWalkDatas?.Count ?? 0),
            new("trafficlight_num", level.lightDatas?.Count ?? 0),
            new("ambulance_num", ambulances),
            new("stone_num", level.pathDatas?.Count(p => p.Stone) ?? 0),
            new("I_num", i),
            new("L_num", l),
            new("U_num", u),
            new("UFO", Profile?.UFOCount ?? 0),
            new("hint", Profile?.HintCount ?? 0),
            new("coins", Profile?.GoldAmount ?? 0),
        }));
    }

    /// <summary>"game_new_start_skin": the worn car, trail and scene skins, right after "game_new_start".</summary>
    public static void SendGameNewStartSkin()
    {
        Send("game_new_start_skin", AppendEvent(PlayedLevel, new EventParameter[]
        {
            new("car", SkinManager.CurrentCarId),
            new("trail", SkinManager.CurrentTrailId),
            new("map", SkinManager.CurrentSceneId),
        }));
    }

    /// <summary>"game_hard_pv": the hard-level start window opened for level number <paramref name="level"/>.</summary>
    public static void SendGameHardPV(int level) => Send("game_hard_pv", AppendEvent(level, Array.Empty<EventParameter>()));

    /// <summary>"game_hard_skip_click": its skip button; <paramref name="start"/> is 1 when the level is the one last started.</summary>
    public static void SendGameHardSkipClick(int level, int start) =>
        Send("game_hard_skip_click", AppendEvent(level, new EventParameter[] { new("start", start) }));

    /// <summary>"game_skip_click": the play screen's skip button, with the level's cars and the seconds played.</summary>
    public static void SendGameSkipClick(int car, int time) =>
        Send("game_skip_click", AppendEvent(PlayedLevel, new EventParameter[] { new("car", car), new("time", time) }));

    /// <summary>"level_victory": the last car has left; sent before the victory window opens.</summary>
    public static void SendLevelVictory(int life, int revive, int ufouse, int hintuse, int bongcar, int bongstone,
        int red, int moveCount, int time)
    {
        Send("level_victory", AppendEvent(PlayedLevel, new EventParameter[]
        {
            new("life", life),
            new("revive", revive),
            new("UFO_use", ufouse),
            new("hint_use", hintuse),
            new("UFO", Profile?.UFOCount ?? 0),
            new("hint", Profile?.HintCount ?? 0),
            new("bong_car", bongcar),
            new("bong_stone", bongstone),
            new("red", red),
            new("moves_left", moveCount),
            new("time", time),
        }));
    }

    /// <summary>"level_victory_pv": a victory window opened; <paramref name="coinCount"/> is the level's coin reward.</summary>
    public static void SendLevelVictoryPV(int coinCount) =>
        Send("level_victory_pv", AppendEvent(PlayedLevel, new EventParameter[] { new("coins_income", coinCount) }));

    /// <summary>"revive_pv": a revive window opened; <paramref name="which"/> is "outofmoves" or "accident".</summary>
    public static void SendRevivePV(string which) => Send("revive_pv", AppendEvent(PlayedLevel, EndOfTry(which)));

    /// <summary>"revive_button_click_coin": <paramref name="coin"/> is 1 when the revive was bought, 0 when coins were short.</summary>
    public static void SendReviveButtonClickCoin(string which, int coin) =>
        Send("revive_button_click_coin", AppendEvent(PlayedLevel, new EventParameter[] { new("which", which), new("car", LevelCars), new("coin", coin) }));

    /// <summary>"revive_button_click_ad": the free-revive button.</summary>
    public static void SendReviveButtonClickAD(string which) =>
        Send("revive_button_click_ad", AppendEvent(PlayedLevel, new EventParameter[] { new("car", LevelCars), new("which", which) }));

    /// <summary>"revive_x_click": a revive window closed without reviving.</summary>
    public static void SendReviveXClick(string which) =>
        Send("revive_x_click", AppendEvent(PlayedLevel, new EventParameter[] { new("car", LevelCars), new("which", which) }));

    /// <summary>"failed_pv": the failed window opened; <paramref name="which"/> is the cause, "outofmoves" or "accident".</summary>
    public static void SendFailedPV(string which) => Send("failed_pv", AppendEvent(PlayedLevel, EndOfTry(which)));

    /// <summary>"failed_retry_click": the failed window's retry, with the tries of this level.</summary>
    public static void SendFailedRetryClick(int count) =>
        Send("failed_retry_click", AppendEvent(PlayedLevel, new EventParameter[] { new("car", LevelCars), new("times", count) }));

    /// <summary>"failed_skip_click": the failed window's skip button.</summary>
    public static void SendFailedSkipClick() =>
        Send("failed_skip_click", AppendEvent(PlayedLevel, new EventParameter[] { new("car", LevelCars) }));

    /// <summary>"failed_x_click": the failed window's close button.</summary>
    public static void SendFailedXClick() =>
        Send("failed_x_click", AppendEvent(PlayedLevel, new EventParameter[] { new("car", LevelCars) }));

    /// <summary>"level_tool_use": a saucer or a hint was used in level number <paramref name="level"/>.</summary>
    public static void SendToolUse(string which, int count, int allcount, int level) =>
        Send("level_tool_use", AppendEvent(level, new EventParameter[]
        {
            new("which", which), new("amount", 1), new("current", count), new("current_all", allcount),
        }));

    // The parameters of "revive_pv" and "failed_pv", read from the running level.
    private static EventParameter[] EndOfTry(string which)
    {
        var session = GameManager.Session;
        var cars = session?.levelData?.carDatas;
        return new EventParameter[]
        {
            new("which", which),
            new("UFO", Profile?.UFOCount ?? 0),
            new("hint", Profile?.HintCount ?? 0),
            new("UFO_use", session?.UFOUseCount ?? 0),
            new("hint_use", session?.HintUseCount ?? 0),
            new("time", session?.PlaySeconds ?? 0),
            new("ambulance", cars?.Count(c => c.Type == (int)CarTypeEnum.ambulance) ?? 0),
            new("red", session?.BongRedCount ?? 0),
            new("bong_car", session?.BongCarCount ?? 0),
            new("car", cars?.Count ?? 0),
            new("bong_stone", session?.BongStoneCount ?? 0),
        };
    }

    private static RoleComponent? Profile => GameManager.HasInstance ? GameManager.Role : null;

    /// <summary>The number of the level being played (counted from 1): the level id L.</summary>
    private static int PlayedLevel => (Profile?.currentLevelId ?? 0) + 1;

    /// <summary>The highest level reached as stored, counted from 0: the level id H (H + 1 is its number).</summary>
    private static int Topest => Profile?.TopestLevel ?? 0;

    /// <summary>The cars of the running level.</summary>
    private static int LevelCars => GameManager.Session?.levelData?.carDatas?.Count ?? 0;
}
