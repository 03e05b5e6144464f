/*
 * Builds the no-ads offer window in code and makes it available as a prefab. Register runs at
 * start-up and only stores Build under the window's key. Build lets DialogBuilder lay out the
 * rows, then fills the bundle row itself and hands the buttons and texts to UINoAdsWindowLogic.
 * The price and the three amounts are given no text here.
 */
using System.Numerics;
using Engine;
using Languages.Generated;

/// <summary>The template "prefab_UI-NoAdsWindow": the offer's lines, the coins and tools that come with it, buy with the price, close.</summary>
public static class NoAdsWindowTemplates
{
    /// <summary>Registers the template unless one is registered already (a test may bring its own).</summary>
    [StartupHook(LoadPhase.AfterAssembliesLoaded)]
    public static void Register()
    {
        string key = ResourceLoad.PrefabPrefix + WindowUIConfig.UI_NoAdsWindow;
        if (!AssetStore.Contains(key)) AssetStore.RegisterPrefab(key, Build);
    }

    public static GameObject Build()
    {
        // Assigned inside the layout callback, which must have run before DialogBuilder.Build
        // returns: the lines after it dereference buy and bundle.
        Button? buy = null, close = null;
        RectTransform? bundle = null;
        var go = DialogBuilder.Build<UINoAdsWindowLogic>(WindowUIConfig.UI_NoAdsWindow, d =>
        {
            d.Title(Locale.RemoveAds ?? "Remove Ads");
            d.Picture("icon", SettingsAssets.Picture(GoodsPictures.KeyPrefix + PurchaseManager.RemoveAdsId), new Vector2(240, 240));
            d.Text("Playwithoutads", Locale.Playwithoutads ?? "", 80f, 56f);
            d.Text("Removepopupandbannerads", Locale.Removepopupandbannerads ?? "", 70f);
            d.Text("Optionalforrewardswillstay", Locale.Optionalforrewardswillstay ?? "", 60f, 34f);
            d.Text("Youwillalsogetfree", Locale.Youwillalsogetfree ?? "", 70f);
            bundle = d.Group("Bundle", 130f);
            buy = d.Button("buyBtn", "");
            close = d.CloseButton("closeBtn");
        });
        var logic = go.GetComponent<UINoAdsWindowLogic>()!;
        logic.buyBtn = buy;
        logic.closeBtn = close;
        // Found by name, the button's name plus "Label": if "buyBtn" is renamed above without this
        // path, priceTxt silently becomes null.
        logic.priceTxt = buy!.transform.Find("buyBtnLabel")?.GetComponent<Text>();
        // Icons and amounts alternate along the row, each amount 100 to 120 to the right of its
        // icon: the coin at -250, its count at -130.
        HomeTemplates.Coin(bundle!, "coin", new Vector2(-250, 0), 90f);
        logic.coinTxt = Count(bundle!, "coinTxt", new Vector2(-130, 0));
        ShopTemplates.Tag(bundle!, "ufo", "UFO", ShopTemplates.SaucerColor, new Vector2(20, 0), 90f);
        logic.ufoTxt = Count(bundle!, "ufoTxt", new Vector2(120, 0));
        ShopTemplates.Tag(bundle!, "hint", "?", ShopTemplates.HintColor, new Vector2(230, 0), 90f);
        logic.hintTxt = Count(bundle!, "hintTxt", new Vector2(330, 0));
        return go;
    }

    private static Text Count(RectTransform parent, string name, Vector2 position)
    {
        var text = UiElements.Centred<Text>(parent, name, position, new Vector2(140, 100));
        text.fontSize = 54;
        text.color = UiTheme.BodyText;
        text.raycastTarget = false;
        DialogBuilder.Expose(text.gameObject);
        return text;
    }
}
