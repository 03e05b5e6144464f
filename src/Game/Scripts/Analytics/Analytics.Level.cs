using Halyard.Analysis;

/// <summary>The level-play and home events, and the common level parameters most events carry.</summary>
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
        all.Add(new EventParameter("rank_lid", Profile?.TopestLevel ?? 0));
        return all.ToArray();
    }

    /// <summary>"game_new_start": a level starts or restarts; <paramref name="scene"/> names from where.</summary>
    public static void SendGameNewStart(string scene)
    {
        var session = GameManager.Session;
        var level = session?.levelData ?? new Level();
        var cars = level.carDatas;
        int moves = session?.moveCount ?? 0;
        Send("game_new_start", AppendEvent(PlayedLevel, new EventParameter[]
        {
            new("scene", scene),
            new("car_num", cars.Count),
            new("extra_allow_step", (long)moves - cars.Count),
            new("people_num", level.sideWalkDatas.Count),
            new("trafficlight_num", level.lightDatas.Count),
            new("ambulance_num", cars.Count(c => c.Type == (int)CarTypeEnum.ambulance)),
            new("stone_num", level.pathDatas.Count(p => p.Stone)),
            new("I_num", cars.Count(c => c.LineType == 0)),
            new("L_num", cars.Count(c => c.LineType == 1)),
            new("U_num", cars.Count(c => c.LineType != 0 && c.LineType != 1)),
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

    /// <summary>"home_pv": the home screen shows; <paramref name="which"/> is "loading", "level" or "store".</summary>
    public static void SendHomePV(string which) => Send("home_pv",
        new EventParameter("level", (Profile?.TopestLevel ?? 0) + 1),
        new EventParameter("coin", Profile?.GoldAmount ?? 0),
        new EventParameter("which", which));

    private static RoleComponent? Profile => GameManager.HasInstance ? GameManager.Role : null;

    /// <summary>The number of the level being played (counted from 1).</summary>
    private static int PlayedLevel => (Profile?.currentLevelId ?? 0) + 1;
}
