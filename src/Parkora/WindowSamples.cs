namespace Parkora;

/// <summary>
/// The samples <c>--window NAME</c> opens over the game: one row per sample, named after its window, or
/// "window:variant" where one window has several states worth a look ("UI-GetBox:race"). A row's function runs
/// on the main thread just before the open; it prepares what the window reads and returns the window's data, or
/// null for an empty record. Sample data may grant rewards, so the option is for the debug package only.
/// </summary>
internal static class WindowSamples
{
    /// <summary>One sample: its name and the preparation that returns the window's data.</summary>
    internal sealed record Sample(string Name, Func<LogicData?> Prepare)
    {
        /// <summary>The window the sample opens: its name up to the variant's colon.</summary>
        public string Window => Name.IndexOf(':') is int colon and >= 0 ? Name[..colon] : Name;
    }

    /// <summary>Every sample, in the order the refusal of an unknown name lists them.</summary>
    public static readonly IReadOnlyList<Sample> All =
    [
        // No start-up chain waits behind it: accepting only stores the consent and closes the window.
        new(WindowUIConfig.UI_PrivacyDialog, () => null),
        // Over a level of --level N the session pauses first, as its settings button does.
        new(WindowUIConfig.UI_PauseDialog, PauseSession),
        new(WindowUIConfig.UI_NewPauseDialog, PauseSession),
        new(WindowUIConfig.UI_SettingsDialog, () => null),
        new(WindowUIConfig.UI_UMPSettingsDialog, () => null),
        new(WindowUIConfig.UI_NoInternetDialog, () => null),
        new(WindowUIConfig.UI_ComingSoonDialog, () => null),
        new(WindowUIConfig.UI_RestoreFailDialog, () => null),
        new(WindowUIConfig.UI_RestoreSucceedDialog, () => null),
        // Over home, for the level the play button would start; the answers go nowhere.
        new(WindowUIConfig.UI_HardLevelStartDialog, HardLevel),
        // The level-end windows over a level of --level N: the session ends first, as a win or a loss does.
        new(WindowUIConfig.UI_VictoryDialog, EndSession),
        new(WindowUIConfig.UI_NewVictoryDialog, EndSession),
        new(WindowUIConfig.UI_NewVictoryDialog + ":race", RunningRace),
        new(WindowUIConfig.UI_FailedDialog, () => EndSession() ?? new UIFailedDialogData { scene = "outofmoves" }),
        new(WindowUIConfig.UI_OutOfMoveDialog, EndSession),
        new(WindowUIConfig.UI_TrafficAccidentDialog, EndSession),
        // The cover an ad is on its way under; nothing closes it.
        new(WindowUIConfig.UI_AD_Loading, () => null),
        // The level card with each of its six pictures and its texts.
        new(WindowUIConfig.UI_LevelGuideDialog + ":0", () => LevelCard(0)),
        new(WindowUIConfig.UI_LevelGuideDialog + ":1", () => LevelCard(1)),
        new(WindowUIConfig.UI_LevelGuideDialog + ":2", () => LevelCard(2)),
        new(WindowUIConfig.UI_LevelGuideDialog + ":3", () => LevelCard(3)),
        new(WindowUIConfig.UI_LevelGuideDialog + ":4", () => LevelCard(4)),
        new(WindowUIConfig.UI_LevelGuideDialog + ":5", () => LevelCard(5)),
        // The tool overlay over a level of --level N, on that level's saucer or hint button.
        new(WindowUIConfig.UI_SkillGuideDialog, () => ToolOverlay(true)),
        new(WindowUIConfig.UI_SkillGuideDialog + ":hint", () => ToolOverlay(false)),
        // The rate-us request over home; its links open nothing in a screenshot run.
        new(WindowUIConfig.UI_MarkGameDialog, () => null),
        // Coins and a hint, granted first as every opener does; taking them flies them to home's counter and tool button.
        new(WindowUIConfig.UI_GetReward, RewardSample),
        // The skin windows in skin group B over home: a car two levels away, a trail that this level unlocks, and
        // the payout of 50 coins with that car's picture flying to the skin button.
        new(WindowUIConfig.UI_VictorySkinDialog + ":coming", () => VictorySkin(unlocked: false)),
        new(WindowUIConfig.UI_VictorySkinDialog + ":unlocked", () => VictorySkin(unlocked: true)),
        new(WindowUIConfig.UI_GetSkin, GetSkin),
        // The wardrobe over home, in the skin group that has it; what is unlocked and worn comes from the data folder.
        new(WindowUIConfig.UI_Skin, () => { SkinGroupB(); return null; }),
        // The reward box of each source; all but the level box grant first, as their openers do.
        new(WindowUIConfig.UI_GetBox + ":level", () => new UIGetBoxData { isLevelBox = true }),
        new(WindowUIConfig.UI_GetBox + ":race", () => BoxSample("race", new UIGetBoxData { isLevelRace = true, boxType = 3, raceTime = 9 },
            new(RewardType.GOLD, 300), new(RewardType.UFO, 1))),
        new(WindowUIConfig.UI_GetBox + ":task", () => BoxSample("tasks", new UIGetBoxData { isTask = true, boxType = 2, taskIndex = 1 },
            new(RewardType.GOLD, 150), new(RewardType.HINT, 1), new(RewardType.SpinTicket, 1))),
        new(WindowUIConfig.UI_GetBox + ":sign", () => BoxSample("daily", new UIGetBoxData { boxType = 1 },
            new(RewardType.GOLD, 100), new(RewardType.HINT, 2))),
        // The day's chain with its second task half done.
        new(WindowUIConfig.UI_TaskDialog, TaskSample),
        // The wheel with three tickets, its first-visit pointer already seen.
        new(WindowUIConfig.UI_BigTurnTable, WheelSample),
        // The week with one day taken, so today is the second day, a box.
        new(WindowUIConfig.UI_DailyRewards, WeekSample),
        // The race over home: the day's offer, the standings 20 minutes into a race with 14 levels won (two rivals
        // ahead), the standings of a race won in 31 minutes, a race lost with 12 levels and the first prize.
        new(WindowUIConfig.UI_RaceStartDialog, () => { RaceRecord(EnumLevelRaceState.NoStart, 0, 0); return new UIRaceStartData { isDay = true }; }),
        new(WindowUIConfig.UI_RaceDialog, () => { RaceRecord(EnumLevelRaceState.Progress, 1200, 14); return new UIRaceData(); }),
        new(WindowUIConfig.UI_RaceDialog + ":win", () => { RaceRecord(EnumLevelRaceState.End, 31 * 60, 30); return new UIRaceData { isWin = true }; }),
        new(WindowUIConfig.UI_RaceFinishDialog, () => { RaceRecord(EnumLevelRaceState.End, 44 * 60, 12); return null; }),
        new(WindowUIConfig.UI_RaceVictoryDialog, () => { RaceRecord(EnumLevelRaceState.End, 31 * 60, 30); return new UIRaceVictoryData { rank = 0 }; }),
        // The shop and the no-ads offer over home with the shipped goods, as the home screen's buttons open them; a buy
        // goes to the store of the run. The waiting screen and the payment-failed notice as a purchase shows them.
        new(WindowUIConfig.UI_Shop, () => new UIShopData { scene = "store" }),
        new(WindowUIConfig.UI_NoAdsWindow, () => new UINoAdsWindowData { scene = "no_ads" }),
        new(WindowUIConfig.UI_WaitingPay, () => null),
        new(WindowUIConfig.UI_PayFail, () => null),
    ];

