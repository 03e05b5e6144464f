/*
 * Books a won level, then moves on without a tap. OnLoad gets the reward from VictorySteps.Open,
 * advances progress and stores the coins in Prefs instead of the wallet. Once the window has
 * finished its transition, the input lock is given OnClose as its follow-up. OnClose leads,
 * through an interstitial if one is due, to OnAdClosing and the Out coroutine, which opens the
 * next window.
 */
using System.Collections;
using Engine;

/// <summary>
/// The victory window outside skin group A: the level's coins wait in "AddCoinCount" for the skin-progress window,
/// which this window opens by itself after a moment and stays open under.
/// </summary>
public class UINewVictoryDialogLogic : LogicBase
{
    public const float ShowSeconds = 1.5f;
    public const float OutSeconds = 0.267f;

    public GameObject? RaceNode;
    public RaceNode?[] raceNodes = new RaceNode?[5];
    public GameObject? root;
    public ClipPlayer? simpleAnimation;
    public float startTime;

    private bool _leaving;
    private DialogSteps.InputLock? _lock;

    public override void OnLoad(LogicData data)
    {
        base.OnLoad(data);
        var session = GameManager.Session;
        int reward = VictorySteps.Open(session);
        startTime = Time.ScaledTime;
        var role = GameManager.Role;
        // A test level has had its Open call by now, but changes no progress, coins or race.
        if (role.isTestLevel) return;
        VictorySteps.Advance(session);
        Analytics.SendLevelVictoryPV(reward);
        // Coins still waiting from an earlier victory are paid before the key is overwritten, or
        // they would be lost: with 40 pending and a reward of 60, the wallet gains 40 and the key
        // then holds 60.
        int pending = Prefs.GetInt(VictorySteps.AddCoinCountKey, 0);
        if (pending > 0) role.GoldAmount += pending;
        Prefs.SetInt(VictorySteps.AddCoinCountKey, reward);
        DialogSteps.MarkSkinUnlock(role.currentLevelId + 1);
        Analytics.SendCoinGet("level", reward, role.GoldAmount, role.currentLevelId + 1);
        RaceNode?.SetActive(false);
        VictorySteps.Race(RaceNode, raceNodes);
    }

    public override void DidFinishTransition()
    {
        base.DidFinishTransition();
        _lock = DialogSteps.LockFor(this, ShowSeconds, OnClose);
    }

    /// <summary>Goes on to the skin-progress window, behind an interstitial when one is due.</summary>
    public void OnClose()
    {
        if (_leaving) return;
        _leaving = true;
        if (!AdManager.ShouldInterstitial()) OnAdClosing();
        else AdManager.LoadingTriggerInterstitial("victorygohome", OnAdClosing);
    }

    private void OnAdClosing()
    {
        // The window may be gone by the time the ad calls back.
        if (!this) return;
        StartRoutine(Out());
    }

    private IEnumerator Out()
    {
        var windows = WindowUIManager.Instance;
        // Holds input during the out animation; the matching UnLock must run before the next
        // window opens.
        windows.Lock();
        simpleAnimation?.Play("out");
        yield return new WaitSeconds(OutSeconds);
        windows.UnLock();
        root?.SetActive(false);
        windows.OpenWindow(WindowUIConfig.UI_VictorySkinDialog,
            new UIVictorySkinData { isHome = false, levelid = GameManager.Role.currentLevelId + 1 });
    }

    public override void OnUnload()
    {
        _lock?.Release();
        Analytics.TimeStatistics((int)(Time.ScaledTime - startTime), "victory");
        base.OnUnload();
    }
}
