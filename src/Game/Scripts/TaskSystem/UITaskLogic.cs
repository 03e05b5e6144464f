using System.Collections;
using Engine;

/// <summary>
/// "UI-TaskDialog": every task of the day's chain as a row, the play button that starts the next level and, while
/// the chain is today's, the time left to midnight.
/// </summary>
public class UITaskLogic : LogicBase
{
    public const float InputLockSeconds = 1f;

    /// <summary>The open task window.</summary>
    public static UITaskLogic? Ins;

    static UITaskLogic() => FrameHooks.AddReset(() => Ins = null);

    public Button? closeBtn;
    public Button? OKBtn;
    public TaskNode?[] taskNodes = Array.Empty<TaskNode?>();
    public Text? TxtTime;
    public bool isTurn;
    public float time;

    private bool _closing;

    public override void OnLoad(LogicData data)
    {
        base.OnLoad(data);
        isTurn = data is UITaskData { isTurn: true };
        closeBtn?.onClick.AddListener(OnClose);
        OKBtn?.onClick.AddListener(OnOk);
        SetInit();
        Ins = this;
    }

    /// <summary>Fills every row from the record.</summary>
    public void SetInit()
    {
        for (int i = 0; i < taskNodes.Length; i++)
            if (taskNodes[i] is { } node && node) node.SetData(i, isTurn);
    }

    public override void DidFinishTransition()
    {
        base.DidFinishTransition();
        StartRoutine(HoldInput());
    }

    private static IEnumerator HoldInput()
    {
        var windows = WindowUIManager.Instance;
        windows.Lock();
        yield return Handler.Delay(InputLockSeconds);
        windows.UnLock();
    }

    /// <summary>Closes the window and starts the next level as the home play button does.</summary>
    public void OnOk()
    {
        if (_closing) return;
        _closing = true;
        Analytics.SendQuestPlayClick();
        AudioManager.Default?.OnButtonClick(1, true);
        CloseWindow();
        if (HomeUI.Ins is { } home && home) home.PlayLevel(false);
    }

    public void OnClose()
    {
        if (_closing) return;
        _closing = true;
        AudioManager.Default?.OnButtonClose();
        CloseWindow();
    }

    public override void OnUnload()
    {
        if (ReferenceEquals(Ins, this)) Ins = null;
        base.OnUnload();
    }

    protected override void Update()
    {
        time -= Time.UnscaledDeltaTime;
        if (time > 0) return;
        time = TaskBanner.ClockStep;
        if (WallClock.LocalNow.DayOfYear == TaskSystemManager.taskUserData.currentDay && TxtTime is not null && TxtTime)
            TxtTime.text = TaskBanner.MidnightCountdown();
    }
}
