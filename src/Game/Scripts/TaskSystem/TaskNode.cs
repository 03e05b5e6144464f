/*
 * Shows one task of the daily chain in a row whose controls are already wired. SetData compares
 * the row's index with the saved indexTask: lower is done, equal is current, higher is still to
 * come. It also keeps the index and the rewards, which ShowRewardView uses when the box is tapped
 * later.
 */
using System.Globalization;
using Engine;

/// <summary>One row of the task window: a task of the day's chain as done, current or still to come.</summary>
public class TaskNode : Behaviour
{
    /// <summary>Box pictures; entry i stands for box type i + 1.</summary>
    public GameObject?[] boxs = Array.Empty<GameObject?>();
    public Button? boxBtn;
    public GameObject? lockGo;
    public Text? desTxt;
    public Text? desTxt1;
    public Text? desTxt2;
    public GameObject? indexNode;
    public GameObject? indexNode1;
    public Text? indexTxt;
    public Text? indexTxt1;
    public TaskTypeView? taskTypeView;
    public RewardView? RewardGO;
    public SwitchImage? line;
    public SwitchImage? progressBg;
    public Text? countTxt;
    public Image? progressIma;
    public GameObject? dian;

    public List<RewardData> rewardDatas = new();
    public int indexCount;

    /// <summary>
    /// Needs boxBtn, dian and RewardGO to be assigned beforehand; a missing one is skipped and not
    /// picked up later.
    /// </summary>
    protected override void Awake()
    {
        Show(RewardGO?.gameObject, false);
        Show(dian, false);
        boxBtn?.onClick.AddListener(ShowRewardView);
    }

    /// <summary>Fills the row with task <paramref name="index"/> of the chain in its state against the current index.</summary>
    public void SetData(int index, bool isTurn)
    {
        var tasks = TaskSystemManager.tasks;
        // An index outside the chain leaves the row as it was.
        if (index < 0 || index >= tasks.Length) return;
        var task = tasks[index];
        var d = TaskSystemManager.taskUserData;
        indexCount = index;
        rewardDatas = TaskSystemManager.RewardTask(task.taskRewards);
        string name = TaskSystemManager.GetTaskName(task) ?? "";
        SetText(desTxt, name);
        SetText(desTxt1, name);
        SetText(desTxt2, name);
        string number = (index + 1).ToString(CultureInfo.InvariantCulture);
        SetText(indexTxt, number);
        SetText(indexTxt1, number);
        taskTypeView?.SetType(task.taskType);
        // A box type without a matching entry hides all the pictures.
        for (int i = 0; i < boxs.Length; i++) Show(boxs[i], task.boxType == i + 1);
        // With isTurn set, a row that is not done and holds a spin ticket opens its preview by
        // itself. This has to follow the assignments of indexCount and rewardDatas, which
        // ShowRewardView reads; the call also raises the saved click count if the preview was
        // hidden.
        if (isTurn && index >= d.indexTask && rewardDatas.Any(r => r.type == RewardType.SpinTicket)) ShowRewardView();

        bool current = index == d.indexTask, done = index < d.indexTask;
        Show(dian, current);
        if (GetComponent<SwitchImage>() is { } row) row.Checked = current;
        if (progressBg is not null && progressBg) progressBg.Checked = current;
        if (line is not null && line) line.Checked = current;
        Show(boxBtn?.gameObject, !done);
        Show(lockGo, done);
        Show(desTxt?.gameObject, !current && !done);
        Show(desTxt1?.gameObject, current);
        Show(desTxt2?.gameObject, done);
        Show(indexNode, !current);
        Show(indexNode1, current);
        Show(countTxt?.gameObject, current || done);
        Show(progressBg?.gameObject, current || done);
        // The saved count belongs to the current task only, so a done row shows its target as
        // reached, such as 10/10. Unlike the banner, the row does not hold back pending progress.
        if (current) SetCount(d.count, task.count);
        else if (done) SetCount(task.count, task.count);
    }

    /// <summary>Previews the row's rewards; a first tap while hidden is counted.</summary>
    public void ShowRewardView()
    {
        if (RewardGO is null || !RewardGO) return;
        // Checked before Show below, so tapping again while the preview is open is not counted.
        if (!RewardGO.isShow)
        {
            var d = TaskSystemManager.taskUserData;
            d.giftClickCount++;
            _ = TaskSystemManager.SaveUserData();
            Analytics.SendQuestGiftClick("tasks", d.indexTask + 1, indexCount + 1, d.giftClickCount);
        }

        RewardGO.Show(rewardDatas);
    }

    private void SetCount(int count, int total)
    {
        SetText(countTxt, count.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture));
        // The cast avoids integer division, which would turn 3 of 10 into 0 instead of 0.3. A
        // count of 12 of 10 fills the bar to 1 while the text still says 12/10, and a total of 0
        // leaves the bar empty.
        if (progressIma is not null && progressIma) progressIma.fillAmount = total > 0 ? Math.Clamp(count / (float)total, 0f, 1f) : 0f;
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null && text) text.text = value;
    }

    private static void Show(GameObject? go, bool on)
    {
        // Checks for an unassigned reference and then for a destroyed object, and calls SetActive
        // only when the state changes.
        if (go is not null && go && go.activeSelf != on) go.SetActive(on);
    }
}
