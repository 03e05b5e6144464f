using System.Collections;
using System.Numerics;
using Engine;
using Foundation.Kit.Vibrate;
using Languages.Generated;
using Languages.Library;

/// <summary>
/// "UI-GetBox": a reward box of a reward level, a race victory, a finished daily task or a sign-in day. The box
/// shows, its rewards pop out into numbered slots, the player takes them once or (all but sign-in boxes) twice by
/// a rewarded ad, and the coins and tool icons fly to the home screen's counters. Only the level box grants its
/// own rewards; the others show what their opener granted and grant only the doubled part.
/// </summary>
public class UIGetBoxLogic : LogicBase
{
    public const string DoubleScene = "getboxmore";
    public const float AdTimeout = 6f;
    public const float OpenWait = 1.5f;
    public const float PopMove = 0.3f;
    public const float PopStagger = 0.2f;
    public const float PopSettle = 0.12f;
    public const float DoubleWait = 0.3f;
    public const float DoubleMove = 0.45f;
    public const float ToolAfterCoins = 0.2f;
    public const float TicketScale = 2f;

    public AniEvent? aniEvent;
    public GameObject? bg;
    public GameObject? root;
    public Button? getButton;
    public Button? getMoreButton;
    public Button? closeButton;
    public Text? gettxt;
    public GameObject? boxRoot;
    public GameObject? box1;
    public GameObject? box2;
    public GameObject? box3;
    public GameObject? meskimg;
    public Mask? meskparent;
    public GameObject? meskimg1;
    public Mask? meskparent1;
    public GameObject? coinGO;
    public GameObject? ufoGO;
    public GameObject? hintGO;
    public GameObject? spinTicketGO;
    public Text? coinCount;
    public Text? ufoCount;
    public Text? hintCount;
    public Text? spinTicketCount;

    /// <summary>The pictures that fly for a flying saucer, a hint and a spin ticket.</summary>
    public Image?[] icons = new Image?[3];

    /// <summary>Slot layouts by the number of rewards − 1, each with children "pos1", "pos2", ….</summary>
    public Transform?[] parentPos = new Transform?[4];

    /// <summary>The coin picture: it stays hidden; the flying copies are built by <see cref="jinbiPrefab"/>.</summary>
    public GameObject? jinbi;
    public Prefab? jinbiPrefab;
    public Prefab? getskill;
    public HorizontalLayoutGroup? skillParent;

    /// <summary>The small burst: moved and replayed at the tool targets; <see cref="baoPrefab"/> builds its copies at the coin counter.</summary>
    public GameObject? baoEffect;
    public Prefab? baoPrefab;
    public GameObject? daBaoEffect;

    /// <summary>What builds a copy of each reward item for the second pop (coin, saucer, hint, ticket).</summary>
    public Prefab?[] itemPrefabs = new Prefab?[4];

    public UIGetBoxData? getBoxData;
    public Action? action;
    public List<RewardData> rewards = new();
    public bool isUfo;
    public float oldCount;
    public int spinTicketIndex = -1;
    public List<Image?> skills = new();

    private Transform? _layout;
    private bool _popped;
    private bool _taking;
    private bool _adPending;
    private bool _closed;

    /// <summary>The rewards have popped out and the buttons take taps.</summary>
    internal bool Ready => _popped && !_taking && !_adPending;

