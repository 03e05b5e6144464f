/*
 * Offers a choice before a hard level and passes the answer to the opener through actionBool. Play
 * and close leave at once through Leave, while skip holds _asking until its rewarded ad reports
 * back, and leaves only if the reward was earned. OnLoad must store the data first, since the
 * button handlers read it later.
 */
using Engine;

/// <summary>
/// "UI-HardLevelStartDialog", before a hard level: play it, skip it for a rewarded ad, or close. The opener's
/// <see cref="LogicData.actionBool"/> hears true for play and false for a skip; a close calls nothing.
/// </summary>
public class UIHardLevelStartDialogLogic : LogicBase
{
    public const string SkipScene = "HardLevelSkip";
    public const float RewardTimeout = 6f;
    public const string HardSkipTempKey = "hardskiptemp";

    public Button? closeBtn;
    public Button? playOnBtn;
    public Button? skipBtn;
    public Text? coinTxt;
    public LogicData? data;

    private bool _leaving;
    private bool _asking;
    private DialogSteps.InputLock? _lock;

    public override void OnLoad(LogicData data)
    {
        base.OnLoad(data);
        this.data = data;
        closeBtn?.onClick.AddListener(OnClose);
        playOnBtn?.onClick.AddListener(PlayOn);
        skipBtn?.onClick.AddListener(OnSkip);
        if (coinTxt is not null && coinTxt) coinTxt.text = Util.GetCoinStr(GameConfig.gameSettings?.HardLevelCoin ?? 0);
        // The id is reported plus one, so currentLevelId 4 is sent as 5.
        Analytics.SendGameHardPV(GameManager.Role.currentLevelId + 1);
    }

    public override void DidFinishTransition()
    {
        base.DidFinishTransition();
        _lock = DialogSteps.LockFor(this, 1f);
    }

    public void PlayOn()
    {
        if (!Leave()) return;
        AudioManager.Default?.OnButtonClick(1, true);
        CloseWindow();
        // The window is asked to close before the opener continues, so whatever the opener starts
        // comes after that request.
        data?.actionBool?.Invoke(true);
    }

    public void OnClose()
    {
        if (!Leave()) return;
        AudioManager.Default?.OnButtonClose();
        CloseWindow();
    }

    public void OnSkip()
    {
        if (_leaving || _asking) return;
        _asking = true;
        AudioManager.Default?.OnButtonClick(2, false);
        var role = GameManager.Role;
        Analytics.SendGameHardSkipClick(role.currentLevelId + 1, role.currentLevelId == role.StartLevel ? 1 : 0);
        var windows = WindowUIManager.Instance;
        AdManager.RewardBehindCover(SkipScene, RewardTimeout, earned =>
        {
            // Cleared before any return, so an unearned ad leaves the buttons usable for another
            // try.
            _asking = false;
            if (!this || _leaving) return;
            if (!earned)
            {
                windows.ShowToast();
                return;
            }

            _leaving = true;
            // Runs before the opener's callback, while currentLevelId is still the skipped level:
            // id 4 marks skins that unlock at 5.
            if (!DialogSteps.SkinGroupA) DialogSteps.MarkSkinUnlock(role.currentLevelId + 1);
            CloseWindow();
            data?.actionBool?.Invoke(false);
            if (GameManager.Session is { } session && session) session.HideToolTip();
            else Prefs.SetInt(Session.ShowToolTipKey, 0);
            Prefs.SetInt(HardSkipTempKey, 1);
        });
    }

    public override void OnUnload()
    {
        // Frees input if the window goes within the locked second; after the timer has released
        // it, this does nothing.
        _lock?.Release();
        base.OnUnload();
    }

    /// <summary>
    /// Claims the exit for the first caller; later taps, or taps during a pending ad, get false.
    /// </summary>
    private bool Leave()
    {
        if (_leaving || _asking) return false;
        _leaving = true;
        return true;
    }
}
