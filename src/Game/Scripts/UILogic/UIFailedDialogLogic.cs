/*
 * Records a lost level as the window loads, then turns the player's choice into one exit. OnLoad
 * checks the data, runs the opener's action and wires the buttons; input is then locked for a
 * second after the transition. Retry and home close the window before an interstitial whose
 * callback drives the session, while skip waits for a rewarded ad first. All three share _leaving
 * and _asking, so only one exit takes effect.
 */
using Engine;

/// <summary>What the failure window is opened with: how the level was lost ("outofmoves", "accident").</summary>
public class UIFailedDialogData : LogicData
{
    public string scene = "";
}

/// <summary>The failure window: retry, skip the level for a rewarded ad, or home.</summary>
public class UIFailedDialogLogic : LogicBase
{
    public const string SkipScene = "gameFailSkip";
    public const float RewardTimeout = 6f;
    public const string FailSkipTempKey = "failskiptemp";

    public Button? closeBtn;
    public Button? retryBtn;
    public Button? skipBtn;
    public float startTime;

    /// <summary>
    /// Stays false when the data has the wrong type, which keeps the input lock and the time report
    /// from running for a window that closes itself.
    /// </summary>
    private bool _loaded;
    private bool _leaving;
    /// <summary>
    /// True while the rewarded ad is pending; it blocks all three buttons until the callback clears
    /// it.
    /// </summary>
    private bool _asking;
    private DialogSteps.InputLock? _lock;

    public override void OnLoad(LogicData data)
    {
        base.OnLoad(data);
        if (data is not UIFailedDialogData failed)
        {
            EngineLog.Error("[UIFailedDialog] opened without its data record; closing");
            CloseWindow();
            return;
        }

        _loaded = true;
        failed.action?.Invoke();
        closeBtn?.onClick.AddListener(OnClose);
        retryBtn?.onClick.AddListener(OnRetry);
        skipBtn?.onClick.AddListener(OnSkip);
        LevelRaceMananger.levelRaceData.playRankTimes += DialogSteps.SessionSeconds;
        GameManager.Session?.SendTime();
        startTime = Time.ScaledTime;
        Analytics.SendFailedPV(failed.scene);
        DialogSteps.RaceFailed();
    }

    public override void DidFinishTransition()
    {
        base.DidFinishTransition();
        if (_loaded) _lock = DialogSteps.LockFor(this, 1f);
    }

    public void OnRetry()
    {
        if (!Leave()) return;
        AudioManager.Default?.OnButtonClick(2, true);
        var session = GameManager.Session;
        Analytics.SendFailedRetryClick(session is not null && session ? session.lifeCount : 0);
        CloseWindow();
        AdManager.TriggerInterstitial("failretry", () => GameManager.Session?.Retry("failed_retry"));
    }

    public void OnClose()
    {
        if (!Leave()) return;
        AudioManager.Default?.OnButtonClose();
        Analytics.SendFailedXClick();
        CloseWindow();
        AdManager.TriggerInterstitial("failgohome", () => GameManager.Session?.GoHome());
    }

    public void OnSkip()
    {
        if (_leaving || _asking) return;
        _asking = true;
        AudioManager.Default?.OnButtonClick(2, false);
        Analytics.SendFailedSkipClick();
        var windows = WindowUIManager.Instance;
        AdManager.RewardBehindCover(SkipScene, RewardTimeout, earned =>
        {
            _asking = false;
            // The window may be gone by the time the ad ends; then even an earned reward skips
            // nothing.
            if (!this || _leaving) return;
            if (!earned)
            {
                windows.ShowToast();
                return;
            }

            _leaving = true;
            CloseWindow();
            Skipped();
        });
    }

    /// <summary>
    /// Only a skip of the newest level advances progress: with currentLevelId and TopestLevel both
    /// 7, TopestLevel becomes 8 and skins unlocking at 8 are marked. A replayed level 3 just goes
    /// home.
    /// </summary>
    private static void Skipped()
    {
        var role = GameManager.Role;
        if (role.isTestLevel) return;
        var session = GameManager.Session;
        if (role.currentLevelId == role.TopestLevel)
        {
            role.TopestLevel++;
            Prefs.SetInt(FailSkipTempKey, 1);
            TaskSystemManager.AddCount(TaskTypeEnum.Level, 1, false);
            session?.HideToolTip();
            if (!DialogSteps.SkinGroupA) DialogSteps.MarkSkinUnlock(role.currentLevelId + 1);
        }

        session?.GoHome();
    }

    public override void OnUnload()
    {
        _lock?.Release();
        // The cast drops the fraction, so 12.9 scaled seconds are reported as 12.
        if (_loaded) Analytics.TimeStatistics((int)(Time.ScaledTime - startTime), "failed");
        base.OnUnload();
    }

    private bool Leave()
    {
        if (_leaving || _asking) return false;
        _leaving = true;
        return true;
    }
}
