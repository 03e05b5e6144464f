/*
 * Builds the reward window in code and registers it at startup with Build as its factory. Build
 * gets a dialog with three placed buttons from TakeDialog, fills its panel with shines, slots and
 * icons, and stores the references in the UIGetRewardLogic component. TakeDialog is generic in the
 * logic type because GetBoxTemplates builds its window on it too. The picture helpers take an
 * optional parent: with one they build a part of the window, with null a loose object for a Prefab
 * factory. No state is kept between builds.
 */
using System.Numerics;
using Engine;
using Languages.Generated;

/// <summary>The template "prefab_UI-GetReward": the reward icons, one layout per number of rewards, the fly-out parts.</summary>
public static class GetRewardTemplates
{
    /// <summary>
    /// Both the last key and the length of the "out" clip, so the shrinking ends just as the clip
    /// does.
    /// </summary>
    public const float OutSeconds = 0.12f;
    /// <summary>
    /// Distance between slot centres. Icons are 220 wide, so neighbours stand 40 apart.
    /// </summary>
    private const float Spacing = 260f;
    private static readonly Color CoinColor = UiTheme.Accent;
    private static readonly Color PurchaseCoinColor = new(1f, 0.72f, 0.2f, 1f);
    private static readonly Color SaucerColor = new(0.45f, 0.8f, 0.95f, 1f);
    private static readonly Color HintColor = new(0.55f, 0.9f, 0.45f, 1f);

    /// <summary>Registers the template unless one is registered already.</summary>
    [StartupHook(LoadPhase.AfterAssembliesLoaded)]
    public static void Register()
    {
        // The prefix plus the window's name is the lookup key. An earlier registration under it
        // wins, and nothing is built until the store calls Build.
        string key = ResourceLoad.PrefabPrefix + WindowUIConfig.UI_GetReward;
        if (!AssetStore.Contains(key)) AssetStore.RegisterPrefab(key, Build);
    }

