using System.Collections;
using Engine;
using Languages.Generated;

/// <summary>
/// "UI-DailyRewards": the week's seven sign-in rewards. Today's is taken once, or twice by a rewarded ad; the
/// second, fifth and seventh sign-ins show as boxes in the reward box window, the others in the reward window.
/// </summary>
public class UIDailyRewardsLogic : LogicBase
{
    public const string AdScene = "dailyrewards";
    public const float AdTimeout = 6f;
    public const float CellStep = 0.0666f;
    public const float SettleWait = 0.74f;

    /// <summary>The day of the year of the last opening (analytics).</summary>
    public const string KeyOpenDay = "OpenWeeklySignInDay";

    /// <summary>The openings on that day (analytics).</summary>
    public const string KeyOpenCount = "OpenWeeklySignInCount";

    public Button? getButton;
    public Button? getMoreButton;
    public Button? closeButton;
    public Text? gettxt;

    /// <summary>The cells of days 1 to 6.</summary>
    public DayComponent?[] days = new DayComponent?[6];

    /// <summary>The seventh day's label; its parent plays "Loop", its grandparent is the cell.</summary>
    public Text? day7txt;

    /// <summary>Sign-ins already made this week: also the index of today's reward.</summary>
    public int signIndex;

    public Action<bool>? action;

    private bool _done;
    private bool _adPending;

    public override void OnLoad(LogicData data)
    {
        base.OnLoad(data);
        action = data?.actionBool;

        int today = WallClock.LocalNow.DayOfYear;
        int n = 0;
        if (Prefs.GetInt(KeyOpenDay, -1) == today) n = Prefs.GetInt(KeyOpenCount, 0);
        else Prefs.SetInt(KeyOpenDay, today);
        Prefs.SetInt(KeyOpenCount, n + 1);

        if (gettxt is not null && gettxt) gettxt.text = (Locale.Get ?? "Get") + " x2";
        WeekSignGuideAction.ignoreOnce = false;
        getButton?.onClick.AddListener(Get);
        getMoreButton?.onClick.AddListener(GetMore);
        closeButton?.onClick.AddListener(Close);

        // Only the seven day flags count, so the index stays within the reward table.
        signIndex = Math.Min(WeekSignManager.CalculateSignCount(), WeekSignManager.rewardDatas.Count - 1);
        Analytics.SendDailyRewardsPV(n + 1, signIndex + 1);
        StartRoutine(ShowDays());
    }

    private IEnumerator ShowDays()
    {
        var windows = WindowUIManager.Instance;
        windows.Lock();
        try
        {
            for (int i = 0; i < 7; i++)
            {
                yield return new WaitSeconds(CellStep);
                if (i < days.Length)
                {
                    if (days[i] is { } cell && cell) cell.SetData(i, signIndex);
                    continue;
                }

                if (day7txt is null || !day7txt) continue;
                day7txt.text = Locale.Day(7);
                var cellObject = day7txt.transform.parent?.parent;
                if (cellObject is not null) cellObject.gameObject.SetActive(true);
                if (signIndex == 6 && day7txt.transform.parent?.GetComponent<ClipPlayer>() is { } loop && loop)
                    StartRoutine(PlayLater(loop, "Loop", DayComponent.LoopDelay));
            }

            yield return new WaitSeconds(SettleWait);
        }
        finally
        {
            windows.UnLock();
        }
    }

    private static IEnumerator PlayLater(ClipPlayer player, string clip, float delay)
    {
        yield return new WaitSeconds(delay);
        if (player && player.GetState(clip) is not null) player.Play(clip);
    }

    public void Get()
    {
        if (_done || _adPending) return;
        AudioManager.Default?.OnButtonClick(2, true);
        OnGetRewards(1);
    }

    public void GetMore()
    {
        if (_done || _adPending) return;
        _adPending = true;
        var windows = WindowUIManager.Instance;
        windows.OpenWindow(WindowUIConfig.UI_AD_Loading);
        AdManager.RewardProgress(AdScene, AdTimeout, _ => { }, earned =>
        {
            windows.CloseWindow(WindowUIConfig.UI_AD_Loading);
            _adPending = false;
            if (!earned)
            {
                windows.ShowToast();
                return;
            }
            if (this) OnGetRewards(2);
        });
    }

    /// <summary>Signs today, grants the day's coins <paramref name="count"/> times and shows them.</summary>
    public void OnGetRewards(int count)
    {
        if (_done) return;
        _done = true;
        AudioManager.Default?.OnButtonClick(2, true);
        var rewards = WeekSignManager.GetReward(signIndex).Select(r => new RewardData(r.type, r.count * count)).ToList();
        WeekSignManager.Signed();
        Reward.GetReward(rewards, "daily");
        CloseWindow();
        Analytics.SendDailyRewardsDone(count, signIndex + 1);

        var windows = WindowUIManager.Instance;
        var done = action;
        int boxType = signIndex switch { 1 => 1, 4 => 2, 6 => 3, _ => 0 };
        if (boxType != 0)
            windows.OpenWindow(WindowUIConfig.UI_GetBox, new UIGetBoxData
            {
                boxType = boxType,
                rewardDatas = rewards,
                action = () => done?.Invoke(true),
            });
        else
            windows.OpenWindow(WindowUIConfig.UI_GetReward, new GetRewardData { rewards = rewards, actionBool = done });
    }

    public void Close()
    {
        if (_done) return;
        _done = true;
        // Not offered again until the window has been opened again.
        WeekSignGuideAction.ignoreOnce = true;
        AudioManager.Default?.OnButtonClose();
        Analytics.SendDailyRewardsDone(0, signIndex + 1);
        action?.Invoke(true);
        CloseWindow();
    }
}
