using Engine;

/// <summary>The race offer: the first ever, the day's offer after five wins, and one follow-up an hour after a race.</summary>
public sealed class LevelRaceStartAction : IGuideAction
{
    /// <summary>Present once the race was first offered.</summary>
    public const string LevelRaceOpenKey = "LevelRaceOpen";

    /// <summary>Wins in a day before the race is offered.</summary>
    public const int Wins = 5;

    /// <summary>Seconds after a race ended before the follow-up offer.</summary>
    public const int FollowUpSeconds = 3600;

    /// <summary>The offer is the day's (the start window records today's start or close); never cleared in a run of the app.</summary>
    public bool dayStart;

    public bool ShouldGuide(object[] args)
    {
        var d = LevelRaceMananger.levelRaceData;
        if (GameManager.Role.TopestLevel < HomeUI.RaceUnlockLevel) return false;
        if (d.LevelRaceState is EnumLevelRaceState.Progress or EnumLevelRaceState.End) return false;
        if (!Prefs.HasKey(LevelRaceOpenKey))
        {
            Prefs.SetInt(LevelRaceOpenKey, 1);
            LevelRaceMananger.Open();
            dayStart = true;
            return true;
        }

        LevelRaceMananger.InitDay();
        if (!d.dayStart)
        {
            if (d.dayStartClose || d.VictoryLevelCount < Wins) return false;
            dayStart = true;
            return true;
        }

        if (LevelRaceMananger.GetEndTime() < FollowUpSeconds || d.raceStart || d.VictoryLevelCount < Wins) return false;
        d.raceStart = true;
        _ = LevelRaceMananger.SaveUserData();
        return true;
    }

    public bool Recursion() => true;

    public int Priority() => 50;

    public void StartGuide(Action<bool> completedGuide, object[] args) =>
        WindowUIManager.Instance.OpenWindow(WindowUIConfig.UI_RaceStartDialog,
            new UIRaceStartData { isAuto = true, isDay = dayStart, action = () => completedGuide(true) });

    public void OnGuideCompleted()
    {
    }
}
