using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// "UI-BigTurnTable": the lucky wheel. A spin costs a ticket or a rewarded ad; the reward is granted before the
/// wheel turns, the reward window shows it (and may double it), and the result popup follows.
/// </summary>
public class UIBigTurnTableLogic : LogicBase
{
    public const string AdScene = "turntablead";
    public const float AdTimeout = 6f;
    public const float TipSeconds = 4f;
    public const float SpinSeconds = 3.15f;
    public const float ResultWait = 1.2f;
    public const float ButtonRefreshWait = 0.5f;
    public const float FullTurns = 7200f;

    public Button? CloseBtn;
    public Button? spinBtn;
    public Button? ADBtn;
    public GameObject? grayBtn;
    public Transform? table;
    public Text? SpinTicketCount;
    public GameObject? TurnTableHead;
    public GameObject? tishi;

    /// <summary>The eight slot objects in slot order; each one's first child is its highlight.</summary>
    public GameObject?[] itemgos = new GameObject?[8];

    /// <summary>The result popup's reward pictures, indexed by <see cref="RewardType"/>.</summary>
    public GameObject?[] gos = new GameObject?[4];

    public Text? goCount;

    /// <summary>The result popup's clip player; its parent is the popup.</summary>
    public ClipPlayer? ani;

    /// <summary>The window's own clip player.</summary>
    public ClipPlayer? root;

    /// <summary>Seconds left for the tip.</summary>
    public float time;

    private bool _spinning;

    /// <summary>A spin has started and its reward window has not opened yet.</summary>
    internal bool Spinning => _spinning;

    /// <summary>The slot of the last spin.</summary>
    internal int LastSlot { get; private set; } = -1;

    public override void OnLoad(LogicData data)
    {
        base.OnLoad(data);
        CloseBtn?.onClick.AddListener(OnClose);
        spinBtn?.onClick.AddListener(OnSpin);
        ADBtn?.onClick.AddListener(OnAD);

        Show(tishi, false);
        root = GetComponent<ClipPlayer>() ?? root;
        Show(Popup, false);
        ShowTickets();

        var record = TurnTableManager.turnTableUserData;
        if (record.isOpen)
        {
            Show(TurnTableHead, false);
        }
        else
        {
            Show(TurnTableHead, true);
            record.isOpen = true;
            _ = TurnTableManager.SaveUserData();
        }

        SetBtn();
    }

    protected override void Update()
    {
        if (time <= 0) return;
        time -= Time.DeltaTime;
        if (time < 0) Show(tishi, false);
    }

    /// <summary>The grey cover shows when the spin button can neither spin nor lead to a ticket.</summary>
    public void SetBtn() =>
        Show(grayBtn, GameManager.Role.SpinTicketCount < 1 && TaskSystemManager.currentTask is null);

    public void OnSpin()
    {
        if (_spinning) return;
        AudioManager.Default?.OnButtonClick(2, true);
        Show(TurnTableHead, false);
        var role = GameManager.Role;
        if (role.SpinTicketCount < 1)
        {
            if (TaskSystemManager.currentTask is not null)
            {
                CloseWindow();
                if (Prefs.GetInt(TaskSystemManager.TaskSystemAddCountKey, 0) != 0) TaskSystemManager.TriggerGuide();
                else WindowUIManager.Instance.OpenWindow(WindowUIConfig.UI_TaskDialog, new UITaskData { isTurn = true });
            }
            else
            {
                Show(tishi, true);
                time = TipSeconds;
            }
            return;
        }

        role.SpinTicketCount--;
        Analytics.SendTicketUse();
        ShowTickets();
        PlaySpin(false);
        StartRoutine(Later(ButtonRefreshWait, SetBtn));
    }

    public void OnAD()
    {
        if (_spinning) return;
        AudioManager.Default?.OnButtonClick(2, true);
        Show(TurnTableHead, false);
        var windows = WindowUIManager.Instance;
        AdManager.RewardBehindCover(AdScene, AdTimeout, earned =>
        {
            if (!earned)
            {
                windows.ShowToast();
                return;
            }
            if (this && !_spinning) PlaySpin(true);
        });
    }