    /// <summary>
    /// The dialog has to come first, because the panel and buttons that the later steps fill or
    /// search are made by it.
    /// </summary>
    public static GameObject Build()
    {
        var (go, close, get, more, panel) = TakeDialog<UIGetRewardLogic>(WindowUIConfig.UI_GetReward, 760f, 420f, "closeBtn", "getBtn", "moreBtn");
        var logic = go.GetComponent<UIGetRewardLogic>()!;
        logic.closeBtn = close;
        // The labels are found by the button's name plus "Label". A missing one leaves the field
        // null instead of stopping the build.
        logic.closeTxt = close!.transform.Find("closeBtnLabel")?.gameObject;
        logic.getBtn = get;
        logic.moreBtn = more;
        logic.moreTxt = more!.transform.Find("moreBtnLabel")?.GetComponent<Text>();

        // The caption is part of every window, purchase or not; the logic holds its object and can
        // switch it. The English text steps in when the locale has none.
        var purchase = UiElements.Label(panel!, "purchaseTxt", Locale.PurchaseSuccess ?? "Purchase Success!", 44f, UiTheme.BodyText);
        purchase.rectTransform.anchoredPosition = new Vector2(0, 210);
        logic.purchaseTxt = purchase.gameObject;

        // Two soft-masked shines behind the rewards.
        for (int s = 0; s < 2; s++)
        {
            // The image gives the mask its area of 700 by 360 and is almost clear itself. The
            // first disc, 520 across, is cut by it; the second, 360 across, just fits.
            var maskRoot = UiElements.Centred<Image>(panel!, "shineMask" + s, new Vector2(0, 20), new Vector2(700, 360));
            maskRoot.color = new Color(1, 1, 1, 0.01f);
            maskRoot.raycastTarget = false;
            maskRoot.gameObject.AddComponent<Mask>();
            var shine = UiElements.Centred<Image>(maskRoot.transform, "shine" + s, Vector2.Zero, new Vector2(520 - s * 160, 520 - s * 160));
            shine.sprite = UiArt.Disc();
            shine.color = new Color(1f, 0.95f, 0.55f, 0.25f + s * 0.15f);
            shine.raycastTarget = false;
            // Written into an array the logic has already created, which needs room for at least
            // two entries.
            logic.shines[s] = shine.gameObject;
        }

        var parents = UiElements.Rect(panel!, "parents", UiElements.Centre, UiElements.Centre, UiElements.Centre, new Vector2(0, 20), Vector2.Zero);
        // The logic gets only the outer rect, so layouts and slots can be reached by their names,
        // such as "parent2" and "pos1". Two rewards stand at -130 and 130, three at -260, 0 and
        // 260.
        for (int n = 1; n <= 3; n++)
        {
            var layout = UiElements.Rect(parents, "parent" + n, UiElements.Centre, UiElements.Centre, UiElements.Centre, Vector2.Zero, Vector2.Zero);
            for (int i = 1; i <= n; i++)
                UiElements.Rect(layout, "pos" + i, UiElements.Centre, UiElements.Centre, UiElements.Centre,
                    new Vector2((i - (n + 1) / 2f) * Spacing, 0), Vector2.Zero);
        }
        logic.parents = parents;

        var coinIcon = RewardIcon(panel!, "coin", CoinColor, "", out var coinText);
        logic.normalCoin = coinIcon.transform.Find("coinPicture")!.gameObject;
        // The coin icon holds two pictures, the normal coin and this one in the purchase colour.
        // Both are handed to the logic, so either can be shown with the same count text.
        var purchaseCoin = Picture(coinIcon.transform, "purchaseCoinPicture", PurchaseCoinColor, "", 180f);
        logic.purchaseCoin = purchaseCoin;
        var ufoIcon = RewardIcon(panel!, "ufo", SaucerColor, "UFO", out var ufoText);
        var hintIcon = RewardIcon(panel!, "hint", HintColor, "?", out var hintText);
        // Icons, texts and prefabs share one order: coin 0, saucer 1, hint 2. A new kind must be
        // added at the same index in all three.
        logic.rewardIcons = [coinIcon, ufoIcon, hintIcon];
        logic.rewardTexts = [coinText, ufoText, hintText];
        // Each factory builds a complete icon of its own. The count is discarded as an out value
        // but still exists in the copy, under a name such as "coinTxt".
        logic.rewardIconPrefabs =
        [
            new Prefab("coin", () => RewardIcon(null, "coin", CoinColor, "", out _)),
            new Prefab("ufo", () => RewardIcon(null, "ufo", SaucerColor, "UFO", out _)),
            new Prefab("hint", () => RewardIcon(null, "hint", HintColor, "?", out _)),
        ];
        // Only the tools, saucer then hint, so indexes are one lower than in rewardIcons.
        logic.icons = [ufoIcon.transform.Find("ufoPicture")!.GetComponent<Image>(), hintIcon.transform.Find("hintPicture")!.GetComponent<Image>()];

        // The window's own coin sits outside the panel, directly under the window object, and
        // starts hidden. Copies from coinPrefab start active.
        logic.coin = Picture(go.transform, "jinbi", CoinColor, "", 80f);
        logic.coin.SetActive(false);
        logic.coinPrefab = new Prefab("jinbi", () => Picture(null, "jinbi", CoinColor, "", 80f));
        // An empty 150 by 150 holder whose "icon" child has no sprite yet; the sprite is set on
        // the copy.
        logic.skillItem = new Prefab("skillItem", () =>
        {
            var item = new GameObject("skillItem", typeof(RectTransform));
            ((RectTransform)item.transform).sizeDelta = new Vector2(150, 150);
            var icon = UiElements.Centred<Image>(item.transform, "icon", Vector2.Zero, new Vector2(150, 150));
            icon.raycastTarget = false;
            return item;
        });
        // An invisible row that centres the tool icons. Two of 150 with a gap of 40 take 340 of
        // the 600 width.
        var row = UiElements.Centred<Image>(go.transform, "skillRow", Vector2.Zero, new Vector2(600, 160));
        row.color = new Color(0, 0, 0, 0);
        row.raycastTarget = false;
        var h = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        h.childAlignment = TextAnchor.MiddleCenter;
        h.spacing = 40f;
        row.gameObject.SetActive(false);
        logic.skillRow = h;
        // Effect returns its object inactive, so both these copies and the two bursts below have
        // to be activated before they show.
        logic.smallBurst = new Prefab("baoEffect", () => Effect(null, "baoEffect", 90f));
        logic.toolBurst = Effect(go.transform, "toolBurst", 90f);
        logic.bigBurst = Effect(go.transform, "daBaoEffect", 420f);

        // The clip is put on "root" and not on the window object, so the dim beside it does not
        // shrink with the dialog.
        var root = go.transform.Find("root")!;
        var player = root.gameObject.AddComponent<ClipPlayer>();
        var clip = new AnimationClip("out");
        // Stops at a thousandth instead of zero, which looks the same but keeps the transform
        // invertible.
        clip.SetVectorCurve("", ClipProperty.ScaleX, (0f, Vector3.One), (OutSeconds, new Vector3(0.001f, 0.001f, 1)));
        clip.length = OutSeconds;
        player.AddClip(clip);
        logic.simpleAnimation = player;
        return go;
    }

