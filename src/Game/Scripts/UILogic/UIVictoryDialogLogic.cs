/*
 * Pays a won level's coins while loading and plays their flight to the wallet only as a show.
 * OnLoad books reward, progress and race, keeping the old balance in oldCount for the later
 * count-up. A tap runs Get, which locks input, starts the coin flight and runs CountUp beside it.
 * The end of the flight leads to OnClose, which unlocks input, closes the window and, after a
 * possible interstitial, starts a level or goes home.
 */
using System.Collections;
using Engine;
using Foundation.Kit.Vibrate;

/// <summary>The victory window of skin group A: the level's coins are paid at once and fly to the wallet on the tap.</summary>
public class UIVictoryDialogLogic : LogicBase
{
    public const int FlightCoins = 10;
    public const float CloseDelay = 0.3f;
    public const float SoundDelay = 0.2f;
    /// <summary>
    /// Measured from the tap, not from the sound: CountUp waits 0.2 s, plays the sound, then waits
    /// the remaining 0.2 s.
    /// </summary>
    public const float CountDelay = 0.4f;
    public const float CountSeconds = 0.3f;

    public Button? closeBtn;
    public Text? coinTxt;
    public Text? coinCountTxt;
    public GameObject? goldPanel;
    public GameObject? root;
    public GameObject? baoEffect;
    public GameObject? daBaoEffect;
    public GameObject? jinbi;
    public Transform? startcoinIcon;
    public Transform? coinIcon;
    public GameObject? RaceNode;
    public GameObject? Tapto;
    public RaceNode?[] raceNodes = new RaceNode?[5];
    public int oldCount;
    public float startTime;

    /// <summary>What builds a flying coin and its landing burst (the window's own).</summary>
    public Prefab? coinPrefab;
    public Prefab? burstPrefab;

    private int _reward;
    private bool _tapped;
    private bool _closed;

    public override void OnLoad(LogicData data)
    {
        base.OnLoad(data);
        closeBtn?.onClick.AddListener(Get);
        var role = GameManager.Role;
        // Written before the reward is added, so the label holds the old balance until CountUp
        // animates it.
        if (coinCountTxt is not null && coinCountTxt) coinCountTxt.text = Util.GetCoinStr(role.GoldAmount);
        goldPanel?.SetActive(false);
        var session = GameManager.Session;
        _reward = VictorySteps.Open(session);
        startTime = Time.ScaledTime;
        if (coinTxt is not null && coinTxt)
        {
            coinTxt.text = "x" + _reward;
            // The text's width changes with the number, so its own layout is rebuilt first and
            // then the parent row that depends on it.
            LayoutGroup.RebuildImmediate(coinTxt.rectTransform);
            if (coinTxt.transform.parent is RectTransform parent) LayoutGroup.RebuildImmediate(parent);
        }

        UIReviveDialogLogic.MoveUnderSafeArea(this, goldPanel);
        if (role.isTestLevel) return;
        VictorySteps.Advance(session);
        // Must be read before the reward is added: with 500 coins and a reward of 60, the wallet
        // becomes 560 at once and the label later counts from 500 to 560.
        oldCount = role.GoldAmount;
        Analytics.SendLevelVictoryPV(_reward);
        role.GoldAmount += _reward;
        Analytics.SendCoinGet("level", _reward, role.GoldAmount, role.currentLevelId + 1);
        RaceNode?.SetActive(false);
        Tapto?.SetActive(true);
        // Race returns true only when a running race counted this win; the tap prompt then gives
        // way to the standings.
        if (VictorySteps.Race(RaceNode, raceNodes)) Tapto?.SetActive(false);
    }

    public override void DidFinishTransition()
    {
        base.DidFinishTransition();
        _lock = DialogSteps.LockFor(this, 1f);
    }

    private DialogSteps.InputLock? _lock;

    /// <summary>The tap: the coins fly from the reward to the wallet, then the window goes.</summary>
    public void Get()
    {
        // One tap only: a second would take another window lock, while OnClose releases just one.
        if (_tapped) return;
        _tapped = true;
        WindowUIManager.Instance.Lock();
        root?.SetActive(false);
        goldPanel?.SetActive(true);
        // Without a start icon the coins leave from the window's centre object; without a wallet
        // icon, below, the target falls back to this start.
        var start = startcoinIcon is not null && startcoinIcon ? startcoinIcon.position : transform.position;
        if (daBaoEffect is not null && daBaoEffect)
        {
            daBaoEffect.transform.position = start;
            daBaoEffect.SetActive(true);
            CoinFlight.Play(daBaoEffect);
        }

        var target = coinIcon is not null && coinIcon ? coinIcon.position : start;
        if (coinPrefab is not null)
        {
            CoinFlight.Fly(transform, coinPrefab, jinbi?.transform, start, target, FlightCoins, burstPrefab,
                () => StartRoutine(Handler.Delay(CloseDelay, () => { OnClose(); return null; })));
        }
        else
        {
            // With no coin prefab there is no flight to call back, so closing happens here;
            // otherwise the lock taken above would stay.
            OnClose();
        }

        StartRoutine(CountUp());
    }

    private IEnumerator CountUp()
    {
        yield return new WaitSeconds(SoundDelay);
        AudioManager.Default?.OnGetCoin();
        yield return new WaitSeconds(CountDelay - SoundDelay);
        VibratorHelper.VibrateOneByOne(Vibrator.HapticMode.Light, 3);
        var ani = coinCountTxt is not null && coinCountTxt ? coinCountTxt.GetComponent<CoinAddAni>() : null;
        // The wallet already includes the reward, so it serves as the end value of the count.
        ani?.Play(oldCount, GameManager.Role.GoldAmount, CountSeconds);
    }

    public void OnClose()
    {
        // Keeps the unlock, the close and the interstitial from running twice.
        if (_closed) return;
        _closed = true;
        WindowUIManager.Instance.UnLock();
        CloseWindow();
        AdManager.TriggerInterstitial("victorygohome", () =>
        {
            // The session is looked up only when the ad step calls back, and may no longer exist
            // by then.
            var session = GameManager.Session;
            if (session is null || !session) return;
            var role = GameManager.Role;
            // TopestLevel was already raised in OnLoad if the highest level was won: winning id 0
            // makes it 1, so play continues directly with id 1. From 3 upwards the player goes
            // home.
            if (role.TopestLevel is 1 or 2)
            {
                role.currentLevelId = role.TopestLevel;
                session.Retry("new_start");
            }
            else
            {
                session.GoHome();
            }
        });
    }

    public override void OnUnload()
    {
        // Frees the opening lock even if the window unloads before its second is over.
        _lock?.Release();
        Analytics.TimeStatistics((int)(Time.ScaledTime - startTime), "victory");
        base.OnUnload();
    }
}
