/*
 * Offers a race, counts how the offer was opened and passes control back to whoever opened it.
 * OnLoad keeps the opener's data and records the showing; OnStart begins the race and opens the
 * standings, while OnClose only dismisses the offer. Both paths, and OnUnload as a fallback, go
 * through RunAction, which runs the opener's action at most once.
 */
using Engine;

/// <summary>"UI-RaceStartDialog": the offer to start a race, from the guide or from the home race button.</summary>
public class UIRaceStartLogic : LogicBase
{
    public const float InputLockSeconds = 0.8f;

    public Button? closeBtn;
    public Button? startBtn;

    private UIRaceStartData _data = new();

    /// <summary>The data the offer was opened with.</summary>
    public UIRaceStartData Data => _data;
    private bool _closing;
    private bool _actionRun;

    public override void OnLoad(LogicData data)
    {
        base.OnLoad(data);
        // Plain LogicData is wrapped so that the opener's action is still run at the end.
        _data = data as UIRaceStartData ?? new UIRaceStartData { action = data.action };
        closeBtn?.onClick.AddListener(OnClose);
        startBtn?.onClick.AddListener(OnStart);
        var d = LevelRaceMananger.levelRaceData;
        LevelRaceMananger.InitDay();
        if (_data.isAuto)
        {
            d.autoCount++;
            Analytics.SendRaceAuto(d.autoCount, LevelRaceMananger.GetRobot(false));
        }
        else
        {
            d.clickCount++;
            Analytics.SendRaceClick(d.clickCount, LevelRaceMananger.GetRobot(false));
        }
        _ = LevelRaceMananger.SaveUserData();
        AudioManager.Default?.OnRaceWoo();
    }

    public override void DidFinishTransition()
    {
        base.DidFinishTransition();
        StartRoutine(RaceWindowLock.Hold(InputLockSeconds));
    }

    public void OnStart()
    {
        if (_closing) return;
        _closing = true;
        var d = LevelRaceMananger.levelRaceData;
        d.clickStartCount++;
        Analytics.SendRaceStartClick(d.clickStartCount, LevelRaceMananger.GetRobot(false));
        AudioManager.Default?.OnButtonClick(2, true);
        // For a daily offer, accepting sets dayStart and declining sets dayStartClose in OnClose.
        if (_data.isDay) d.dayStart = true;
        LevelRaceMananger.StartRace();
        CloseWindow();
        // The opener's action runs before the standings are opened, so a window it opens is
        // requested first.
        RunAction();
        WindowUIManager.Instance.OpenWindow(WindowUIConfig.UI_RaceDialog, new UIRaceData { isWin = false });
    }

    public void OnClose()
    {
        if (_closing) return;
        _closing = true;
        if (_data.isDay)
        {
            LevelRaceMananger.levelRaceData.dayStartClose = true;
            _ = LevelRaceMananger.SaveUserData();
        }
        AudioManager.Default?.OnButtonClose();
        CloseWindow();
        RunAction();
    }

    public override void OnUnload()
    {
        // Closed some other way: the opener (a guide step) still goes on.
        RunAction();
        base.OnUnload();
    }

    private void RunAction()
    {
        if (_actionRun) return;
        // Set before the call, so an action that leads back here, for example by unloading this
        // window, does not run again.
        _actionRun = true;
        _data.action?.Invoke();
    }
}