    /// <summary>Grants the chosen slot's reward, then turns the wheel many times round to rest on it.</summary>
    public void PlaySpin(bool isAD)
    {
        _spinning = true;
        // The last result makes way for the turning wheel.
        Show(Popup, false);
        var windows = WindowUIManager.Instance;
        windows.Lock();
        int slot = TurnTableManager.GetTableIndex();
        LastSlot = slot;
        var reward = TurnTableManager.spineRewards[slot];
        string what = reward.type switch
        {
            RewardType.GOLD => "coin",
            RewardType.UFO => "ufo",
            RewardType.HINT => "hint",
            _ => "",
        };
        var granted = new List<RewardData> { new(reward.type, reward.count) };
        Reward.GetReward(granted, "spin");

        if (root is not null && root && root.GetState("play") is { } play)
        {
            play.time = 0;
            root.Play("play");
        }
        AudioManager.Default?.OnSpin();

        if (table is null || !table)
        {
            StartRoutine(AfterTurn(slot, reward, what, isAD));
            return;
        }

        float z = TurnTableManager.CalculateRotation(slot) - FullTurns + table.localRotation.Z;
        var euler = table.localEulerAngles;
        table.LocalRotateTo(euler with { Z = z }, SpinSeconds, RotateMode.FastBeyond360)
            .SetEase(Ease.InOutCubic)
            .OnComplete(() => { if (this) StartRoutine(AfterTurn(slot, reward, what, isAD)); });
    }

    private IEnumerator AfterTurn(int slot, RewardData reward, string what, bool isAD)
    {
        var highlight = Highlight(slot);
        Show(highlight, true);
        yield return new WaitSeconds(ResultWait);
        WindowUIManager.Instance.UnLock();
        _spinning = false;
        WindowUIManager.Instance.OpenWindow(WindowUIConfig.UI_GetReward, new GetRewardData
        {
            rewards = new List<RewardData> { new(reward.type, reward.count) },
            isNotRewardAni = true,
            isMore = true,
            turnTableAction = more => { if (this) ShowResult(slot, reward, what, isAD, more); },
        });
    }

    /// <summary>The result popup, then the spin is counted for the day and reported with the counts before it.</summary>
    internal void ShowResult(int slot, RewardData reward, string what, bool isAD, bool more)
    {
        for (int i = 0; i < gos.Length; i++) Show(gos[i], i == (int)reward.type);
        int multiplier = more ? 2 : 1;
        if (goCount is not null && goCount) goCount.text = "+" + reward.count * multiplier;
        Show(Popup, true);
        if (ani is not null && ani && ani.GetState("Default") is { } clip)
        {
            clip.time = 0;
            ani.Play("Default");
        }
        Show(Highlight(slot), false);

        TurnTableManager.RefreshDay();
        var d = TurnTableManager.turnTableUserData;
        if (isAD) Analytics.SendSpinADClick(what, reward.count, multiplier, d.ADCount, d.AllCount);
        else Analytics.SendSpinTicketClick(what, reward.count, multiplier, d.TicketCount, d.AllCount);
        if (isAD) d.ADCount++;
        else d.TicketCount++;
        d.AllCount++;
        _ = TurnTableManager.SaveUserData();
    }

    public void OnClose()
    {
        AudioManager.Default?.OnButtonClose();
        CloseWindow();
        TaskSystemManager.TriggerGuide();
    }

    private GameObject? Popup => ani is not null && ani && ani.transform.parent is { } p ? p.gameObject : null;

    private GameObject? Highlight(int slot) =>
        slot >= 0 && slot < itemgos.Length && itemgos[slot] is { } item && item && item.transform.childCount > 0
            ? item.transform.GetChild(0).gameObject
            : null;

    private void ShowTickets()
    {
        if (SpinTicketCount is not null && SpinTicketCount) SpinTicketCount.text = GameManager.Role.SpinTicketCount.ToString();
    }

    private static IEnumerator Later(float seconds, Action then)
    {
        yield return new WaitSeconds(seconds);
        then();
    }

    private static void Show(GameObject? go, bool on)
    {
        if (go is not null && go) go.SetActive(on);
    }
}
