using System.Globalization;
using Engine;
using Languages.Generated;

/// <summary>One row of the shop: a goods entry's picture, name, contents and price, and its buy button.</summary>
public class ShopPackItem : Behaviour
{
    public Button? buyBtn;
    public Text? priceTxt;
    public Text? coinTxt;
    public Text? ufoTxt;
    public Text? hintTxt;
    public Text? nameTxt;
    public Image? icon;

    public Goods? goods;
    public string scene = "";

    /// <summary>Rebuilds the shop's rows; run after the remove-ads goods was bought.</summary>
    public Action? action;

    /// <summary>Hears the outcome when the purchase's reward or failure window closes.</summary>
    public Action<bool>? close;

    private bool _bound;

    public void SetData(Goods goods, string scene, Action? action, Action<bool>? close)
    {
        ArgumentNullException.ThrowIfNull(goods);
        this.goods = goods;
        this.scene = scene;
        this.action = action;
        this.close = close;
        if (!_bound && buyBtn is not null && buyBtn)
        {
            _bound = true;
            buyBtn.onClick.AddListener(OnBuy);
        }
        Set(priceTxt, goods.GetPrice());
        Set(coinTxt, goods.coinCount.ToString(CultureInfo.InvariantCulture));
        Set(ufoTxt, "x" + goods.ufoCount);
        Set(hintTxt, "x" + goods.hintCount);
        Set(nameTxt, Name(goods.name));
        if (icon is not null && icon && goods.icon is { } sprite) icon.sprite = sprite;
    }

    /// <summary>A one-character name is a pack size ("Item Pack S"); any other is a text key, empty when unknown.</summary>
    public static string Name(string? name) =>
        name is { Length: 1 } ? Locale.ItemPack(name) : Locale.GetProperty(name) ?? "";

    public void OnBuy()
    {
        AudioManager.Default?.OnButtonClick(2, true);
        if (goods is null) return;
        if (Application.InternetReachability == NetworkReachability.NotReachable)
        {
            WindowUIManager.Instance.ShowToast();
            return;
        }
        string id = goods.id;
        PurchaseManager.Instance.PurchaseItem(id, scene, ok =>
        {
            if (ok && id == PurchaseManager.RemoveAdsId) action?.Invoke();
        }, result => close?.Invoke(result));
    }

    private static void Set(Text? text, string value)
    {
        if (text is not null && text) text.text = value;
    }
}
