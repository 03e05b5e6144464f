using System.Globalization;
using Engine;

/// <summary>
/// "UI-RaceDialog": the standings of a running race with the time left, or of a won race with the way on to the
/// prize.
/// </summary>
public class UIRaceLogic : LogicBase
{
    public const float InputLockSeconds = 1f;

    /// <summary>The number of rivals ahead of the player.</summary>
    public int rank;

    public UIRaceData data = new();
    public RaceNode?[] raceNodes = new RaceNode?[RaceStandings.RowCount];
    public Text? TxtTime;
    public Button? OKBtn;
    public Button? continueBtn;
    public Button? closeBtn;
    public GameObject? title;
    public GameObject? title1;
    public GameObject? timePanel;
    public GameObject? finishPanel;

    private bool _closing;

    public override void OnLoad(LogicData data)
    {
        base.OnLoad(data);
        this.data = data as UIRaceData ?? new UIRaceData();
        OKBtn?.onClick.AddListener(OnOk);
        continueBtn?.onClick.AddListener(OnContinue);
        closeBtn?.onClick.AddListener(OnClose);
        bool win = this.data.isWin;
        RaceWindowLock.Show(closeBtn, !win);
        RaceWindowLock.Show(OKBtn, !win);
        RaceWindowLock.Show(title, !win);
        RaceWindowLock.Show(timePanel, !win);
        RaceWindowLock.Show(continueBtn, win);
        RaceWindowLock.Show(title1, win);
        RaceWindowLock.Show(finishPanel, win);
        if (!win) ShowTime();
        rank = RaceStandings.Fill(raceNodes, LevelRaceMananger.GetStartTime(), win, true);
    }

    public override void DidFinishTransition()
    {
        base.DidFinishTransition();
        StartRoutine(RaceWindowLock.Hold(InputLockSeconds));
    }

    /// <summary>The time left of the hour the standings count down, as minutes ":" seconds; "00:00" once it is past.</summary>
    public static string TimeText(int elapsedSeconds)
    {
        int left = Math.Max(0, LevelRaceMananger.Times * 60 - elapsedSeconds);
        return (left / 60).ToString("D2", CultureInfo.InvariantCulture) + ":" + (left % 60).ToString("D2", CultureInfo.InvariantCulture);
    }

    private void ShowTime()
    {
        if (TxtTime is not null && TxtTime) TxtTime.text = TimeText(LevelRaceMananger.GetStartTime());
    }

    protected override void Update()
    {
        if (!data.isWin) ShowTime();
    }

    /// <summary>Closes the standings and plays on, as the home play button does.</summary>
    public void OnOk()
    {
        if (_closing) return;
        _closing = true;
        Analytics.SendRacePlayClick(LevelRaceMananger.GetRobot(true));
        AudioManager.Default?.OnButtonClick(1, true);
        CloseWindow();
        if (HomeUI.Ins is { } home && home) home.PlayLevel(false);
    }

    public void OnClose()
    {
        if (_closing) return;
        _closing = true;
        Analytics.SendRaceXClick(LevelRaceMananger.GetRobot(true));
        AudioManager.Default?.OnButtonClose();
        CloseWindow();
    }

    /// <summary>On to the prize of a won race.</summary>
    public void OnContinue()
    {
        if (_closing) return;
        _closing = true;
        AudioManager.Default?.OnButtonClick(1, true);
        CloseWindow();
        // Opened long after the finish, more rivals than the prizes can be ahead: the last prize then.
        int place = Math.Clamp(rank, 0, LevelRaceMananger.raceRewards.Length - 1);
        WindowUIManager.Instance.OpenWindow(WindowUIConfig.UI_RaceVictoryDialog, new UIRaceVictoryData { rank = place });
    }
}