    private static LogicData? WheelSample()
    {
        GameManager.Role.SpinTicketCount = 3;
        TurnTableManager.turnTableUserData.isOpen = true;
        return null;
    }

    private static LogicData? WeekSample()
    {
        var today = Engine.WallClock.LocalNow.DayOfWeek;
        var other = today == DayOfWeek.Monday ? DayOfWeek.Tuesday : DayOfWeek.Monday;
        Engine.Prefs.SetInt(WeekSignManager.KeyDaysOfWeek, WeekSignManager.DayOfWeekFlag(other));
        return new LogicData();
    }

    /// <summary>A race of the medium pace begun <paramref name="seconds"/> ago with <paramref name="won"/> levels won.</summary>
    private static void RaceRecord(EnumLevelRaceState state, int seconds, int won)
    {
        var d = LevelRaceMananger.levelRaceData;
        d.LevelRaceState = state;
        d.playRank = 2;
        LevelRaceMananger.SetPlayerTimes();
        d.startTime = Engine.WallClock.LocalNow.Ticks - seconds * TimeSpan.TicksPerSecond;
        d.endTime = Engine.WallClock.LocalNow.Ticks;
        d.RaceLevelCount = won;
        d.failCount = 1;
        d.players = new[] { "Ava", "Ben", "Cleo", "Dan" };
    }

