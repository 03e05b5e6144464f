/*
 * Builds the reward-box window in code and registers it at startup with Build as its factory.
 * Build starts from the dialog that GetRewardTemplates.TakeDialog makes, adds the box, slots,
 * items and effects, and stores references to them in the UIGetBoxLogic component. Some parts live
 * inside the window, while others are Prefab factories that make a new object without a parent.
 * Several parts are looked up by names put together elsewhere, so a rename has to be made at both
 * ends.
 */
using System.Numerics;
using Engine;
using Languages.Generated;

/// <summary>
/// The template "prefab_UI-GetBox": the box pictures in a box clip with its event, two masked shines, the reward
/// items of coins, saucers, hints and tickets, slot layouts for one to four rewards, the three buttons and the
/// fly-out parts (the coin, the tool icon row, two bursts).
/// </summary>
public static class GetBoxTemplates
{
    /// <summary>
    /// Passed to all three boxes and to the rects around them, so they share one centre and one
    /// scale.
    /// </summary>
    public const float BoxSize = 360f;
    public const float ItemSize = 170f;
    /// <summary>
    /// Distance between slot centres. With items 170 wide it leaves 30 between neighbouring
    /// pictures.
    /// </summary>
    public const float SlotSpacing = 200f;
    /// <summary>
    /// Used for the slot row and for the items' own starting position, so both lie at the same
    /// height in the panel.
    /// </summary>
    public const float SlotY = -150f;

    /// <summary>
    /// The box clip: the box grows in, and its event (where the flown icon becomes the box) comes when the banner's
    /// one-second flight, which opens this window a quarter second in, has arrived.
    /// </summary>
    public const float ClipSeconds = 0.9f;
    /// <summary>
    /// One second of flight less the quarter second before the window opens gives 0.75. It must
    /// stay below ClipSeconds, because it is also the time of the clip's middle key.
    /// </summary>
    public const float ClipEventAt = 0.75f;

    /// <summary>Registers the template unless one is registered already.</summary>
    [StartupHook(LoadPhase.AfterAssembliesLoaded)]
    public static void Register()
    {
        // The key is the shared prefab prefix plus the window's name. A template already stored
        // under it is kept, and Build is only handed over here, not run.
        string key = ResourceLoad.PrefabPrefix + WindowUIConfig.UI_GetBox;
        if (!AssetStore.Contains(key)) AssetStore.RegisterPrefab(key, Build);
    }

