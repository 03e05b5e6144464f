using System.Collections;
using Engine;

/// <summary>
/// "UI-Shop": the remove-ads offer while it is not owned, then the item packs, the tool packs and the coin packs of
/// the goods list, each row with its buy button; the coin balance at the top follows the wallet while it is open.
/// </summary>
public class UIShopLogic : LogicBase
{
    public const string SceneName = "shop";

    /// <summary>Preference: the day number of <see cref="KeyShopOpenCount"/>.</summary>
    public const string KeyShopOpenDay = "ShopOpenDay";

    /// <summary>Preference: the shop's openings on that day.</summary>
    public const string KeyShopOpenCount = "ShopOpenCount";

    /// <summary>The gap between two rows' appearance, by their place in the goods list.</summary>
    public const float RowDelay = 0.066f;

    public const string RowClip = "Default";

    public Button? closeBtn;
    public Text? coinTxt;
    public GameObject? ADItem;
    public GameObject? CoinItem;
    public GameObject? BoxItem;
    public GameObject? ToolItem;
    public Prefab? coinItemPrefab;
    public Prefab? boxItemPrefab;
    public Prefab? toolItemPrefab;
    public RectTransform? itemParent;
    public GameObject? root;

    public string scene = "";
    public Action? action;
    public string tempSceneName = "";
    public List<GameObject> objects = new();

    private EventCallback? _goldChanged;
    private bool _closed;

    public override void OnLoad(LogicData data)
    {
        base.OnLoad(data);
        action = data.action;
        scene = (data as UIShopData)?.scene ?? "";
        closeBtn?.onClick.AddListener(OnClose);
        tempSceneName = GameManager.sceneName;
        GameManager.sceneName = SceneName;
        Analytics.SendStoreOpen(CountOpen(), scene);
        SetGoldCount();
        _goldChanged = SetGoldCount;
        EventBus.Instance.Register(Events.ID_GOLD_CHANGED, _goldChanged);
        CoinItem?.SetActive(false);
        BoxItem?.SetActive(false);
        ToolItem?.SetActive(false);
        SetData();
    }

    /// <summary>Today's openings with this one: 1 on a new day (the day number moves at local noon).</summary>
    internal static int CountOpen()
    {
        int today = GameTime.GetTimeDays();
        int count = 0;
        if (Prefs.HasKey(KeyShopOpenDay) && Prefs.GetInt(KeyShopOpenDay, 0) == today) count = Prefs.GetInt(KeyShopOpenCount, 0);
        else Prefs.SetInt(KeyShopOpenDay, today);
        Prefs.SetInt(KeyShopOpenCount, count + 1);
        return count + 1;
    }

    public void SetGoldCount()
    {
        if (coinTxt is not null && coinTxt) coinTxt.text = Util.GetCoinStr(GameManager.Role.GoldAmount);
    }

    /// <summary>Builds the rows again: the remove-ads offer unless owned, item packs, tool packs, coin packs.</summary>
    public void SetData()
    {
        if (!this) return;
        var manager = PurchaseManager.Instance;
        int offset = -1;
        var removeAds = manager.GetGoodsById(PurchaseManager.RemoveAdsId);
        bool showAd = !manager.haveFreeAD && removeAds is not null;
        if (ADItem is not null && ADItem)
        {
            ADItem.SetActive(showAd);
            if (showAd)
            {
                Fill(ADItem, removeAds!);
                Play(ADItem);
                offset = 0;
            }
        }

        // Out of the column at once: the destroy itself waits for the frame's end.
        foreach (var old in objects)
        {
            if (!old) continue;
            old.SetActive(false);
            EngineObject.Destroy(old);
        }
        objects.Clear();

        var ids = manager.goodsIdList;
        Walk(ids, offset, boxItemPrefab, g => g.coinCount >= 1 && g.ufoCount >= 1);
        Walk(ids, offset, toolItemPrefab, g => g.coinCount == 0 && g.ufoCount >= 1);
        Walk(ids, offset, coinItemPrefab, g => g.coinCount >= 1 && g.ufoCount == 0);
        if (itemParent is not null && itemParent) FitContent(itemParent);
    }

    private void Walk(List<string> ids, int offset, Prefab? template, Func<Goods, bool> kind)
    {
        if (template is null || itemParent is null || !itemParent) return;
        for (int i = 0; i < ids.Count; i++)
        {
            if (ids[i] == PurchaseManager.RemoveAdsId) continue;
            var goods = PurchaseManager.Instance.GetGoodsById(ids[i]);
            if (goods is null || !kind(goods)) continue;
            var row = EngineObject.Instantiate(template, itemParent);
            row.SetActive(true);
            Fill(row, goods);
            objects.Add(row);
            if (row.transform.childCount == 0) continue;
            var content = row.transform.GetChild(0).gameObject;
            content.SetActive(false);
            float delay = (i + offset) * RowDelay;
            if (delay <= 0) Play(row);
            else StartRoutine(ShowLater(row, delay));
        }
    }

    private IEnumerator ShowLater(GameObject row, float delay)
    {
        yield return Handler.Delay(delay);
        if (row && row.activeInHierarchy) Play(row);
    }

    private void Fill(GameObject row, Goods goods) =>
        row.GetComponent<ShopPackItem>()?.SetData(goods, scene, SetData, PurchaseClose);

    /// <summary>Shows the row's first child and plays its "Default" clip.</summary>
    private static void Play(GameObject row)
    {
        if (row.transform.childCount == 0) return;
        var content = row.transform.GetChild(0).gameObject;
        content.SetActive(true);
        content.GetComponent<ClipPlayer>()?.Play(RowClip);
    }

    // The list has no size fitter: its height is the rows' with their gaps, so the scroll view knows its end.
    private static void FitContent(RectTransform content)
    {
        var column = content.GetComponent<VerticalLayoutGroup>();
        float height = column is null ? 0f : column.padding.vertical;
        int shown = 0;
        for (int i = 0; i < content.childCount; i++)
        {
            if (content.GetChild(i) is not RectTransform child || !child.gameObject.activeSelf) continue;
            height += child.sizeDelta.Y;
            shown++;
        }
        if (shown > 1) height += (column?.spacing ?? 0f) * (shown - 1);
        content.sizeDelta = new System.Numerics.Vector2(content.sizeDelta.X, height);
    }

    /// <summary>A purchase's reward or failure window closed: a shop opened by a revive dialog gives way after a purchase.</summary>
    public void PurchaseClose(bool isOk)
    {
        if (isOk && scene == "revive") OnClose();
    }

    public void OnClose()
    {
        if (_closed) return;
        _closed = true;
        AudioManager.Default?.OnButtonClose();
        GameManager.sceneName = tempSceneName;
        CloseWindow();
        action?.Invoke();
        if (HomeUI.Ins is { } home && home && home.gameObject.activeInHierarchy) TaskSystemManager.TriggerGuide();
    }

    public override void OnUnload()
    {
        if (_goldChanged is not null) EventBus.Instance.Unregister(Events.ID_GOLD_CHANGED, _goldChanged);
        _goldChanged = null;
        base.OnUnload();
    }
}
