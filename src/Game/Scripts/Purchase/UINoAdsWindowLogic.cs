using Engine;

/// <summary>
/// "UI-NoAdsWindow": the remove-ads offer with its price and the coins and tools that come with it. Buying hides the
/// offer while the store works; it closes after the reward window of a purchase and comes back after a failure.
/// </summary>
public class UINoAdsWindowLogic : LogicBase
{
    /// <summary>Preference: the day number of <see cref="KeyCloseInterADCount"/>.</summary>
    public const string KeyCloseInterADDay = "CloseInterADDay";

    /// <summary>Preference: the offers shown on that day.</summary>
    public const string KeyCloseInterADCount = "CloseInterADCount";

    public const float InputLockSeconds = 1f;

    public Button? closeBtn;
    public Button? buyBtn;
    public Text? priceTxt;
    public Text? coinTxt;
    public Text? ufoTxt;
    public Text? hintTxt;

    public Action? action;
    public string scene = "";

    private bool _closed;
    private bool _buying;
    private DialogSteps.InputLock? _lock;

    public override void OnLoad(LogicData data)
    {
        base.OnLoad(data);
        var windows = WindowUIManager.Instance;
        windows.CloseWindow(WindowUIConfig.UI_AD_Loading);
        action = data.action;
        scene = (data as UINoAdsWindowData)?.scene ?? "";
        closeBtn?.onClick.AddListener(OnClose);
        buyBtn?.onClick.AddListener(OnBuy);
        var goods = PurchaseManager.Instance.GetGoodsById(PurchaseManager.RemoveAdsId);
        SetText(priceTxt, goods?.GetPrice() ?? "");
        SetText(coinTxt, goods is null ? "" : goods.coinCount.ToString(System.Globalization.CultureInfo.InvariantCulture));
        SetText(ufoTxt, goods is null ? "" : "x" + goods.ufoCount);
        SetText(hintTxt, goods is null ? "" : "x" + goods.hintCount);
        Analytics.SendRemoveAdsPV(CountView(), scene);
    }

    /// <summary>Today's offers with this one: 1 on a new day (the day number moves at local noon).</summary>
    internal static int CountView()
    {
        int today = GameTime.GetTimeDays();
        int count;
        if (Prefs.HasKey(KeyCloseInterADDay) && Prefs.GetInt(KeyCloseInterADDay, 0) == today)
        {
            count = Prefs.GetInt(KeyCloseInterADCount, 0) + 1;
        }
        else
        {
            Prefs.SetInt(KeyCloseInterADDay, today);
            count = 1;
        }
        Prefs.SetInt(KeyCloseInterADCount, count);
        return count;
    }

    public override void DidFinishTransition()
    {
        base.DidFinishTransition();
        _lock = DialogSteps.LockFor(this, InputLockSeconds);
    }

    public void OnBuy()
    {
        if (_closed || _buying) return;
        AudioManager.Default?.OnButtonClick(2, true);
        var windows = WindowUIManager.Instance;
        if (Application.InternetReachability == NetworkReachability.NotReachable)
        {
            windows.ShowToast();
            return;
        }
        // Without the goods list there is nothing to sell.
        if (PurchaseManager.Instance.GetGoodsById(PurchaseManager.RemoveAdsId) is null) return;
        _buying = true;
        gameObject.SetActive(false);
        PurchaseManager.Instance.PurchaseItem(PurchaseManager.RemoveAdsId, scene, _ => { }, ok =>
        {
            _buying = false;
            if (!this || _closed) return;
            if (ok) OnClose();
            else gameObject.SetActive(true);
        });
    }

    public void OnClose()
    {
        if (_closed) return;
        _closed = true;
        AudioManager.Default?.OnButtonClose();
        action?.Invoke();
        CloseWindow();
        if (HomeUI.Ins is { } home && home && home.gameObject.activeInHierarchy) TaskSystemManager.TriggerGuide();
    }

    public override void OnUnload()
    {
        _lock?.Release();
        base.OnUnload();
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null && text) text.text = value;
    }
}
