/*
 * Builds in code the two windows shown around a skin unlock, and hands their builders to the asset
 * store at startup. The dialog has three groups over the same panel area, for the coins, the
 * progress and the announcement; one method makes each group and stores its parts in the window's
 * logic component, which gets all three still active. The payout window has no panel: a dimming
 * backdrop lies under the effects, a coin and the skin's picture. Creation order matters in both,
 * because siblings draw in that order, later ones on top, and some pictures keep a child at a set
 * place.
 */
using System.Numerics;
using Engine;
using Languages.Generated;

/// <summary>
/// The templates "prefab_UI-VictorySkinDialog" (progress toward the next skin, its announcement, the coins) and
/// "prefab_UI-GetSkin" (the coin payout and the got skin's flight over home).
/// </summary>
public static class SkinUnlockTemplates
{
    /// <summary>
    /// Positions in the groups count from the panel's centre, so the top edge is at 575. The
    /// highest labels sit at 470 and are 120 tall, reaching 530; a lower panel or a higher label
    /// uses up the 45 units left.
    /// </summary>
    public const float PanelWidth = 900f;
    public const float PanelHeight = 1150f;
    public static readonly Vector2 ProgressPictureSize = new(380, 380);
    public static readonly Vector2 AnnouncePictureSize = new(440, 440);
    public static readonly Vector2 BarSize = new(640, 64);
    private static readonly Color BarTrack = new(0.85f, 0.86f, 0.90f);
    /// <summary>
    /// Dark but see-through, so the scene picture stays visible under the part of the cover that is
    /// still there.
    /// </summary>
    private static readonly Color Cover = new(0.10f, 0.11f, 0.16f, 0.55f);
    private static readonly Color FlightDim = new(0.02f, 0.04f, 0.10f, 0.35f);

    /// <summary>Registers both templates unless one is registered already (a test may bring its own).</summary>
    [StartupHook(LoadPhase.AfterAssembliesLoaded)]
    public static void Register()
    {
        RegisterIfMissing(WindowUIConfig.UI_VictorySkinDialog, BuildVictorySkin);
        RegisterIfMissing(WindowUIConfig.UI_GetSkin, BuildGetSkin);
    }

    private static void RegisterIfMissing(string name, Func<GameObject> build)
    {
        // The store is asked with the same prefixed key that is registered; a check on the bare
        // name would not find a template already there.
        string key = ResourceLoad.PrefabPrefix + name;
        if (!AssetStore.Contains(key)) AssetStore.RegisterPrefab(key, build);
    }

    public static GameObject BuildVictorySkin()
    {
        // The panel exists only inside the builder's callback, so it is caught here for the three
        // group methods. They rely on the callback having run by the time Build returns.
        RectTransform? panel = null;
        var go = DialogBuilder.Build<UIVictorySkinLogic>(WindowUIConfig.UI_VictorySkinDialog, d =>
        {
            d.Size(PanelWidth, PanelHeight);
            panel = d.Panel;
        });
        var logic = go.GetComponent<UIVictorySkinLogic>()!;
        var dim = go.transform.Find("Dim")!;
        logic.bg = dim.gameObject;
        // The whole window is the tap target; the panel and its pictures let taps through to it.
        var close = UiElements.Stretch<Button>(go.transform, "closeBtn");
        // Directly after the backdrop means above it but below "root", so the buttons in the panel
        // are hit before this window-wide one.
        close.transform.SetSiblingIndex(dim.GetSiblingIndex() + 1);
        // A button needs a graphic to be hit; this one has alpha 0, so it takes taps without being
        // seen.
        var hit = close.gameObject.AddComponent<Image>();
        hit.color = new Color(0, 0, 0, 0);
        close.targetGraphic = hit;
        DialogBuilder.Expose(close.gameObject);
        logic.closeBtn = close;
        var root = go.transform.Find("root")!;
        // This must run before the groups are built: it silences the images the dialog frame
        // brought, while the Get, Later and Equip buttons made afterwards stay tappable. Images
        // added later have to switch their own raycastTarget off, as the helpers below do.
        foreach (var image in root.GetComponentsInChildren<Image>(true)) image.raycastTarget = false;

        BuildCoinRoot(panel!, logic);
        BuildProgressRoot(panel!, logic);
        BuildAnnounceRoot(panel!, logic);
        return go;
    }

