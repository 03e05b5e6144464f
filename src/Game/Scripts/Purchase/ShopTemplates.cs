/*
 * Builds the shop window's object tree in code and registers the builder as a prefab, so that
 * opening the shop needs no stored asset. Build makes the frame, wires each part into UIShopLogic
 * as it goes, and hands over both ready rows and factories for further ones. The four row builders
 * share Row for the plate and pop clip, then add pictures, texts and a buy button through the
 * small helpers. They fill the fields of a ShopPackItem but no goods data: names, counts, prices
 * and the tap handler arrive with its SetData.
 */
using System.Numerics;
using Engine;
using Languages.Generated;

/// <summary>
/// The template "prefab_UI-Shop": a bar with the coin balance, the title and close, and under it a scrolling column
/// that starts with the remove-ads row; the item-pack, tool-pack and coin-pack rows are copies of hidden templates.
/// </summary>
public static class ShopTemplates
{
    /// <summary>
    /// Serves as the bar's height and as the list's offset and shortening, so a change here keeps
    /// the two flush.
    /// </summary>
    public const float BarHeight = 220f;
    public const float RowWidth = 980f;
    public const float AdRowHeight = 420f;
    public const float BoxRowHeight = 300f;
    public const float ToolRowHeight = 260f;
    public const float CoinRowHeight = 220f;
    public const float RowGap = 28f;
    public const float PopSeconds = 0.25f;

    private static readonly Color s_background = new(0.90f, 0.94f, 1.00f);
    private static readonly Color s_row = Color.white;
    private static readonly Color s_adRow = new(1.00f, 0.95f, 0.80f);
    private static readonly Color s_saucer = new(0.45f, 0.80f, 0.95f);
    private static readonly Color s_hint = new(0.55f, 0.90f, 0.45f);

    /// <summary>Registers the template unless one is registered already (a test may bring its own).</summary>
    [StartupHook(LoadPhase.AfterAssembliesLoaded)]
    public static void Register()
    {
        // The first registration under this key wins. Build is passed on as a factory and is not
        // run here.
        string key = ResourceLoad.PrefabPrefix + WindowUIConfig.UI_Shop;
        if (!AssetStore.Contains(key)) AssetStore.RegisterPrefab(key, Build);
    }