    /// <summary>Skin group B, with home's skin button shown as that group shows it.</summary>
    private static void SkinGroupB()
    {
        ExperimentModule.SkinGroup = Foundation.Experiment.ExperimentGroup.B;
        if (HomeUI.Ins is { } home && home && home.SkinBtn is { } button && button) button.gameObject.SetActive(true);
    }

    private static SkinData FirstAbove(SkinTypeEnum type, int level) =>
        SkinManager.skinDatas.First(skin => skin.skinType == type && skin.unlockLevel > level);

    private static LogicData? VictorySkin(bool unlocked)
    {
        SkinGroupB();
        Engine.Prefs.SetInt(VictorySteps.AddCoinCountKey, 16);
        var skin = FirstAbove(unlocked ? SkinTypeEnum.trail : SkinTypeEnum.car, 2);
        int level = unlocked ? skin.unlockLevel : skin.unlockLevel - 2;
        if (unlocked) SkinManager.skinUserData.skinUnlockLevel = level;
        return new UIVictorySkinData { isHome = true, levelid = level };
    }

    private static LogicData? GetSkin()
    {
        SkinGroupB();
        return SkinAction.Payout(50, SkinManager.SkinKey(FirstAbove(SkinTypeEnum.car, 0)));
    }

    private static LogicData? BoxSample(string scene, UIGetBoxData data, params RewardData[] rewards)
    {
        data.rewardDatas = rewards.ToList();
        Reward.GetReward(data.rewardDatas, scene);
        return data;
    }

    private static LogicData? TaskSample()
    {
        var d = TaskSystemManager.taskUserData;
        if (TaskSystemManager.tasks.Length > 1)
        {
            d.isUnLock = true;
            d.currentDay = Engine.WallClock.LocalNow.DayOfYear;
            d.allTaskCount = Math.Max(d.allTaskCount, 1);
            d.indexTask = 1;
            d.count = TaskSystemManager.tasks[1].count / 2;
            TaskSystemManager.currentTask = TaskSystemManager.tasks[1];
        }
        return new UITaskData();
    }

    private static LogicData? RewardSample()
    {
        var rewards = new List<RewardData> { new(RewardType.GOLD, 200), new(RewardType.HINT, 2) };
        Reward.GetReward(rewards, "daily");
        return new GetRewardData { rewards = rewards };
    }

    private static LogicData? HardLevel()
    {
        var role = GameManager.Role;
        if (GameManager.Session is not { } session || !session) role.currentLevelId = role.TopestLevel;
        return null;
    }

    private static LogicData? LevelCard(int icon)
    {
        var card = LevelGuideRegistry.AllCards().First(c => c.icon == icon);
        return new UILevelGuideDialogData { name = card.name, des = card.des, icon = card.icon };
    }

    private static LogicData? ToolOverlay(bool ufo)
    {
        var session = GameManager.Session;
        var button = session is not null && session ? (ufo ? session.UFOBtn : session.HintBtn) : null;
        return new UISkillGuideData { isUFO = ufo, btn = button is not null && button ? button.gameObject : null };
    }

    private static LogicData? EndSession()
    {
        if (GameManager.Session is { } session && session) session.SetState(GameStateEnum.End);
        return null;
    }

    /// <summary>A race ten minutes in with six levels won, so the victory's rows show rivals ahead and behind.</summary>
    private static LogicData? RunningRace()
    {
        var d = LevelRaceMananger.levelRaceData;
        d.LevelRaceState = EnumLevelRaceState.Progress;
        d.startTime = Engine.WallClock.LocalNow.Ticks - 600 * TimeSpan.TicksPerSecond;
        d.RaceLevelCount = 6;
        d.players = new[] { "Ava", "Ben", "Cleo", "Dan" };
        return EndSession();
    }

    private static LogicData? PauseSession()
    {
        if (GameManager.Session is { } session && session) session.Pause();
        return null;
    }

    /// <summary>The sample called <paramref name="name"/> (names are case-sensitive), or none.</summary>
    public static Sample? Find(string name) => All.FirstOrDefault(s => s.Name == name);

    /// <summary>The names of every sample, comma-separated.</summary>
    public static string Names => string.Join(", ", All.Select(s => s.Name));
}