    private static void BuildCoinRoot(RectTransform panel, UIVictorySkinLogic logic)
    {
        // Anchors from zero to one with no offsets stretch the group over the whole panel, so its
        // centre is the panel's centre and the positions of all three groups compare directly.
        var group = UiElements.Rect(panel, "coinRoot", Vector2.Zero, Vector2.One, UiElements.Centre, Vector2.Zero, Vector2.Zero);
        Label(group, "coinTitle", Locale.Congratulaions ?? "Congratulations", 72f, UiTheme.Header, new Vector2(0, 330), 120f);
        logic.coinTxt = CoinRow(group, "coinRow", "coinTxt", new Vector2(0, 20), 150f, 96f);
        Label(group, "coinTapto", Locale.TaptoContinue ?? "Tap to Continue", 48f, UiTheme.Neutral, new Vector2(0, -330), 90f);
        logic.coinRoot = group.gameObject;
    }

    private static void BuildProgressRoot(RectTransform panel, UIVictorySkinLogic logic)
    {
        var group = UiElements.Rect(panel, "newSkinRoot", Vector2.Zero, Vector2.One, UiElements.Centre, Vector2.Zero, Vector2.Zero);
        logic.newSkintitle = Label(group, "newSkintitle", "", 68f, UiTheme.Header, new Vector2(0, 470), 120f);

        // Each picture holds the cover that shrinks as the bar fills: the car's first child, the trail's second.
        logic.iconcar = Picture(group, "iconcar", new Vector2(0, 200), ProgressPictureSize);
        FillCover(logic.iconcar.transform, "iconcarCover", null, Color.white);
        logic.icontrail = Picture(group, "icontrail", new Vector2(0, 200), ProgressPictureSize);
        // The glow is made before the cover to hold the first child's place, which puts the
        // trail's cover second. It starts fully transparent.
        var glow = UiElements.Stretch<Image>(logic.icontrail.transform, "icontrailGlow");
        glow.color = new Color(1, 1, 1, 0);
        glow.raycastTarget = false;
        FillCover(logic.icontrail.transform, "icontrailCover", null, Color.white);
        logic.iconmap = Picture(group, "iconmap", new Vector2(0, 200), ProgressPictureSize);
        // Unlike the car and trail covers, this one has its own sprite and tint from the start.
        FillCover(logic.iconmap.transform, "iconmapCover", UiArt.Rounded(36), Cover);

        var track = UiElements.Centred<Image>(group, "jinduTrack", new Vector2(0, -60), BarSize);
        // The radius of 32 is half the bar's height of 64, so both ends are half circles.
        UiElements.RoundedImage(track, BarTrack, 32);
        track.raycastTarget = false;
        // A plain filled rectangle: a rounded sprite would be squeezed at the bar's moving end.
        var bar = UiElements.Stretch<Image>(track.transform, "jindu", 8f);
        bar.color = UiTheme.Primary;
        bar.type = Image.Type.Filled;
        bar.fillMethod = Image.FillMethod.Horizontal;
        bar.raycastTarget = false;
        logic.jindu = bar;
        logic.jinduTxt = UiElements.Label(track.transform, "jinduTxt", "0%", 44f, UiTheme.BodyText);
        logic.levelCountTxt = Label(group, "levelCountTxt", "", 44f, UiTheme.BodyText, new Vector2(0, -160), 90f);
        logic.coinTxt1 = CoinRow(group, "coinRow1", "coinTxt1", new Vector2(0, -280), 90f, 64f);
        logic.newskinTapto = Label(group, "newskinTapto", Locale.TaptoContinue ?? "Tap to Continue", 48f, UiTheme.Neutral,
            new Vector2(0, -430), 90f).gameObject;

        var player = group.gameObject.AddComponent<ClipPlayer>();
        var clip = new AnimationClip(UIVictorySkinLogic.OutClip);
        // Width and height shrink from 1 to 0.001 while depth stays 1. The end value stops short
        // of zero, so the scale can still be inverted.
        clip.SetVectorCurve("", ClipProperty.ScaleX, (0f, Vector3.One), (UIVictorySkinLogic.OutSeconds, new Vector3(0.001f, 0.001f, 1)));
        // The length repeats the time of the last key; change both together, or the clip ends
        // before or after the shrink does.
        clip.length = UIVictorySkinLogic.OutSeconds;
        player.AddClip(clip);
        logic.ani = player;
        logic.newSkinRoot = group.gameObject;
    }