    public override void OnLoad(LogicData data)
    {
        base.OnLoad(data);
        // A plain record (an opener without data) is an empty sign-in box that can only be closed.
        var d = data as UIGetBoxData ?? new UIGetBoxData { action = data?.action };
        getBoxData = d;
        action = d.action;

        Show(box1, false);
        Show(box2, false);
        Show(box3, false);
        if (d.isLevelBox) Show(box2, true);
        else Show(d.boxType switch { 1 => box1, 2 => box2, _ => box3 }, true);

        bool doubling = d.isLevelBox || d.isLevelRace || d.isTask;
        Show(getButton?.gameObject, doubling);
        Show(getMoreButton?.gameObject, doubling);
        Show(closeButton?.gameObject, !doubling);
        if (doubling)
        {
            getButton?.onClick.AddListener(Get);
            getMoreButton?.onClick.AddListener(GetMore);
            if (gettxt is not null && gettxt) gettxt.text = (Locale.Get ?? "Get") + " x2";
        }
        else
        {
            closeButton?.onClick.AddListener(Get);
        }

        var language = GetLocaleLanguage.GetCurrentLocaleLanguage();
        if (language is LocalLanguage.ChineseTraditional or LocalLanguage.Japanese or LocalLanguage.Korean or LocalLanguage.Thai)
        {
            Show(meskimg, false);
            Show(meskimg1, false);
            if (meskparent is not null && meskparent) meskparent.enabled = false;
            if (meskparent1 is not null && meskparent1) meskparent1.enabled = false;
        }

        var role = GameManager.Role;
        if (d.isLevelBox)
        {
            oldCount = role.GoldAmount;
            isUfo = role.BoxCount % 2 == 0;
            rewards = new List<RewardData>
            {
                new(RewardType.GOLD, LevelBoxCoins),
                new(isUfo ? RewardType.UFO : RewardType.HINT, 1),
            };
            Analytics.SendLevelVictoryGiftPV();
            Reward.GetReward(rewards, "gift");
            role.BoxCount++;
        }
        else
        {
            rewards = d.rewardDatas ?? new List<RewardData>();
            var coins = rewards.FirstOrDefault(r => r.type == RewardType.GOLD);
            oldCount = role.GoldAmount - (coins?.count ?? 0);
        }

        if (d.isTask && boxRoot is not null && boxRoot)
        {
            // The icon flown from the banner becomes this box at the clip's event.
            boxRoot.SetActive(false);
            if (aniEvent is not null && aniEvent)
                aniEvent.action = () =>
                {
                    Show(boxRoot, true);
                    if (TaskBanner.Ins is { } banner && banner) banner.DestroyBoxIconFly();
                };
        }

        Show(coinGO, false);
        Show(ufoGO, false);
        Show(hintGO, false);
        Show(spinTicketGO, false);
        StartRoutine(OpenBox());
    }

    /// <summary>The coins of a level box from the game settings.</summary>
    public static int LevelBoxCoins => GameConfig.gameSettings?.BoxLevelCoin ?? 0;

    public override void DidFinishTransition()
    {
        base.DidFinishTransition();
        // Released by the pop-out's end; a pop-out that has already ended leaves input free.
        if (!_popped) WindowUIManager.Instance.Lock();
    }

    /// <summary>The rewards pop out of the box one by one, then input is released.</summary>
    public IEnumerator OpenBox()
    {
        yield return new WaitSeconds(OpenWait);
        AudioManager.Default?.OnGetGift();
        VibratorHelper.Haptic(Vibrator.HapticMode.Medium);
        _layout = rewards.Count > 0 && rewards.Count <= parentPos.Length ? parentPos[rewards.Count - 1] : null;
        skills = new List<Image?>();
        for (int i = 0; i < rewards.Count; i++)
        {
            var reward = rewards[i];
            var (item, text) = Item(reward.type);
            if (item is null || !item) continue;
            if (reward.type == RewardType.GOLD)
            {
                SetText(text, Util.GetCoinStr(reward.count));
            }
            else
            {
                SetText(text, "x" + reward.count);
                if (reward.type == RewardType.SpinTicket) spinTicketIndex = skills.Count;
                skills.Add(icons[reward.type switch { RewardType.UFO => 0, RewardType.HINT => 1, _ => 2 }]);
            }

            item.SetActive(true);
            if (boxRoot is not null && boxRoot) item.transform.position = boxRoot.transform.position;
            var target = Slot(i) ?? item.transform.position;
            var player = item.GetComponent<ClipPlayer>();
            item.transform.MoveTo(target, PopMove).OnComplete(() => { if (player is not null && player) player.Play(); });
            yield return new WaitSeconds(PopStagger);
        }

        yield return new WaitSeconds(PopSettle);
        _popped = true;
        WindowUIManager.Instance.UnLock();
    }

    /// <summary>Takes the rewards once.</summary>
    public void Get()
    {
        if (!Ready || _closed) return;
        _taking = true;
        AudioManager.Default?.OnButtonClick(1, true);
        SendTake(1);
        OnGetRewards();
    }

    /// <summary>Takes the rewards twice: a rewarded ad, then the second grant.</summary>
    public void GetMore()
    {
        if (!Ready || _closed) return;
        _adPending = true;
        AudioManager.Default?.OnButtonClick(1, false);
        SendTake(2);
        var windows = WindowUIManager.Instance;
        AdManager.RewardBehindCover(DoubleScene, AdTimeout, earned =>
        {
            _adPending = false;
            if (!this || _closed) return;
            if (!earned)
            {
                windows.ShowToast();
                return;
            }

            _taking = true;
            StartRoutine(Doubled());
        });
    }

    private void SendTake(int get)
    {
        var d = getBoxData!;
        if (d.isLevelBox) Analytics.SendLevelVictoryGiftGet(get, LevelBoxCoins, isUfo ? "UFO" : "hint");
        else if (d.isLevelRace)
            Analytics.SendRaceVictoryGift(LevelRaceMananger.levelRaceData.raceVictoryCount, d.raceTime, d.raceRank + 1, get,
                LevelRaceMananger.GetRobot(true));
        else if (d.isTask) Analytics.SendQuestGift(d.taskIndex + 1, get);
    }

