/*
 * Runs the reward window from its opening to its close. Load fills and pops in one icon per reward
 * kind it can show, then leaves the player to take the rewards or to double them by an ad.
 * Doubling passes through Doubled and DoublePop and ends in the same Get as a plain take. Take
 * shrinks the icons, tells the opener whether the rewards were doubled, and picks a coin flight, a
 * tool flight or an immediate close. The paths end in OnClose, while isFly and _closed keep a take
 * and a close from running twice.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Foundation.Kit.Vibrate;
using Languages.Generated;
using Languages.Library;

/// <summary>
/// "UI-GetReward": shows rewards the opener has already granted, may double them by a rewarded ad (granting only
/// the doubled part), then flies coins and tool icons to the home screen's counter and tool button.
/// </summary>
public class UIGetRewardLogic : LogicBase
{
    public const string DoubleScene = "getrewardmore";
    public const float AdTimeout = 6f;
    public const float PopSeconds = 0.3f;
    public const float SettleSeconds = 0.1f;
    public const float PopScale = 1.15f;
    public const float LoadWait = 0.5f;
    public const float OutWait = 0.133f;
    public const float ShrinkSeconds = 0.2f;
    public const int FlightCoins = CoinPayout.Coins;
    public const float CountDelay = CoinPayout.CountDelay;
    public const float ToolAfterCoins = 0.2f;
    public const float CloseAfterTools = 0.2f;
    public const float DoubleMove = 0.45f;

    public ClipPlayer? simpleAnimation;
    public Button? closeBtn;
    public GameObject? closeTxt;
    public Button? getBtn;
    public Button? moreBtn;
    public Text? moreTxt;
    public Image?[] icons = new Image?[2];
    public GameObject? purchaseCoin;
    public GameObject? normalCoin;
    public GameObject?[] shines = new GameObject?[2];
    public GameObject? purchaseTxt;
    public GameObject?[] rewardIcons = new GameObject?[3];
    public Text?[] rewardTexts = new Text?[3];
    public Transform? parents;
    /// <summary>The coin sprite template: it stays hidden, copies fly one sibling before it.</summary>
    public GameObject? coin;
    public Prefab? coinPrefab;
    public Prefab? skillItem;
    public HorizontalLayoutGroup? skillRow;
    public Prefab? smallBurst;

    /// <summary>What builds a copy of each reward icon for the double pop (coin, saucer, hint).</summary>
    public Prefab?[] rewardIconPrefabs = new Prefab?[3];

    /// <summary>The burst at the tool button: one object moved and replayed.</summary>
    public GameObject? toolBurst;
    public GameObject? bigBurst;

    public Action<bool>? action;
    public GetRewardData? getRewardData;
    /// <summary>
    /// Set by Get when a take starts and not cleared in this class, so from then on a second Get,
    /// GetMore and a late ad result are refused.
    /// </summary>
    public bool isFly;
    /// <summary>
    /// The coin balance before the reward. The opener has already granted it, so Load subtracts: a
    /// wallet of 1200 with a reward of 200 gives 1000. Doubling leaves it alone, so the coin flight
    /// still starts from the balance before both grants.
    /// </summary>
    public int old;
    /// <summary>
    /// One icon for each tool reward shown, in reward order; FlyTools builds its target list from
    /// this, so the two have equal length.
    /// </summary>
    public List<Image?> skills = new();

    /// <summary>
    /// The child of parents named after the number of rewards: two rewards use "parent2" with its
    /// "pos1" and "pos2". When it is null, icons stay where they are.
    /// </summary>
    private Transform? _layout;
    private bool _closed;

    /// <summary>Whether the load routine has run to its end and released input.</summary>
    internal bool Loaded { get; private set; }

    public override void OnLoad(LogicData data)
    {
        base.OnLoad(data);
        // The data must be a GetRewardData; the cast throws before the routine starts if it is
        // not.
        StartRoutine(Load((GetRewardData)data));
    }

    public override void DidFinishTransition()
    {
        base.DidFinishTransition();
        // The load routine's own unlock releases this once its wait has passed.
        WindowUIManager.Instance.Lock();
    }

    private IEnumerator Load(GetRewardData data)
    {
        action = data.actionBool;
        getRewardData = data;
        closeBtn?.onClick.AddListener(() => Get(false));
        getBtn?.onClick.AddListener(() => Get(false));
        moreBtn?.onClick.AddListener(GetMore);

        var language = GetLocaleLanguage.GetCurrentLocaleLanguage();
        if (language is LocalLanguage.ChineseTraditional or LocalLanguage.Japanese or LocalLanguage.Thai or LocalLanguage.Korean)
        {
            foreach (var shine in shines)
            {
                if (shine is null || !shine) continue;
                shine.SetActive(false);
                if (shine.transform.parent is { } mask && mask.GetComponent<Mask>() is { } m) m.enabled = false;
            }
        }

        // Hiding all icons first means that an active icon later marks a kind that was really
        // rewarded; Take relies on this.
        foreach (var icon in rewardIcons) icon?.SetActive(false);
        closeBtn?.gameObject.SetActive(!data.isMore);
        closeTxt?.SetActive(!data.isMore);
        getBtn?.gameObject.SetActive(data.isMore);
        moreBtn?.gameObject.SetActive(data.isMore);
        if (data.isMore && moreTxt is not null && moreTxt) moreTxt.text = (Locale.Get ?? "Get") + " x2";
        purchaseTxt?.SetActive(data.isPurchase);
        purchaseCoin?.SetActive(data.isPurchase);
        normalCoin?.SetActive(!data.isPurchase);

        _layout = parents?.Find("parent" + data.rewards.Count);
        for (int i = 0; i < data.rewards.Count; i++)
        {
            var reward = data.rewards[i];
            int slot = Slot(reward.type);
            // A skipped reward still uses up its index and counts towards the layout's name, so
            // its position stays empty and later rewards keep theirs.
            if (slot < 0 || rewardIcons[slot] is not { } icon || !icon) continue;
            var text = rewardTexts[slot];
            if (reward.type == RewardType.GOLD)
            {
                if (text is not null && text) text.text = Util.GetCoinStr(reward.count);
                old = GameManager.Role.GoldAmount - reward.count;
            }
            else
            {
                if (text is not null && text) text.text = "x" + reward.count;
                skills.Add(icons[reward.type == RewardType.UFO ? 0 : 1]);
            }

            icon.SetActive(true);
            if (_layout?.Find("pos" + (i + 1)) is { } pos) icon.transform.position = pos.position;
            // The pop starts from nothing and takes 0.3 + 0.1 = 0.4 seconds, so it ends within the
            // 0.5 second LoadWait that precedes the unlock.
            icon.transform.localScale = Vector3.Zero;
            Tweens.Sequence()
                .Append(icon.transform.ScaleTo(PopScale, PopSeconds))
                .Append(icon.transform.ScaleTo(1f, SettleSeconds));
        }

        AudioManager.Default?.OnGetGift();
        VibratorHelper.Haptic(Vibrator.HapticMode.Medium);
        yield return new WaitSeconds(LoadWait);
        WindowUIManager.Instance.UnLock();
        Loaded = true;
    }

    /// <summary>The icon slot of a kind: coin 0, saucer 1, hint 2; none for a kind this window does not show.</summary>
    private static int Slot(RewardType type) => type switch
    {
        RewardType.GOLD => 0,
        RewardType.UFO => 1,
        RewardType.HINT => 2,
        _ => -1,
    };

    /// <summary>Doubling: a rewarded ad, then the rewards granted again and taken.</summary>
    public void GetMore()
    {
        if (isFly) return;
        AudioManager.Default?.OnButtonClick(0, false);
        var windows = WindowUIManager.Instance;
        AdManager.RewardBehindCover(DoubleScene, AdTimeout, earned =>
        {
            // The ad answers later, when the window may be gone or closed or a take may have
            // begun; granting then would double rewards already being taken.
            if (!this || _closed || isFly) return;
            if (!earned)
            {
                windows.ShowToast();
                return;
            }

            StartRoutine(Doubled());
        });
    }

    private IEnumerator Doubled()
    {
        var rewards = getRewardData!.rewards;
        // Grants the same list once more, which with the opener's grant makes the double. The
        // texts are then set to twice the count: a tool reward of 3 grants 3 more and reads "x6".
        Reward.GetReward(rewards, "spin");
        yield return DoublePop();
        foreach (var reward in rewards)
        {
            int slot = Slot(reward.type);
            if (slot < 0 || rewardTexts[slot] is not { } text || !text) continue;
            text.text = reward.type == RewardType.GOLD ? Util.GetCoinStr(reward.count * 2) : "x" + reward.count * 2;
        }

        var windows = WindowUIManager.Instance;
        windows.Lock();
        yield return new WaitSeconds(0.3f);
        windows.UnLock();
        Get(true);
    }

    private IEnumerator DoublePop()
    {
        var windows = WindowUIManager.Instance;
        windows.Lock();
        yield return new WaitSeconds(0.3f);
        AudioManager.Default?.OnGetGift();
        VibratorHelper.Haptic(Vibrator.HapticMode.Medium);
        var rewards = getRewardData!.rewards;
        // Copies go under the window's second child when there is one, otherwise under the window
        // itself.
        var layer = transform.childCount > 1 ? transform.GetChild(1) : transform;
        for (int i = 0; i < rewards.Count; i++)
        {
            int slot = Slot(rewards[i].type);
            if (slot < 0 || rewardIcons[slot] is not { } icon || !icon || moreBtn is null || rewardIconPrefabs[slot] is not { } make) continue;
            var copy = EngineObject.Instantiate(make, layer);
            copy.transform.position = moreBtn.transform.position;
            // Uses the same position lookup as Load, so each copy lands on its icon; without a
            // layout it heads for the icon's own place.
            var target = _layout?.Find("pos" + (i + 1))?.position ?? icon.transform.position;
            copy.transform.MoveTo(target, DoubleMove).OnComplete(() => { if (copy) EngineObject.Destroy(copy); });
        }

        // Lasts as long as the copies' move, so Doubled changes the texts only once they have
        // arrived.
        yield return new WaitSeconds(DoubleMove);
        windows.UnLock();
    }

    /// <summary>Takes the rewards; ignored once the take has started.</summary>
    public void Get(bool isMore)
    {
        if (isFly) return;
        // Set before the routine starts, so a second click during the out clip is already refused.
        isFly = true;
        StartRoutine(Take(isMore));
    }

    private IEnumerator Take(bool isMore)
    {
        simpleAnimation?.Play("out");
        yield return new WaitSeconds(OutWait);
        foreach (var icon in rewardIcons)
            if (icon is not null && icon && icon.activeSelf) icon.transform.ScaleTo(0f, ShrinkSeconds);
        // The shrink tweens are not awaited themselves; this wait matches their length.
        yield return new WaitSeconds(ShrinkSeconds);
        getRewardData?.turnTableAction?.Invoke(isMore);
        // Shrinking leaves the icons active, so activeSelf still tells whether coins were among
        // the rewards. With tools only, the coin flight is skipped.
        if (getRewardData?.isNotRewardAni == true) OnClose();
        else if (rewardIcons[0] is { } coinIcon && coinIcon && coinIcon.activeSelf) FlyCoins();
        else FlyTools();
    }

    private void FlyCoins() =>
        CoinPayout.Fly(this, bigBurst, coinPrefab, coin is not null && coin ? coin.transform : null, transform, smallBurst,
            CoinPayout.Leg.Offset, old, () => StartRoutine(Handler.Delay(ToolAfterCoins, () => { FlyTools(); return null; })));

    private void FlyTools()
    {
        var targets = skills.Select(_ => HomeUI.skillend).ToList();
        // Without the row or the item template there is no flight, but the window must still close
        // so that the opener gets its answer.
        if (skillRow is null || skillItem is null) { OnClose(); return; }
        ToolFlight.Fly(this, skillRow, skillItem, skills, targets, toolBurst, OnClose);
    }

    /// <summary>Ends the window: with no fly-out the coin counter is told directly.</summary>
    public void OnClose()
    {
        if (_closed) return;
        _closed = true;
        if (getRewardData?.isNotRewardAni == true) EventBus.Instance.PostEvent(Events.ID_GOLD_CHANGED);
        CloseWindow();
        // Passes true whether or not the rewards were doubled; the doubling is reported through
        // turnTableAction in Take.
        action?.Invoke(true);
    }
}