    private static void BuildAnnounceRoot(RectTransform panel, UIVictorySkinLogic logic)
    {
        var group = UiElements.Rect(panel, "skinRoot", Vector2.Zero, Vector2.One, UiElements.Centre, Vector2.Zero, Vector2.Zero);
        logic.skinUnlockTxt = Label(group, "skinUnlockTxt", "", 68f, UiTheme.Header, new Vector2(0, 470), 120f);
        // Made before the pictures so that it lies behind them; at 560 against their 440 it shows
        // as a rim of 60 on each side.
        var shine = UiElements.Centred<Image>(group, "shine", new Vector2(0, 150), new Vector2(560, 560));
        shine.sprite = UiArt.Disc();
        shine.color = new Color(1f, 0.92f, 0.5f, 0.35f);
        shine.raycastTarget = false;
        logic.skiniconcar = Picture(group, "skiniconcar", new Vector2(0, 150), AnnouncePictureSize);
        // The trail's ribbon is the holder's child, so the holder keeps its own look.
        var trail = UiElements.Centred<Image>(group, "skinicontrail", new Vector2(0, 150), AnnouncePictureSize);
        trail.color = new Color(1, 1, 1, 0);
        trail.raycastTarget = false;
        // The ribbon gets no field in the logic; it is reached through its holder as the first
        // child, so nothing may be added to the holder before it.
        var ribbon = UiElements.Stretch<Image>(trail.transform, "skintrailRibbon");
        ribbon.preserveAspect = true;
        ribbon.raycastTarget = false;
        logic.skinicontrail = trail;
        logic.skiniconmap = Picture(group, "skiniconmap", new Vector2(0, 150), AnnouncePictureSize);

        logic.getBtn = Button(group, "getBtn", Locale.Skinget ?? "Get", UiTheme.Primary, new Vector2(0, -380));
        // Later and Equip share a parent so that one switch shows or hides the pair, while Get
        // stays outside it. The parent fills the group, so −380 is the same height for all three
        // buttons.
        var equipRoot = UiElements.Rect(group, "equipRoot", Vector2.Zero, Vector2.One, UiElements.Centre, Vector2.Zero, Vector2.Zero);
        logic.laterBtn = Button(equipRoot, "laterBtn", Locale.Skinlater ?? "Later", UiTheme.Neutral, new Vector2(-210, -380));
        logic.equipBtn = Button(equipRoot, "equipBtn", Locale.Equip ?? "Equip", UiTheme.Primary, new Vector2(210, -380));
        logic.equipRoot = equipRoot.gameObject;
        logic.skinRoot = group.gameObject;
    }

    public static GameObject BuildGetSkin()
    {
        var go = UiElements.WindowObject(WindowUIConfig.UI_GetSkin);
        // Home waits under the flight: the backdrop takes its taps.
        var dim = UiElements.Stretch<Image>(go.transform, "Dim");
        dim.color = FlightDim;
        dim.raycastTarget = true;
        var logic = go.AddComponent<UIGetSkinLogic>();
        logic.daBaoEffect = Effect(go.transform, "daBaoEffect", 420f);
        logic.baoEffect = Effect(go.transform, "baoEffect", 120f);
        // The burst is a separate, smaller effect (90 against 120) under the same name. It is
        // built without a parent, since whoever instantiates the prefab places it.
        logic.burstPrefab = new Prefab("baoEffect", () => Effect(null, "baoEffect", 90f));
        logic.jinbi = Coin(go.transform);
        // Only this coin in the window starts hidden; those from the coin prefab are built by a
        // separate call and are not switched off here.
        logic.jinbi.SetActive(false);
        logic.coinPrefab = new Prefab("jinbi", () => Coin(null));

        // The three pictures lie on one spot in this holder, so moving or scaling the holder
        // carries whichever is shown. It is hidden once its children are complete.
        var skill = UiElements.Rect(go.transform, "getskill", UiElements.Centre, UiElements.Centre, UiElements.Centre, Vector2.Zero,
            new Vector2(300, 300));
        logic.iconcar = Picture(skill, "iconcar", Vector2.Zero, new Vector2(300, 300));
        var trail = UiElements.Centred<Image>(skill, "icontrail", Vector2.Zero, new Vector2(300, 300));
        trail.color = new Color(1, 1, 1, 0);
        trail.raycastTarget = false;
        var ribbon = UiElements.Stretch<Image>(trail.transform, "icontrailRibbon");
        ribbon.preserveAspect = true;
        ribbon.raycastTarget = false;
        logic.icontrail = trail;
        logic.iconmap = Picture(skill, "iconmap", Vector2.Zero, new Vector2(300, 300));
        skill.gameObject.SetActive(false);
        logic.getskill = skill.gameObject;
        return go;
    }

