/*
 * Settles a lost race as soon as its window loads, then lets the player retry or leave. OnLoad
 * picks the button, stamps the end time, resets the race state, counts and saves the loss, and
 * fills the rows. The three click handlers therefore only report the click and close; OnTry also
 * starts a new race and opens its standings.
 */
using Engine;

/// <summary>"UI-RaceFinishDialog": the result of a lost race, with a retry at once while the loss streak is short.</summary>
public class UIRaceFinishLogic : LogicBase
{
    public const float InputLockSeconds = 0.5f;

    /// <summary>A loss streak above this offers only to go on.</summary>
    public const int TryFailCount = 2;

    /// <summary>
    /// Number of rivals ahead at the race's end, as RaceStandings.Fill returns it; 0 is first.
    /// </summary>
    public int rank;
    public bool isTry;
    public RaceNode?[] raceNodes = new RaceNode?[RaceStandings.RowCount];
    public Button? closeBtn;
    public Button? continueBtn;
    public Button? tryBtn;

    /// <summary>
    /// Set by the first click and not cleared, so a second tap on any of the three buttons cannot
    /// report or start a race twice.
    /// </summary>
    private bool _closing;

    public override void OnLoad(LogicData data)
    {
        base.OnLoad(data);
        closeBtn?.onClick.AddListener(OnClose);
        continueBtn?.onClick.AddListener(OnContinue);
        tryBtn?.onClick.AddListener(OnTry);
        var d = LevelRaceMananger.levelRaceData;
        // A failCount of 0 to 2 offers the retry; from 3 on only continue is shown.
        isTry = d.failCount <= TryFailCount;
        RaceWindowLock.Show(continueBtn, !isTry);
        RaceWindowLock.Show(tryBtn, isTry);
        d.endTime = WallClock.LocalNow.Ticks;
        LevelRaceMananger.SetState(EnumLevelRaceState.NoStart);
        LevelRaceMananger.InitDay();
        d.raceFailCount++;
        Analytics.SendRaceFailPV(isTry ? "try_again" : "continue", d.raceFailCount, d.RaceLevelCount, d.RaceLevelFailCount,
            LevelRaceMananger.GetRobot(true));
        _ = LevelRaceMananger.SaveUserData();
        // As the race ended: when the third rival finished.
        rank = RaceStandings.Fill(raceNodes, LevelRaceMananger.PlayerTimes[2] * 60, true, false);
    }

    public override void DidFinishTransition()
    {
        base.DidFinishTransition();
        StartRoutine(RaceWindowLock.Hold(InputLockSeconds));
    }

    /// <summary>Starts a new race at once and shows its standings.</summary>
    public void OnTry()
    {
        if (_closing) return;
        _closing = true;
        var d = LevelRaceMananger.levelRaceData;
        // Reported before StartRace, so the counts are read while they still describe the lost
        // race.
        Analytics.SendRaceFailTryClick(d.raceFailCount, d.RaceLevelCount, d.RaceLevelFailCount, LevelRaceMananger.GetRobot(true));
        AudioManager.Default?.OnButtonClick(2, true);
        LevelRaceMananger.StartRace();
        CloseWindow();
        WindowUIManager.Instance.OpenWindow(WindowUIConfig.UI_RaceDialog, new UIRaceData { isWin = false });
    }

    public void OnContinue()
    {
        if (_closing) return;
        _closing = true;
        var d = LevelRaceMananger.levelRaceData;
        Analytics.SendRaceFailContinueClick(d.raceFailCount, d.RaceLevelCount, d.RaceLevelFailCount, LevelRaceMananger.GetRobot(true));
        AudioManager.Default?.OnButtonClick(1, true);
        CloseWindow();
    }

    public void OnClose()
    {
        if (_closing) return;
        _closing = true;
        var d = LevelRaceMananger.levelRaceData;
        Analytics.SendRaceFailXClick(d.raceFailCount, d.RaceLevelCount, d.RaceLevelFailCount, LevelRaceMananger.GetRobot(true));
        AudioManager.Default?.OnButtonClose();
        CloseWindow();
    }
}
