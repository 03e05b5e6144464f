using System.Globalization;
using Engine;

/// <summary>
/// The home screen's daily-task banner: the current task with its progress bar, the steps of the day's chain and
/// the box to be won, or the locked or the finished look. It also plays the visible side of the task chain: the
/// unlock, the pending progress, the completion with its grant and the box icon's flight into the reward box
/// window. Main thread only.
/// </summary>
public partial class TaskBanner : Behaviour
{
    public const float ClockStep = 0.1f;
    public const float FirstCheck = 1f;

    /// <summary>The banner now on screen.</summary>
    public static TaskBanner? Ins;

    static TaskBanner() => FrameHooks.AddReset(() => Ins = null);

    public Button? boxBtn;
    public RewardView? RewardGO;
    public Button? OpenBtn;
    public GameObject? TaskLock;
    public GameObject? TaskComplete;
    public GameObject? TaskNormal;
    public GameObject? boxRoot;
    public GameObject? box1;
    public GameObject? box2;
    public GameObject? box3;
    public Transform? TaskBannerFly;
    public Text? TxtTime;
    public Text? taskNameTxt;
    public Text? countTxt;
    public Image? progressIma;
    public TaskTypeView? taskTypeView;

    /// <summary>One step marker per task: children 0 done, 1 current (number), 2 future (number), 3 current mark.</summary>
    public Transform?[] taskIndexs = Array.Empty<Transform?>();

    public ClipPlayer? LockAni;
    public ClipPlayer? CompleteAni;
    public ClipPlayer? NormalAni;

    /// <summary>What builds the flying copy of <see cref="boxRoot"/>: the three box pictures, in order.</summary>
    public Prefab? boxIconPrefab;

    public float time = FirstCheck;
    public GameObject? BoxIconFlyTemp;

    protected override void Awake()
    {
        Ins = this;
        boxBtn?.onClick.AddListener(ShowRewardView);
        OpenBtn?.onClick.AddListener(OpenTask);
        if (NormalAni is not null && NormalAni && NormalAni.GetComponent<AniEvent>() is { } relay) relay.action = SetTaskData;
    }

    protected override void OnEnable() => InitTask();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Ins, this)) Ins = null;
    }

    /// <summary>Shows the view of the chain's state: locked, finished for today, or the current task.</summary>
    public void InitTask()
    {
        Show(TaskLock, false);
        Show(TaskComplete, false);
        Show(TaskNormal, false);
        if (!TaskSystemManager.taskUserData.isUnLock) Show(TaskLock, true);
        else if (TaskSystemManager.currentTask == null) Show(TaskComplete, true);
        else
        {
            Show(TaskNormal, true);
            SetTaskData();
        }
    }

    /// <summary>Fills the normal view with the current task; its progress leaves out what is still to be shown.</summary>
    public void SetTaskData()
    {
        var task = TaskSystemManager.currentTask;
        if (task == null) return;
        var d = TaskSystemManager.taskUserData;
        Show(boxRoot, true);
        SetText(taskNameTxt, TaskSystemManager.GetTaskName(task) ?? "");
        int shown = Math.Max(d.count - Prefs.GetInt(TaskSystemManager.TaskSystemAddCountKey, 0), 0);
        SetProgress(shown, task.count);
        taskTypeView?.SetType(task.taskType);
        for (int i = 0; i < taskIndexs.Length; i++)
        {
            var marker = taskIndexs[i];
            if (marker is null || !marker || marker.childCount < 4) continue;
            for (int c = 0; c < 4; c++) marker.GetChild(c).gameObject.SetActive(false);
            string number = (i + 1).ToString(CultureInfo.InvariantCulture);
            SetText(marker.GetChild(1).GetComponentInChildren<Text>(), number);
            SetText(marker.GetChild(2).GetComponentInChildren<Text>(), number);
            if (i < d.indexTask) marker.GetChild(0).gameObject.SetActive(true);
            else if (i == d.indexTask)
            {
                marker.GetChild(1).gameObject.SetActive(true);
                marker.GetChild(3).gameObject.SetActive(true);
            }
            else marker.GetChild(2).gameObject.SetActive(true);
        }

        Show(box1, false);
        Show(box2, false);
        Show(box3, false);
        Show(task.boxType switch { 1 => box1, 2 => box2, _ => box3 }, true);
    }

    /// <summary>Opens the task window; only while the normal view shows.</summary>
    public void OpenTask()
    {
        if (TaskNormal is null || !TaskNormal || !TaskNormal.activeSelf) return;
        AudioManager.Default?.OnButtonClick(2, true);
        Play(NormalAni, "Default");
        WindowUIManager.Instance.OpenWindow(WindowUIConfig.UI_TaskDialog, new UITaskData { isTurn = false });
        Analytics.SendQuestClick();
    }

    /// <summary>Previews the current task's rewards; a first tap while hidden is counted.</summary>
    public void ShowRewardView()
    {
        var task = TaskSystemManager.currentTask;
        if (task == null || RewardGO is null || !RewardGO) return;
        if (!RewardGO.isShow)
        {
            var d = TaskSystemManager.taskUserData;
            d.giftClickCount++;
            _ = TaskSystemManager.SaveUserData();
            Analytics.SendQuestGiftClick("home", d.indexTask + 1, d.indexTask + 1, d.giftClickCount);
        }

        RewardGO.Show(TaskSystemManager.RewardTask(task.taskRewards));
    }

    // The banner clock: a new day restarts the chain; a finished chain counts down to midnight.
    protected override void Update()
    {
        if (!TaskSystemManager.taskUserData.isUnLock || TaskAction.isTaskAction) return;
        time -= Time.UnscaledDeltaTime;
        if (time > 0) return;
        time = ClockStep;
        if (TaskSystemManager.tasks.Length > 0 && TaskSystemManager.RefreshDayTask())
        {
            InitTask();
            if (UITaskLogic.Ins is { } window && window) window.SetInit();
        }
        else if (TaskSystemManager.currentTask == null)
        {
            SetText(TxtTime, MidnightCountdown());
        }
    }

    /// <summary>The time from now to the next local midnight, "hh:mm:ss".</summary>
    public static string MidnightCountdown()
    {
        var now = WallClock.LocalNow;
        var left = now.Date.AddDays(1) - now;
        return left.ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture);
    }

    private void SetProgress(float value, int total)
    {
        SetText(countTxt, ((int)value).ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture));
        if (progressIma is not null && progressIma) progressIma.fillAmount = total > 0 ? Math.Clamp(value / total, 0f, 1f) : 0f;
    }

    private static void Play(ClipPlayer? player, string clip)
    {
        if (player is null || !player || !player.gameObject.activeInHierarchy) return;
        player.Stop(clip);
        player.Play(clip);
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null && text) text.text = value;
    }

    private static void Show(GameObject? go, bool on)
    {
        if (go is not null && go && go.activeSelf != on) go.SetActive(on);
    }
}