    private static Text Label(Transform parent, string name, string text, float size, Color color, Vector2 at, float height)
    {
        var label = UiElements.Centred<Text>(parent, name, at, new Vector2(PanelWidth - 2 * DialogBuilder.Padding, height));
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.raycastTarget = false;
        return label;
    }

    // A coin and its count side by side, centred by the row's layout; returns the count text.
    private static Text CoinRow(Transform parent, string name, string textName, Vector2 at, float coinSize, float fontSize)
    {
        var row = UiElements.Rect(parent, name, UiElements.Centre, UiElements.Centre, UiElements.Centre, at, new Vector2(600, coinSize));
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.childAlignment = TextAnchor.MiddleCenter;
        layout.spacing = 20f;
        var coin = UiElements.Centred<Image>(row, name + "Coin", Vector2.Zero, new Vector2(coinSize, coinSize));
        coin.sprite = UiArt.Disc();
        coin.color = UiTheme.Accent;
        coin.raycastTarget = false;
        // The count's box grows with the coin: a coin of 150 gets 270, which with the gap of 20
        // makes 440 of the row's 600. The layout sets the positions, so the zeros passed here do
        // not matter, but the coin must be made first to stand on the left.
        var count = UiElements.Centred<Text>(row, textName, Vector2.Zero, new Vector2(coinSize * 1.8f, coinSize));
        count.fontSize = fontSize;
        count.color = UiTheme.BodyText;
        count.raycastTarget = false;
        return count;
    }

    private static Image Picture(Transform parent, string name, Vector2 at, Vector2 size)
    {
        var image = UiElements.Centred<Image>(parent, name, at, size);
        // The picture gets no sprite here; whichever it is given later keeps its proportions
        // inside the box.
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }

    // The cover over a progress picture, filled from the top down: its fill is the part still missing.
    private static void FillCover(Transform picture, string name, Sprite? sprite, Color color)
    {
        var cover = UiElements.Stretch<Image>(picture, name);
        cover.sprite = sprite;
        cover.color = color;
        // A cover without a sprite of its own keeps the aspect of the one it is given later, as
        // the picture below it does; the rounded cover stretches over the whole box instead.
        cover.preserveAspect = sprite is null;
        cover.type = Image.Type.Filled;
        cover.fillMethod = Image.FillMethod.Vertical;
        // Origin 1 is the top edge. At 30% progress the missing part is a fill of 0.7, which hides
        // the upper 266 of a picture 380 high and leaves the lowest 114 clear.
        cover.fillOrigin = 1;
        cover.raycastTarget = false;
    }

    private static Button Button(Transform parent, string name, string label, Color color, Vector2 at)
    {
        // This image keeps its raycastTarget, unlike those of the other helpers, so a tap on the
        // button does not fall through to the window-wide close button.
        var image = UiElements.Centred<Image>(parent, name, at, new Vector2(DialogBuilder.ButtonMaxWidth, DialogBuilder.ButtonHeight));
        UiElements.RoundedImage(image, color, UiTheme.ButtonRadius);
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        UiElements.Label(image.transform, name + "Label", label, UiTheme.ButtonTextSize, UiTheme.ButtonText);
        DialogBuilder.Expose(image.gameObject);
        return button;
    }

    /// <summary>
    /// Coin and effect come from the victory dialog's templates, so a change there shows here too.
    /// A null parent is for prefab bodies.
    /// </summary>
    private static GameObject Coin(Transform? parent) => VictoryDialogTemplates.Coin(parent);

    private static GameObject Effect(Transform? parent, string name, float size) => VictoryDialogTemplates.Effect(parent, name, size);
}
