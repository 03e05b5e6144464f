using Engine;

/// <summary>What both victory windows do on opening: the race pace measure, the level's coins, the progress and the race.</summary>
public static class VictorySteps
{
    public const string AddCoinCountKey = "AddCoinCount";
    public const string OpenBoxLevelKey = "OpenBoxLevel";
    public const string RaceLevelVictoryKey = "RaceLevelVictory";

    /// <summary>The coins the won level pays, by its type.</summary>
    public static int Reward(int levelType, int carCount) => (LevelTypeEnum)levelType switch
    {
        LevelTypeEnum.Ordinary or LevelTypeEnum.Reward => 2 * carCount,
        LevelTypeEnum.Hard => GameConfig.gameSettings?.HardLevelCoin ?? 0,
        _ => 0,
    };

    /// <summary>
    /// The shared opening: the level's time and a won level join the pace measure (measured at level 5 and every
    /// 12 levels after), the level time is reported, and the reward is computed.
    /// </summary>
    public static int Open(Session? session)
    {
        var d = LevelRaceMananger.levelRaceData;
        d.playRankTimes += DialogSteps.SessionSeconds;
        d.playRankCount++;
        int id = GameManager.HasInstance ? GameManager.Role.currentLevelId : 0;
        if (id == 4)
        {
            d.tempPlayRank = Band(d, 5, 28, 50);
            (d.playRankTimes, d.playRankCount) = (0, 0);
            _ = LevelRaceMananger.SaveUserData();
        }
        else if ((id - 4) % 12 == 0)
        {
            d.tempPlayRank = Band(d, 12, 381, 601);
            (d.playRankTimes, d.playRankCount) = (0, 0);
        }

        if (session is not null && session) session.SendTime();
        return session is not null && session ? Reward(session.levelType, session.leveCarCount) : 0;
    }

    private static int Band(LevelRaceData d, int fewLevels, int fast, int medium)
    {
        if (d.playRankCount < fewLevels) return 2;
        if (d.playRankTimes < fast) return 1;
        return d.playRankTimes < medium ? 2 : 3;
    }

    /// <summary>Winning the highest level opens the next one; a replayed level changes nothing here.</summary>
    public static void Advance(Session? session)
    {
        var role = GameManager.Role;
        if (role.currentLevelId != role.TopestLevel) return;
        LevelDifficultyManager.SetHintCount(role.currentLevelId, session is not null && session ? session.BongCarCount : 0);
        role.TopestLevel++;
        TaskSystemManager.AddCount(TaskTypeEnum.Level, 1, false);
        if (session is not null && session && session.levelType == (int)LevelTypeEnum.Reward) Prefs.SetInt(OpenBoxLevelKey, role.currentLevelId);
    }

    /// <summary>
    /// The race's count of this victory. In a running race the panel shows the five rows by rank; returns whether it
    /// was shown.
    /// </summary>
    public static bool Race(GameObject? panel, IReadOnlyList<RaceNode?> rows)
    {
        var d = LevelRaceMananger.levelRaceData;
        if (d.LevelRaceState == EnumLevelRaceState.NoOpen) return false;
        if (d.LevelRaceState != EnumLevelRaceState.Progress)
        {
            LevelRaceMananger.InitDay();
            d.VictoryLevelCount++;
            _ = LevelRaceMananger.SaveUserData();
            return false;
        }

        if (LevelRaceMananger.CheckEnd())
        {
            _ = LevelRaceMananger.SaveUserData();
            return false;
        }

        d.RaceLevelCount++;
        if (panel is not null && panel)
        {
            panel.SetActive(true);
            float bottom = GameScreen.bottomSafeArea > 0 && panel.transform.parent is RectTransform parent
                ? GameScreen.GetCanvasBottomSafeArea(parent) : 0;
            if (bottom > 0 && panel.transform is RectTransform rt) rt.anchoredPosition = new System.Numerics.Vector2(rt.anchoredPosition.X, bottom - 22);
        }

        RaceStandings.Fill(rows, LevelRaceMananger.GetStartTime(), false, false);
        if (d.RaceLevelCount > LevelRaceMananger.LevelCount - 1)
        {
            LevelRaceMananger.SetState(EnumLevelRaceState.End);
            d.endTime = WallClock.LocalNow.Ticks;
            d.failCount = 0;
            LevelRaceMananger.InitDay();
            d.raceVictoryCount++;
            d.VictoryLevelCount = 0;
            Prefs.SetInt(RaceLevelVictoryKey, 1);
        }

        _ = LevelRaceMananger.SaveUserData();
        return true;
    }
}