    /// <summary>
    /// The logic component is added before the bar and the list, because their parts are assigned
    /// to its fields while they are being built.
    /// </summary>
    public static GameObject Build()
    {
        var go = UiElements.WindowObject(WindowUIConfig.UI_Shop);
        var dim = UiElements.Stretch<Image>(go.transform, "Dim");
        dim.color = UiTheme.Dim;
        dim.raycastTarget = true;
        var root = UiElements.Stretch<Image>(go.transform, "root");
        root.color = s_background;
        root.raycastTarget = true;
        root.gameObject.AddComponent<CanvasGroup>();
        var logic = go.AddComponent<UIShopLogic>();
        logic.root = root.gameObject;

        // The bar: coins on the left, the title, close on the right.
        var bar = UiElements.Create<Image>(root.transform, "Bar", new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), Vector2.Zero,
            new Vector2(0, BarHeight));
        bar.color = UiTheme.Header;
        bar.raycastTarget = false;
        UiElements.Label(bar.transform, "Title", Locale.Shop ?? "Shop", UiTheme.TitleSize, UiTheme.HeaderText);
        var wallet = UiElements.Create<Image>(bar.transform, "Wallet", new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f),
            new Vector2(36, 0), new Vector2(300, 100));
        UiElements.RoundedImage(wallet, new Color(0f, 0f, 0f, 0.25f), 50);
        wallet.raycastTarget = false;
        HomeTemplates.Coin(wallet.transform, "Coin", new Vector2(-100, 0), 84f);
        // The box is 200 wide around x = 40, so it runs from -60 to 140 and stays inside the
        // wallet's half width of 150.
        var coins = UiElements.Create<Text>(wallet.transform, "coinTxt", UiElements.Centre, UiElements.Centre, UiElements.Centre,
            new Vector2(40, 0), new Vector2(200, 90));
        coins.fontSize = 56;
        coins.color = Color.white;
        coins.raycastTarget = false;
        logic.coinTxt = coins;
        var close = UiElements.Create<Image>(bar.transform, "closeBtn", new Vector2(1, 0.5f), new Vector2(1, 0.5f), UiElements.Centre,
            new Vector2(-90, 0), new Vector2(120, 120));
        close.sprite = UiArt.Disc();
        close.color = UiTheme.Close;
        UiElements.Label(close.transform, "closeBtnLabel", "×", 90f, Color.white);
        logic.closeBtn = close.gameObject.AddComponent<Button>();

        // The column under the bar.
        var list = UiElements.Create<Image>(root.transform, "List", Vector2.Zero, Vector2.One, new Vector2(0.5f, 1), new Vector2(0, -BarHeight),
            new Vector2(0, -BarHeight));
        // The list hangs from the top edge, lowered and shortened by the bar's height: under a
        // root 1920 high it starts 220 down and is 1700 high. Its colour is all but transparent,
        // yet it is a raycast target, so a drag that begins in a gap between rows still has
        // something to hit.
        list.color = new Color(0, 0, 0, 0.01f);
        list.raycastTarget = true;
        // Clips the rows to the list, so those scrolled upwards do not show over the bar.
        list.gameObject.AddComponent<RectMask2D>();
        var content = UiElements.Rect(list.transform, "itemParent", new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        var column = content.gameObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = RowGap;
        column.childAlignment = TextAnchor.UpperCenter;
        column.padding = new Padding(0, 0, 36, 80);
        var scroll = list.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = list.rectTransform;
        scroll.horizontal = false;
        logic.itemParent = content;

        logic.ADItem = AdRow(content).gameObject;
        // These three hang on the root and not in the column, so the layout group neither places
        // them nor leaves room for them. Only the remove-ads row is part of the column from the
        // start.
        logic.BoxItem = BoxRow(root.transform).gameObject;
        logic.ToolItem = ToolRow(root.transform).gameObject;
        logic.CoinItem = CoinRow(root.transform).gameObject;
        // Each factory builds a new row without a parent through the same method as the template
        // above, so a change to a row builder reaches both.
        logic.boxItemPrefab = new Prefab("BoxItem", () => BoxRow(null).gameObject);
        logic.toolItemPrefab = new Prefab("ToolItem", () => ToolRow(null).gameObject);
        logic.coinItemPrefab = new Prefab("CoinItem", () => CoinRow(null).gameObject);

        // Both clips are needed twice: the player holds them under the names from LogicAnimation,
        // and the animation component gets the same clip objects.
        var player = root.gameObject.AddComponent<ClipPlayer>();
        var show = WindowClips.FadeIn();
        var hide = WindowClips.FadeOut();
        player.AddClip(show, LogicAnimation.ShowClip);
        player.AddClip(hide, LogicAnimation.CloseClip);
        var animation = root.gameObject.AddComponent<LogicAnimation>();
        animation.OnShow = show;
        animation.OnClose = hide;
        return go;
    }

    /// <summary>The remove-ads row: the offer's lines, what comes with it and its price.</summary>
    public static ShopPackItem AdRow(Transform parent)
    {
        var item = Row(parent, "ADItem", AdRowHeight, s_adRow, out var content);
        item.icon = Icon(content, new Vector2(150, 40), 220f);
        item.nameTxt = Line(content, "nameTxt", new Vector2(130, 160), new Vector2(640, 80), 58f, UiTheme.BodyText);
        // This line and the next are not kept in the item, so SetData does not touch them; their
        // wording is read once, when the row is built.
        Line(content, "Removepopupandbannerads", new Vector2(130, 95), new Vector2(640, 60), 36f, UiTheme.BodyText).text =
            Locale.Removepopupandbannerads ?? "";
        Line(content, "Optionalforrewardswillstay", new Vector2(130, 45), new Vector2(640, 50), 30f, UiTheme.Neutral).text =
            Locale.Optionalforrewardswillstay ?? "";
        Tags(item, content, new Vector2(0, -20), coins: true, tools: true);
        item.buyBtn = Buy(item, content, new Vector2(360, -140));
        return item;
    }

    /// <summary>An item pack: coins, saucers and hints.</summary>
    public static ShopPackItem BoxRow(Transform? parent)
    {
        var item = Row(parent, "BoxItem", BoxRowHeight, s_row, out var content);
        item.icon = Icon(content, new Vector2(130, 0), 180f);
        item.nameTxt = Line(content, "nameTxt", new Vector2(-60, 80), new Vector2(420, 80), 50f, UiTheme.BodyText);
        Tags(item, content, new Vector2(0, -40), coins: true, tools: true);
        item.buyBtn = Buy(item, content, new Vector2(360, 0));
        return item;
    }

    /// <summary>A tool pack: saucers and hints.</summary>
    public static ShopPackItem ToolRow(Transform? parent)
    {
        // No coin text is made here, so coinTxt stays null and SetData skips it. The coin row
        // likewise leaves the name, saucer and hint texts null.
        var item = Row(parent, "ToolItem", ToolRowHeight, s_row, out var content);
        item.icon = Icon(content, new Vector2(130, 0), 180f);
        item.nameTxt = Line(content, "nameTxt", new Vector2(-60, 60), new Vector2(420, 80), 50f, UiTheme.BodyText);
        Tags(item, content, new Vector2(-60, -40), coins: false, tools: true);
        item.buyBtn = Buy(item, content, new Vector2(360, 0));
        return item;
    }

    /// <summary>A coin pack: its coins.</summary>
    public static ShopPackItem CoinRow(Transform? parent)
    {
        var item = Row(parent, "CoinItem", CoinRowHeight, s_row, out var content);
        item.icon = Icon(content, new Vector2(120, 0), 160f);
        item.coinTxt = Line(content, "coinTxt", new Vector2(-60, 0), new Vector2(420, 100), 66f, new Color(0.85f, 0.55f, 0.05f));
        item.buyBtn = Buy(item, content, new Vector2(360, 0));
        return item;
    }

    // A row: its own object (the layout's child) and a first child "content" that pops in with "Default".
    private static ShopPackItem Row(Transform? parent, string name, float height, Color color, out RectTransform content)
    {
        RectTransform rt;
        if (parent is null)
        {
            // Asking for a RectTransform at creation is what makes the cast valid. Without a
            // parent only the size is set; placing the row is left to whoever adopts it.
            rt = (RectTransform)new GameObject(name, typeof(RectTransform)).transform;
            rt.sizeDelta = new Vector2(RowWidth, height);
        }
        else
        {
            rt = UiElements.Rect(parent, name, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), Vector2.Zero,
                new Vector2(RowWidth, height));
        }
        // The pop scales this child and not the row, so the layout group keeps seeing a row of
        // constant size. The central pivot makes it grow from the middle.
        content = UiElements.Rect(rt, "content", Vector2.Zero, Vector2.One, UiElements.Centre, Vector2.Zero, Vector2.Zero);
        var shadow = UiElements.Stretch<Image>(content, "Shadow");
        UiElements.RoundedImage(shadow, UiTheme.PanelShadow, 40);
        shadow.raycastTarget = false;
        ((RectTransform)shadow.transform).anchoredPosition = new Vector2(0, -8);
        // The plate is as large as the shadow, so only the 8 units by which the shadow is lowered
        // stick out beneath it. Neither is a raycast target, which leaves drags on a row to the
        // list behind.
        var plate = UiElements.Stretch<Image>(content, "Plate");
        UiElements.RoundedImage(plate, color, 40);
        plate.raycastTarget = false;
        var player = content.gameObject.AddComponent<ClipPlayer>();
        var pop = new AnimationClip(UIShopLogic.RowClip);
        // The scale goes from 0.6 to 1.04 at 0.175 s and back to 1 at 0.25 s. The last key has to
        // be 1, or the row would stay at the wrong size after the pop.
        pop.SetVectorCurve("", ClipProperty.ScaleX, (0f, new Vector3(0.6f, 0.6f, 1)), (PopSeconds * 0.7f, new Vector3(1.04f, 1.04f, 1)),
            (PopSeconds, Vector3.One));
        pop.length = PopSeconds;
        player.AddClip(pop, UIShopLogic.RowClip);
        return rt.gameObject.AddComponent<ShopPackItem>();
    }

    /// <summary>
    /// The position is that of the icon's centre, measured from the left edge: 130 in a row 980
    /// wide lies at -360 from the middle, and a 180 icon then ends at -270.
    /// </summary>
    private static Image Icon(RectTransform content, Vector2 fromLeft, float size)
    {
        var icon = UiElements.Create<Image>(content, "icon", new Vector2(0, 0.5f), new Vector2(0, 0.5f), UiElements.Centre, fromLeft,
            new Vector2(size, size));
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        return icon;
    }

    /// <summary>
    /// The position is the centre of the box, but the text is left-aligned, so it begins half a
    /// width further left: x = -60 with a width of 420 starts at -270.
    /// </summary>
    private static Text Line(RectTransform content, string name, Vector2 position, Vector2 size, float fontSize, Color color)
    {
        var text = UiElements.Centred<Text>(content, name, position, size);
        text.fontSize = fontSize;
        text.color = color;
        text.alignment = TextAnchor.MiddleLeft;
        text.raycastTarget = false;
        return text;
    }

    // What a pack holds, in a line from the given centre: coins, saucers, hints.
    private static void Tags(ShopPackItem item, RectTransform content, Vector2 centre, bool coins, bool tools)
    {
        // x moves right from group to group, with each sign left of it and each text right of it.
        // With coins around 0 it takes -190, -10 and 140; the hint text then ends at 220, 20 short
        // of a buy button centred at 360. Without coins around -60 it takes -180 and -30. Wider
        // texts or steps must keep that gap.
        float x = centre.X - (coins ? 190 : 120);
        if (coins)
        {
            HomeTemplates.Coin(content, "coin", new Vector2(x - 45, centre.Y), 64f);
            item.coinTxt = Line(content, "coinTxt", new Vector2(x + 45, centre.Y), new Vector2(110, 70), 42f, UiTheme.BodyText);
            x += 180;
        }
        if (!tools) return;
        Tag(content, "ufo", "UFO", s_saucer, new Vector2(x - 35, centre.Y));
        item.ufoTxt = Line(content, "ufoTxt", new Vector2(x + 40, centre.Y), new Vector2(80, 70), 42f, UiTheme.BodyText);
        x += 150;
        Tag(content, "hint", "?", s_hint, new Vector2(x - 35, centre.Y));
        item.hintTxt = Line(content, "hintTxt", new Vector2(x + 40, centre.Y), new Vector2(80, 70), 42f, UiTheme.BodyText);
    }

    /// <summary>A tool's round sign: a disc with its mark.</summary>
    public static Image Tag(Transform parent, string name, string mark, Color color, Vector2 position, float size = 64f)
    {
        // The mark scales with the disc: the default size of 64 gives a font size of about 21.8.
        var disc = UiElements.Centred<Image>(parent, name, position, new Vector2(size, size));
        disc.sprite = UiArt.Disc();
        disc.color = color;
        disc.raycastTarget = false;
        UiElements.Label(disc.transform, "mark", mark, size * 0.34f, Color.white);
        return disc;
    }

    /// <summary>The saucer sign of the windows around purchases.</summary>
    public static Color SaucerColor => s_saucer;

    /// <summary>The hint sign of the windows around purchases.</summary>
    public static Color HintColor => s_hint;

    /// <summary>
    /// Stores the price text in the item but only returns the button, so the caller must assign
    /// buyBtn; SetData attaches the purchase to that field, once per row.
    /// </summary>
    private static Button Buy(ShopPackItem item, RectTransform content, Vector2 position)
    {
        var image = UiElements.Centred<Image>(content, "buyBtn", position, new Vector2(240, 120));
        UiElements.RoundedImage(image, UiTheme.Primary, UiTheme.ButtonRadius);
        item.priceTxt = UiElements.Label(image.transform, "priceTxt", "", 44f, UiTheme.ButtonText);
        return image.gameObject.AddComponent<Button>();
    }
}