    public static GameObject Build()
    {
        // These strings become the buttons' names, and the label is found below as the button's
        // name plus "Label", so change them together.
        var (go, close, get, more, panel) = GetRewardTemplates.TakeDialog<UIGetBoxLogic>(WindowUIConfig.UI_GetBox, 1040f, 700f,
            "closeButton", "getButton", "getMoreButton");
        var logic = go.GetComponent<UIGetBoxLogic>()!;
        logic.closeButton = close;
        logic.getButton = get;
        logic.getMoreButton = more;
        logic.gettxt = more!.transform.Find("getMoreButtonLabel")?.GetComponent<Text>();
        // "Dim" and "root" are required: if the dialog lacks one, the build fails here. A missing
        // button label only leaves gettxt null.
        logic.bg = go.transform.Find("Dim")!.gameObject;
        logic.root = go.transform.Find("root")!.gameObject;

        // Two soft-masked shines behind the box.
        var masks = new Mask[2];
        var shines = new GameObject[2];
        // The first pass makes the wide faint disc, 600 across at alpha 0.25; the second a
        // smaller, stronger one, 400 across at 0.40, under names ending in "1".
        for (int s = 0; s < 2; s++)
        {
            var maskRoot = UiElements.Centred<Image>(panel!, "meskparent" + (s == 0 ? "" : "1"), new Vector2(0, 170), new Vector2(760, 420));
            // This image is there to give the mask its area of 760 by 420, so at one percent alpha
            // it hardly shows itself. The 600 disc is cut off above and below.
            maskRoot.color = new Color(1, 1, 1, 0.01f);
            maskRoot.raycastTarget = false;
            masks[s] = maskRoot.gameObject.AddComponent<Mask>();
            var shine = UiElements.Centred<Image>(maskRoot.transform, "meskimg" + (s == 0 ? "" : "1"), Vector2.Zero,
                new Vector2(600 - s * 200, 600 - s * 200));
            shine.sprite = UiArt.Disc();
            shine.color = new Color(1f, 0.95f, 0.55f, 0.25f + s * 0.15f);
            shine.raycastTarget = false;
            shines[s] = shine.gameObject;
        }
        (logic.meskparent, logic.meskparent1) = (masks[0], masks[1]);
        (logic.meskimg, logic.meskimg1) = (shines[0], shines[1]);

        // The box clip plays on its own object, so the box inside it can stay hidden until the clip's event.
        var boxAni = UiElements.Rect(panel!, "boxAni", UiElements.Centre, UiElements.Centre, UiElements.Centre, new Vector2(0, 170),
            new Vector2(BoxSize, BoxSize));
        var boxRoot = UiElements.Rect(boxAni, "boxRoot", UiElements.Centre, UiElements.Centre, UiElements.Centre, Vector2.Zero,
            new Vector2(BoxSize, BoxSize));
        logic.boxRoot = boxRoot.gameObject;
        // The three boxes lie exactly on top of each other, one per box type, so showing more than
        // one at a time would cover the earlier ones.
        logic.box1 = BoxArt.Box(boxRoot, "box1", 1, BoxSize).gameObject;
        logic.box2 = BoxArt.Box(boxRoot, "box2", 2, BoxSize).gameObject;
        logic.box3 = BoxArt.Box(boxRoot, "box3", 3, BoxSize).gameObject;
        // Sits on the same object as the clip player, because the clip's event names a method of
        // this component.
        logic.aniEvent = boxAni.gameObject.AddComponent<AniEvent>();
        var clip = new AnimationClip("open");
        // The empty path aims the curve at the player's own object. The box grows from 0.6 to 1.12
        // at 0.75 s, then settles to 1 at 0.9 s, and boxRoot scales along as its child.
        clip.SetVectorCurve("", ClipProperty.ScaleX, (0f, new Vector3(0.6f, 0.6f, 1)), (ClipEventAt, new Vector3(1.12f, 1.12f, 1)),
            (ClipSeconds, Vector3.One));
        clip.length = ClipSeconds;
        clip.AddEvent(ClipEventAt, nameof(AniEvent.OnEvent));
        // The clip is both added and made the default, so playAutomatically has something to start
        // without a call.
        var player = boxAni.gameObject.AddComponent<ClipPlayer>();
        player.AddClip(clip);
        player.clip = clip;
        player.playAutomatically = true;

        var parents = UiElements.Rect(panel!, "parentPos", UiElements.Centre, UiElements.Centre, UiElements.Centre, new Vector2(0, SlotY),
            Vector2.Zero);
        // The array's length in the logic decides how many layouts exist. The layout for n rewards
        // is stored at index n - 1.
        for (int n = 1; n <= logic.parentPos.Length; n++)
        {
            var layout = UiElements.Rect(parents, "parent" + n, UiElements.Centre, UiElements.Centre, UiElements.Centre, Vector2.Zero, Vector2.Zero);
            // Centres the slots around zero: n = 1 gives 0, n = 3 gives -200, 0 and 200, n = 4
            // gives -300, -100, 100 and 300. Dividing by 2f keeps the half step that even counts
            // need.
            for (int i = 1; i <= n; i++)
                UiElements.Rect(layout, "pos" + i, UiElements.Centre, UiElements.Centre, UiElements.Centre,
                    new Vector2((i - (n + 1) / 2f) * SlotSpacing, 0), Vector2.Zero);
            logic.parentPos[n - 1] = layout;
        }

        (logic.coinGO, logic.coinCount) = Item(panel!, "coinGO", RewardType.GOLD);
        (logic.ufoGO, logic.ufoCount) = Item(panel!, "ufoGO", RewardType.UFO);
        (logic.hintGO, logic.hintCount) = Item(panel!, "hintGO", RewardType.HINT);
        (logic.spinTicketGO, logic.spinTicketCount) = Item(panel!, "spinTicketGO", RewardType.SpinTicket);
        // Saucer, hint, ticket. The coin is left out, so an index here is one lower than the same
        // kind's index in itemPrefabs.
        logic.icons =
        [
            logic.ufoGO.transform.Find("ufoGOPicture")!.GetComponent<Image>(),
            logic.hintGO.transform.Find("hintGOPicture")!.GetComponent<Image>(),
            logic.spinTicketGO.transform.Find("spinTicketGOPicture")!.GetComponent<Image>(),
        ];
        // Coin, saucer, hint, ticket. Each call builds a new picture without a parent. These
        // copies share the names of the items above but have no count text and no clip.
        logic.itemPrefabs =
        [
            new Prefab("coinGO", () => BoxArt.Reward(null, "coinGO", RewardType.GOLD, ItemSize).gameObject),
            new Prefab("ufoGO", () => BoxArt.Reward(null, "ufoGO", RewardType.UFO, ItemSize).gameObject),
            new Prefab("hintGO", () => BoxArt.Reward(null, "hintGO", RewardType.HINT, ItemSize).gameObject),
            new Prefab("spinTicketGO", () => BoxArt.Reward(null, "spinTicketGO", RewardType.SpinTicket, ItemSize).gameObject),
        ];

        // This coin has a parent and so comes from HomeTemplates, while the copies from
        // jinbiPrefab are drawn by BoxArt itself. Both are asked for at size 80.
        logic.jinbi = BoxArt.Reward(go.transform, "jinbi", RewardType.GOLD, 80f).gameObject;
        logic.jinbi.SetActive(false);
        logic.jinbiPrefab = new Prefab("jinbi", () => BoxArt.Reward(null, "jinbi", RewardType.GOLD, 80f).gameObject);
        logic.getskill = new Prefab("getskill", () =>
        {
            var item = new GameObject("getskill", typeof(RectTransform));
            ((RectTransform)item.transform).sizeDelta = new Vector2(150, 150);
            // The icon gets no sprite here; whoever makes a copy finds it by the name "icon" and
            // sets one.
            var icon = UiElements.Centred<Image>(item.transform, "icon", Vector2.Zero, new Vector2(150, 150));
            icon.raycastTarget = false;
            return item;
        });
        // Holds the flying tool icons. Three of 150 with two gaps of 40 take 530 of the 700 width;
        // a fourth would need 720.
        var row = UiElements.Centred<Image>(go.transform, "skillParent", Vector2.Zero, new Vector2(700, 160));
        row.color = new Color(0, 0, 0, 0);
        row.raycastTarget = false;
        var h = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        h.childAlignment = TextAnchor.MiddleCenter;
        h.spacing = 40f;
        row.gameObject.SetActive(false);
        logic.skillParent = h;
        logic.baoEffect = Effect(go.transform, "baoEffect", 90f);
        logic.baoPrefab = new Prefab("baoEffect", () => Effect(null, "baoEffect", 90f));
        logic.daBaoEffect = Effect(go.transform, "daBaoEffect", 420f);
        return go;
    }

