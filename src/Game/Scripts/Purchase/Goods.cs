using System.Globalization;
using Engine;
using Languages.Generated;

/// <summary>One goods entry of the shop, as the goods settings give it, with the store's price once it answered.</summary>
[Serializable]
public class Goods
{
    /// <summary>From 1000 on a price is shown without decimals.</summary>
    private const decimal WholePriceFrom = 1000m;

    public string id = "";

    /// <summary>The store product id; empty in the asset means the same as <see cref="id"/>.</summary>
    public string googleId = "";

    /// <summary>The base price in US dollars.</summary>
    public float price;

    /// <summary>The text key of the display name.</summary>
    public string name = "";

    public string description = "";
    public bool showShop;
    public int coinCount;
    public bool freeAD;

    /// <summary>The asset key of <see cref="icon"/>.</summary>
    public string iconKey = "";

    public int ufoCount;
    public int hintCount;

    /// <summary>The price shown: <see cref="price"/> until the store answers.</summary>
    [NonSerialized]
    public decimal LocalizedPrice;

    /// <summary>The currency of <see cref="LocalizedPrice"/>: "USD" until the store answers.</summary>
    [NonSerialized]
    public string IsoCurrencyCode = "USD";

    /// <summary>The store's localized price has been copied in.</summary>
    [NonSerialized]
    public bool isInit;

    /// <summary>The shop icon.</summary>
    public Sprite? icon => SettingsAssets.Picture(iconKey);

    /// <summary>
    /// The loading text until the store's price arrived; then the currency, a space and the price, with no decimals
    /// from 1000 on and two below (halves to the even digit), in the current culture's decimal form.
    /// </summary>
    public string GetPrice()
    {
        if (!isInit) return Locale.Loading ?? "";
        int decimals = LocalizedPrice >= WholePriceFrom ? 0 : 2;
        decimal rounded = decimal.Round(LocalizedPrice, decimals, MidpointRounding.ToEven);
        return IsoCurrencyCode + " " + rounded.ToString(decimals == 0 ? "F0" : "F2", CultureInfo.CurrentCulture);
    }
}
