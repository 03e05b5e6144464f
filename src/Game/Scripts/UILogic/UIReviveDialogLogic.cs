using Engine;

/// <summary>
/// A revive offer after a lost level: pay coins, watch a rewarded ad, or give up (the failure window). The two
/// windows differ only in their <see cref="Kind"/>.
/// </summary>
public abstract class UIReviveDialogLogic : LogicBase
{
    public const float RewardTimeout = 6f;

    /// <summary>What sets one revive window apart from the other.</summary>
    public sealed record ReviveKind(string Which, string AdScene, string CoinScene, Action<Session> Revive, Action<Session>? BeforeGiveUp);

    public Button? closeBtn;
    public Button? playOnBtn;
    public Button? freeBtn;
    public Text? coinCountTxt;
    public Text? coinTxt;
    public GameObject? goldPanel;

    // Set once the player has chosen a way on: a second tap or a late ad answer does nothing more.
    private bool _chosen;
    private bool _asking;
    private DialogSteps.InputLock? _lock;

    protected abstract ReviveKind Kind { get; }

    private static int LifeCost => GameConfig.gameSettings?.LifeCost ?? 0;

    public override void OnLoad(LogicData data)
    {
        base.OnLoad(data);
        closeBtn?.onClick.AddListener(OnClose);
        playOnBtn?.onClick.AddListener(PlayOn);
        freeBtn?.onClick.AddListener(OnFree);
        if (coinCountTxt is not null && coinCountTxt) coinCountTxt.text = Util.GetCoinStr(LifeCost);
        ShowWallet();
        MoveUnderSafeArea(this, goldPanel);
        GameManager.Session?.ShowToolTip();
        Analytics.SendRevivePV(Kind.Which);
    }

    public override void DidFinishTransition()
    {
        base.DidFinishTransition();
        _lock = DialogSteps.LockFor(this, 1f);
    }

    public override void OnUnload()
    {
        _lock?.Release();
        base.OnUnload();
    }

    public void PlayOn()
    {
        if (_chosen || _asking) return;
        AudioManager.Default?.OnButtonClick(2, true);
        var role = GameManager.Role;
        int cost = LifeCost;
        if (role.GoldAmount < cost)
        {
            Analytics.SendReviveButtonClickCoin(Kind.Which, 0);
            WindowUIManager.Instance.OpenWindow(WindowUIConfig.UI_Shop, new UIShopData { scene = "revive", action = ShowWallet });
            return;
        }

        _chosen = true;
        Analytics.SendReviveButtonClickCoin(Kind.Which, 1);
        role.GoldAmount -= cost;
        Analytics.SendCoinUse(Kind.CoinScene, cost, role.GoldAmount, role.currentLevelId + 1);
        CloseWindow();
        RunRevive();
    }

    public void OnFree()
    {
        if (_chosen || _asking) return;
        _asking = true;
        AudioManager.Default?.OnButtonClick(2, false);
        Analytics.SendReviveButtonClickAD(Kind.Which);
        var windows = WindowUIManager.Instance;
        AdManager.RewardBehindCover(Kind.AdScene, RewardTimeout, earned =>
        {
            _asking = false;
            if (!this || _chosen) return;
            if (!earned)
            {
                windows.ShowToast();
                return;
            }

            _chosen = true;
            CloseWindow();
            RunRevive();
        });
    }

    public void OnClose()
    {
        if (_chosen || _asking) return;
        _chosen = true;
        AudioManager.Default?.OnButtonClose();
        Analytics.SendReviveXClick(Kind.Which);
        var session = GameManager.Session;
        if (session is not null && session) Kind.BeforeGiveUp?.Invoke(session);
        string self = uiName;
        WindowUIManager.Instance.OpenWindow(WindowUIConfig.UI_FailedDialog,
            new UIFailedDialogData { scene = Kind.Which, action = () => WindowUIManager.Instance.CloseWindow(self) });
    }

    private void RunRevive()
    {
        var session = GameManager.Session;
        if (session is not null && session) Kind.Revive(session);
    }

    private void ShowWallet()
    {
        if (coinTxt is not null && coinTxt && GameManager.HasInstance) coinTxt.text = Util.GetCoinStr(GameManager.Role.GoldAmount);
    }

    /// <summary>Moves a wallet panel down out of the top safe inset.</summary>
    public static void MoveUnderSafeArea(LogicBase window, GameObject? panel)
    {
        if (panel is null || !panel || GameScreen.topSafeArea <= 0) return;
        float inset = GameScreen.GetCanvasTopSafeArea((RectTransform)window.transform);
        if (inset <= 0) return;
        var rt = (RectTransform)panel.transform;
        rt.anchoredPosition -= new System.Numerics.Vector2(0, inset);
    }
}

/// <summary>The revive offer when the moves are used up: a revive brings 5 more moves.</summary>
public class UIOutOfMoveDialogLogic : UIReviveDialogLogic
{
    public const int ReviveMoves = 5;

    private static readonly ReviveKind OutOfMove = new("outofmoves", "OutOfMove", "5moves", s =>
    {
        s.Revive();
        s.AddMoveCount(ReviveMoves);
        s.Resume();
        s.OutOfMoveCheckEnd();
    }, null);

    protected override ReviveKind Kind => OutOfMove;
}

/// <summary>The revive offer after a car hit a pedestrian: the revive takes the car back.</summary>
public class UITrafficAccidentDialogLogic : UIReviveDialogLogic
{
    private static readonly ReviveKind Accident = new("accident", "TrafficAccident", "revive", s =>
    {
        s.TrafficAccidentRevive();
        s.Revive();
        s.Resume();
    }, s => s.Fail(true));

    protected override ReviveKind Kind => Accident;
}