    /// <summary>A reward item: its picture "name + Picture", its count text "name + Txt" and its landing clip "show".</summary>
    private static (GameObject Item, Text Count) Item(Transform parent, string name, RewardType type)
    {
        // The item is 200 by 240, larger than its picture of 170, which leaves room for the count
        // below.
        var item = UiElements.Rect(parent, name, UiElements.Centre, UiElements.Centre, UiElements.Centre, new Vector2(0, SlotY),
            new Vector2(ItemSize + 30, ItemSize + 70));
        var picture = BoxArt.Reward(item, name + "Picture", type, ItemSize);
        picture.rectTransform.anchoredPosition = new Vector2(0, 30);
        var count = UiElements.Label(item, name + "Txt", "", 52f, UiTheme.BodyText);
        // Anchors the count to the item's full width and its lowest quarter, 60 of 240 units. The
        // text stays empty until a count is written.
        count.rectTransform.anchorMin = new Vector2(0, 0);
        count.rectTransform.anchorMax = new Vector2(1, 0.25f);
        var clip = new AnimationClip("show");
        // A short bump on landing: 1 to 1.15 and back within 0.2 s.
        clip.SetVectorCurve("", ClipProperty.ScaleX, (0f, Vector3.One), (0.1f, new Vector3(1.15f, 1.15f, 1)), (0.2f, Vector3.One));
        clip.length = 0.2f;
        var player = item.gameObject.AddComponent<ClipPlayer>();
        player.AddClip(clip);
        player.clip = clip;
        // Items start hidden, so a kind that is not part of the reward stays out of sight unless
        // it is activated.
        item.gameObject.SetActive(false);
        return (item.gameObject, count);
    }

    private static GameObject Effect(Transform? parent, string name, float size) => VictoryDialogTemplates.Effect(parent, name, size);
}