    private static string DoubleSceneOf(UIGetBoxData d) =>
        d.isLevelBox ? "gift" : d.isLevelRace ? "race" : d.isTask ? "tasks" : "";

    private IEnumerator Doubled()
    {
        Reward.GetReward(rewards, DoubleSceneOf(getBoxData!));
        yield return OpenBox2();
        foreach (var reward in rewards)
        {
            var (_, text) = Item(reward.type);
            SetText(text, reward.type == RewardType.GOLD ? Util.GetCoinStr(reward.count * 2) : "x" + reward.count * 2);
        }

        var windows = WindowUIManager.Instance;
        windows.Lock();
        yield return new WaitSeconds(DoubleWait);
        windows.UnLock();
        OnGetRewards();
    }

    /// <summary>A second copy of each reward flies from the doubling button into its slot.</summary>
    public IEnumerator OpenBox2()
    {
        var windows = WindowUIManager.Instance;
        windows.Lock();
        yield return new WaitSeconds(DoubleWait);
        AudioManager.Default?.OnGetGift();
        VibratorHelper.Haptic(Vibrator.HapticMode.Medium);
        var layer = transform.childCount > 1 ? transform.GetChild(1) : transform;
        for (int i = 0; i < rewards.Count; i++)
        {
            int slot = ItemIndex(rewards[i].type);
            if (slot < 0 || itemPrefabs[slot] is not { } make || getMoreButton is null || !getMoreButton) continue;
            var copy = EngineObject.Instantiate(make, layer);
            copy.transform.position = getMoreButton.transform.position;
            var target = Slot(i) ?? copy.transform.position;
            copy.transform.MoveTo(target, DoubleMove).OnComplete(() => { if (copy) EngineObject.Destroy(copy); });
        }

        yield return new WaitSeconds(DoubleMove);
        windows.UnLock();
    }

    /// <summary>The fly-out: the coins first, when there are any, then the tool icons.</summary>
    public void OnGetRewards()
    {
        Show(root, false);
        Show(bg, false);
        if (coinGO is null || !coinGO || !coinGO.activeSelf)
        {
            GetSkill();
            return;
        }

        CoinPayout.Fly(this, daBaoEffect, jinbiPrefab, jinbi is not null && jinbi ? jinbi.transform : null, transform, baoPrefab,
            CoinPayout.Leg.Start, (int)oldCount, () => StartRoutine(Handler.DoDelayForDuration(ToolAfterCoins, GetSkill)));
    }

    /// <summary>The tool icons pop in a row and fly home: the spin ticket at twice the size to the ticket counter.</summary>
    public void GetSkill()
    {
        if (skills.Count == 0 || skillParent is null || !skillParent || getskill is null)
        {
            OnClose();
            return;
        }

        var targets = new List<Transform?>(skills.Count);
        var scales = new List<float>(skills.Count);
        for (int k = 0; k < skills.Count; k++)
        {
            bool ticket = k == spinTicketIndex;
            targets.Add(ticket ? HomeUI.spinend : HomeUI.skillend);
            scales.Add(ticket ? TicketScale : 1f);
        }

        ToolFlight.Fly(this, skillParent, getskill, skills, targets, baoEffect, OnClose, scales);
    }

    /// <summary>Closes the window, then runs the opener's callback; once.</summary>
    public void OnClose()
    {
        if (_closed) return;
        _closed = true;
        CloseWindow();
        action?.Invoke();
    }

    private Vector3? Slot(int i) => _layout is not null && _layout ? _layout.Find("pos" + (i + 1))?.position : null;

    private static int ItemIndex(RewardType type) => type switch
    {
        RewardType.GOLD => 0,
        RewardType.UFO => 1,
        RewardType.HINT => 2,
        RewardType.SpinTicket => 3,
        _ => -1,
    };

    private (GameObject? Item, Text? Text) Item(RewardType type) => type switch
    {
        RewardType.GOLD => (coinGO, coinCount),
        RewardType.UFO => (ufoGO, ufoCount),
        RewardType.HINT => (hintGO, hintCount),
        RewardType.SpinTicket => (spinTicketGO, spinTicketCount),
        _ => (null, null),
    };

    private static void SetText(Text? text, string value)
    {
        if (text is not null && text) text.text = value;
    }

    private static void Show(GameObject? go, bool on)
    {
        if (go is not null && go && go.activeSelf != on) go.SetActive(on);
    }
}