    /// <summary>
    /// A congratulation dialog of <paramref name="height"/> with <paramref name="room"/> for the rewards and its
    /// three buttons placed: take, get, and get twice.
    /// </summary>
    internal static (GameObject Go, Button Take, Button Get, Button Twice, RectTransform Panel) TakeDialog<TLogic>(string window,
        float height, float room, string takeName, string getName, string twiceName) where TLogic : LogicBase
    {
        // Filled inside the callback below. The null-forgiving marks after it rely on Build
        // running that callback before it returns.
        Button? take = null, get = null, twice = null;
        RectTransform? panel = null;
        var go = DialogBuilder.Build<TLogic>(window, d =>
        {
            d.Size(DialogBuilder.DefaultWidth, height);
            d.Title(Locale.Congratulaions ?? "Congratulations");
            d.Space(room);
            // Take and get carry the same text because they belong to different layouts: take
            // stands alone, get stands beside the doubling button.
            take = d.Button(takeName, Locale.Get ?? "Get");
            get = d.Button(getName, Locale.Get ?? "Get", DialogBuilder.ButtonStyle.Secondary);
            twice = d.Button(twiceName, (Locale.Get ?? "Get") + " x2");
            panel = d.Panel;
        });
        // Done after the builder has returned, when all three buttons exist.
        PlaceTakeButtons(take!, get!, twice!);
        return (go, take!, get!, twice!, panel!);
    }

    /// <summary>
    /// The reward windows' buttons at the panel's foot: the take button shows alone, or the get and double buttons
    /// side by side, each set centred on its own.
    /// </summary>
    private static void PlaceTakeButtons(Button take, Button get, Button twice)
    {
        // Half a button plus one spacing on each side of the centre, so the two buttons are two
        // spacings apart.
        const float pair = DialogBuilder.ButtonMaxWidth / 2 + DialogBuilder.Spacing;
        // Take sits in the middle and overlaps both others, so it must not be shown together with
        // them.
        Place(take, 0f);
        Place(get, -pair);
        Place(twice, pair);
    }

    private static void Place(Button button, float x)
    {
        var rt = (RectTransform)button.transform;
        rt.sizeDelta = new Vector2(DialogBuilder.ButtonMaxWidth, DialogBuilder.ButtonHeight);
        // Only x differs between the buttons; the padding as y puts all three on one line.
        rt.anchoredPosition = new Vector2(x, DialogBuilder.Padding);
    }

    /// <summary>A reward icon: its picture "name + Picture" and its count text "name + Txt".</summary>
    private static GameObject RewardIcon(Transform? parent, string name, Color color, string mark, out Text count)
    {
        // The object is named name + "Icon", while picture and text use the bare name as their
        // prefix. Build finds the pictures that way.
        var icon = parent is null
            ? new GameObject(name + "Icon", typeof(RectTransform))
            : UiElements.Rect(parent, name + "Icon", UiElements.Centre, UiElements.Centre, UiElements.Centre, Vector2.Zero, new Vector2(220, 260)).gameObject;
        ((RectTransform)icon.transform).sizeDelta = new Vector2(220, 260);
        var picture = Picture(icon.transform, name + "Picture", color, mark, 180f);
        ((RectTransform)picture.transform).anchoredPosition = new Vector2(0, 30);
        count = UiElements.Label(icon.transform, name + "Txt", "", 56f, UiTheme.BodyText);
        // Full width and the lowest quarter of the icon, 65 of 260 units, below the picture that
        // was moved up by 30.
        count.rectTransform.anchorMin = new Vector2(0, 0);
        count.rectTransform.anchorMax = new Vector2(1, 0.25f);
        return icon;
    }

    private static GameObject Picture(Transform? parent, string name, Color color, string mark, float size)
    {
        // The size is set again after this, because a new object without a parent has not been
        // given one.
        var image = parent is null
            ? new GameObject(name, typeof(RectTransform)).AddComponent<Image>()
            : UiElements.Centred<Image>(parent, name, Vector2.Zero, new Vector2(size, size));
        ((RectTransform)image.transform).sizeDelta = new Vector2(size, size);
        image.sprite = UiArt.Disc();
        image.color = color;
        image.raycastTarget = false;
        // An empty mark, as the coins have, adds no label. Otherwise the text is 0.3 of the
        // picture, 54 at size 180.
        if (mark.Length > 0) UiElements.Label(image.transform, "mark", mark, size * 0.3f, Color.white);
        return image.gameObject;
    }

    /// <summary>
    /// A translucent yellow disc that stands for a burst. It is returned inactive, so neither the
    /// window's bursts nor new copies show before their moment.
    /// </summary>
    private static GameObject Effect(Transform? parent, string name, float size)
    {
        var fx = parent is null
            ? new GameObject(name, typeof(RectTransform)).AddComponent<Image>()
            : UiElements.Centred<Image>(parent, name, Vector2.Zero, new Vector2(size, size));
        ((RectTransform)fx.transform).sizeDelta = new Vector2(size, size);
        fx.sprite = UiArt.Disc();
        fx.color = new Color(1f, 0.95f, 0.6f, 0.6f);
        fx.raycastTarget = false;
        fx.gameObject.SetActive(false);
        return fx.gameObject;
    }
}
