/*
 * Builds the skin window in code as a tree of UI objects and hands the parts to the UISkinLogic on
 * its root. A startup hook registers Build in the asset store under the window's prefab key. Build
 * stacks title bar, preview, tabs and list downwards by fixed heights, takes the 3-D preview from
 * SkinPreviewTemplate, and makes tabs and tiles through the private helpers. No click handler is
 * attached here: buttons, red points and state objects are only stored in component fields for
 * other code to drive.
 */
using System.Numerics;
using Engine;
using Languages.Generated;

/// <summary>
/// The template "prefab_UI-Skin": a full-screen wardrobe with a title bar and close button, the 3-D preview in its
/// frame, the car, trail and map tabs with their red points, and the scrolled grid of tiles.
/// </summary>
public static class SkinWindowTemplate
{
    /// <summary>Heights of the bands from the top of the window, in canvas units.</summary>
    public const float BarHeight = 150f;
    public const float PreviewHeight = 720f;
    public const float TabsHeight = 170f;

    /// <summary>
    /// Serves both as the grid's cell size and as the size of a tile built on its own, so the two
    /// stay equal.
    /// </summary>
    public static readonly Vector2 TileSize = new(310, 370);
    public const float TileGap = 30f;
    /// <summary>
    /// Three tiles of 310 with two gaps of 30 make a row 990 units wide; a change to any of these
    /// changes the width the window needs.
    /// </summary>
    public const int Columns = 3;

    private static readonly Color s_backdrop = new(0.93f, 0.95f, 0.99f);
    private static readonly Color s_sky = new(0.62f, 0.82f, 0.98f);
    private static readonly Color s_skyTop = new(0.82f, 0.92f, 1f);
    private static readonly Color s_tile = Color.white;
    private static readonly Color s_worn = new(0.80f, 0.95f, 0.82f);
    private static readonly Color s_lockedTile = new(0.80f, 0.82f, 0.86f);
    private static readonly Color s_lockedLook = new(0.42f, 0.44f, 0.50f, 0.9f);
    private static readonly Color s_dot = new(0.95f, 0.15f, 0.15f);

    /// <summary>
    /// An entry already stored under the key is kept, so a second call changes nothing. Build is
    /// passed as a method, and the Locale texts are read when it runs, not by this method itself.
    /// </summary>
    [StartupHook(LoadPhase.AfterAssembliesLoaded)]
    public static void Register()
    {
        string key = ResourceLoad.PrefabPrefix + WindowUIConfig.UI_Skin;
        if (!AssetStore.Contains(key)) AssetStore.RegisterPrefab(key, Build);
    }

    public static GameObject Build()
    {
        var go = UiElements.WindowObject(WindowUIConfig.UI_Skin);
        var back = UiElements.Stretch<Image>(go.transform, "Backdrop");
        back.color = s_backdrop;
        // Nothing under the wardrobe takes a tap.
        back.raycastTarget = true;
        // Anchors at opposite corners with zero offsets make the root fill the window; the bands
        // below are all placed relative to it.
        var root = UiElements.Rect(go.transform, "root", Vector2.Zero, Vector2.One, UiElements.Centre, Vector2.Zero, Vector2.Zero);
        var logic = go.AddComponent<UISkinLogic>();
        logic.root = root;

        // Title bar with the close button.
        var bar = UiElements.Create<Image>(root, "Bar", new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, BarHeight));
        bar.color = UiTheme.Header;
        bar.raycastTarget = false;
        // A text missing from the language table falls back to the English word, here and on the
        // other labels.
        UiElements.Label(bar.transform, "Title", Locale.Skins ?? "Skins", UiTheme.TitleSize, UiTheme.HeaderText);
        var close = UiElements.Create<Image>(bar.transform, "closeBtn", new Vector2(1, 0.5f), new Vector2(1, 0.5f), UiElements.Centre,
            new Vector2(-80, 0), new Vector2(110, 110));
        close.sprite = UiArt.Disc();
        close.color = UiTheme.Close;
        UiElements.Label(close.transform, "Cross", "×", 84f, Color.white);
        logic.closeBtn = close.gameObject.AddComponent<Button>();

        // The preview's frame: a sky over which the 3-D scene draws.
        var frame = UiElements.Create<Image>(root, "Preview", new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1),
            new Vector2(0, -BarHeight), new Vector2(0, PreviewHeight));
        frame.sprite = UiArt.Gradient(s_sky, s_skyTop);
        frame.raycastTarget = false;
        var parts = SkinPreviewTemplate.Build(frame.rectTransform);
        logic.skinScene = parts.Scene;
        logic.car1 = parts.Car1;
        logic.car2 = parts.Car2;
        // SetMap destroys the first child of each ground holder and puts the new tile there, so a
        // holder must not keep anything else as its first child.
        logic.caos = parts.Grounds;
        // Order matters: SetMap shows the set at index i when the scene's id is i + 1 as text, so
        // the first set belongs to id "1".
        logic.mapgos = parts.Maps;
        // SetMap tints road and line through their shared materials, road first. The two need
        // separate materials, or the line's colour would replace the road's.
        logic.roadRenderer = parts.Road;
        logic.lineRenderer = parts.Line;
        // Must hold a state called "Default" (DriveState); without it ShowTrail attaches the
        // trails but the cars do not drive.
        logic.animation = parts.Animation;
        logic.animationEvent = parts.Event;

        // The tabs.
        var tabs = UiElements.Rect(root, "Tabs", new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1),
            new Vector2(0, -BarHeight - PreviewHeight), new Vector2(0, TabsHeight));
        // Tabs 310 wide at −340, 0 and 340 leave gaps of 30 and span −495 to 495, the same 990
        // units as a row of tiles.
        logic.CarBtn = Tab(tabs, "CarBtn", -340, Locale.Car ?? "Car");
        logic.TrailBtn = Tab(tabs, "TrailBtn", 0, Locale.Trail ?? "Trail");
        logic.SceneBtn = Tab(tabs, "SceneBtn", 340, Locale.Map ?? "Map");

        // The list: a scroll view over the rest of the window, a grid of tiles as its content.
        float top = BarHeight + PreviewHeight + TabsHeight;
        // The top is 150 + 720 + 170 = 1040. Moving the stretched list down by 1040 and shortening
        // it by as much keeps its lower edge on the window's.
        var list = UiElements.Create<Image>(root, "List", Vector2.Zero, Vector2.One, new Vector2(0.5f, 1), new Vector2(0, -top),
            new Vector2(0, -top));
        list.color = new Color(0, 0, 0, 0.01f);
        // Lets a drag that begins in a gap between tiles still reach the scroll view.
        list.raycastTarget = true;
        list.gameObject.AddComponent<RectMask2D>();
        // Pinned to the top with its pivot there, so it grows downwards. The height starts at 0
        // and is set by FitList once the tiles are known.
        var content = UiElements.Rect(list.transform, "itemParent", new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 0));
        var grid = content.gameObject.AddComponent<GridLayout>();
        grid.cellSize = TileSize;
        grid.spacing = new Vector2(TileGap, TileGap);
        // FitList reads the column count, cell size, spacing and padding back from this grid.
        // Seven tiles give 3 rows: 90 padding + 3 × 370 + 2 × 30 = 1260 high.
        grid.constraint = GridLayout.Constraint.FixedColumnCount;
        grid.constraintCount = Columns;
        grid.childAlignment = TextAnchor.UpperCenter;
        grid.padding = new Padding(0, 0, 30, 60);
        var scroll = list.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = list.rectTransform;
        scroll.horizontal = false;
        logic.itemParent = content;

        var hidden = Tile(root);
        hidden.gameObject.SetActive(false);
        logic.Item = hidden;
        // Each call of the function builds a fresh tile without a parent; the hidden one above is
        // not copied.
        logic.itemPrefab = new Prefab("SkinItem", () => Tile(null).gameObject);
        return go;
    }

    private static SkinBtn Tab(RectTransform tabs, string name, float x, string label)
    {
        var plate = UiElements.Create<Image>(tabs, name, UiElements.Centre, UiElements.Centre, UiElements.Centre, new Vector2(x, 0), new Vector2(310, 120));
        // The clear plate carries the button; both looks drawn over it ignore raycasts so that
        // they do not take its taps.
        plate.color = Color.clear;
        var tab = plate.gameObject.AddComponent<SkinBtn>();
        tab.button = plate.gameObject.AddComponent<Button>();
        var on = UiElements.Stretch<Image>(plate.transform, "select");
        UiElements.RoundedImage(on, UiTheme.Header, 40);
        on.raycastTarget = false;
        UiElements.Label(on.transform, "Label", label, 52f, Color.white);
        var off = UiElements.Stretch<Image>(plate.transform, "unselect");
        UiElements.RoundedImage(off, Color.white, 40);
        off.raycastTarget = false;
        UiElements.Label(off.transform, "Label", label, 52f, UiTheme.BodyText);
        // A tab starts unselected: one look is hidden and the other left showing, and whoever
        // switches tabs must toggle both.
        on.gameObject.SetActive(false);
        tab.selectgo = on.gameObject;
        tab.unselectgo = off.gameObject;
        tab.redPoint = Dot(plate.transform, "redPoint");
        return tab;
    }

    /// <summary>One tile; under <paramref name="parent"/>, or on its own for a copy.</summary>
    public static SkinItem Tile(Transform? parent)
    {
        // Without a parent there is nothing to anchor to, so only the size is set and placing the
        // tile is left to its later parent.
        RectTransform rt;
        if (parent is null)
        {
            rt = (RectTransform)new GameObject("SkinItem", typeof(RectTransform)).transform;
            rt.sizeDelta = TileSize;
        }
        else
        {
            rt = UiElements.Rect(parent, "SkinItem", UiElements.Centre, UiElements.Centre, UiElements.Centre, Vector2.Zero, TileSize);
        }

        var hit = rt.gameObject.AddComponent<Image>();
        hit.color = Color.clear;
        var item = rt.gameObject.AddComponent<SkinItem>();
        item.button = rt.gameObject.AddComponent<Button>();
        // The three backgrounds fill the same area and all start active, so the last one covers
        // the others until the unwanted ones are switched off.
        item.bg = Backdrop(rt, "bg", s_tile).gameObject;
        item.bg1 = Backdrop(rt, "bg1", s_worn).gameObject;
        var locked = Backdrop(rt, "bg2", s_lockedTile);
        // The locked look: a material whose colour greys out the pictures.
        locked.material = new Material("UI/LockedLook") { color = s_lockedLook };
        item.bg2 = locked.gameObject;

        item.iconcar = Picture(rt, "iconcar");
        item.icontrail = Picture(rt, "icontrail");
        item.iconmap = Picture(rt, "iconmap");

        // A holder over the whole tile, so switching this one object shows or hides the padlock
        // and its text together.
        var lockgo = UiElements.Rect(rt, "lockgo", Vector2.Zero, Vector2.One, UiElements.Centre, Vector2.Zero, Vector2.Zero);
        var shackle = UiElements.Centred<Image>(lockgo, "Shackle", new Vector2(0, 62), new Vector2(70, 70));
        shackle.sprite = HomeArt.Ring();
        shackle.color = UiTheme.BodyText;
        shackle.raycastTarget = false;
        // Spans 1 to 67 above the centre while the ring spans 27 to 97; being added later, it
        // covers the ring's lower part and leaves an arch.
        var body = UiElements.Centred<Image>(lockgo, "Body", new Vector2(0, 34), new Vector2(90, 66));
        UiElements.RoundedImage(body, UiTheme.BodyText, 12);
        body.raycastTarget = false;
        item.lockTxt = UiElements.Label(lockgo, "lockTxt", "", 40f, UiTheme.BodyText);
        Band(item.lockTxt.rectTransform);
        item.lockgo = lockgo.gameObject;

        // Occupies 18 to 104 above the tile's bottom, nearly the same strip as the lock text and
        // the worn text (20 to 106), so these overlap if shown together.
        var equip = UiElements.Create<Image>(rt, "equipBtn", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0),
            new Vector2(0, 18), new Vector2(250, 86));
        UiElements.RoundedImage(equip, UiTheme.Primary, 36);
        UiElements.Label(equip.transform, "Label", Locale.Equip ?? "Equip", 44f, UiTheme.ButtonText);
        item.equipBtn = equip.gameObject.AddComponent<Button>();

        var worn = UiElements.Rect(rt, "currectGO", Vector2.Zero, Vector2.One, UiElements.Centre, Vector2.Zero, Vector2.Zero);
        var check = UiElements.Centred<Image>(worn, "Check", new Vector2(105, 135), new Vector2(64, 64));
        check.sprite = HomeArt.Check();
        check.color = UiTheme.Primary;
        check.raycastTarget = false;
        var wornText = UiElements.Label(worn, "Text", Locale.Equipped ?? "Equipped", 44f, new Color(0.13f, 0.55f, 0.24f));
        Band(wornText.rectTransform);
        item.currectGO = worn.gameObject;

        // Added last so that it draws over the pictures and backgrounds.
        item.redPoint = Dot(rt, "redPoint");
        return item;
    }

    // A text band along the bottom of a tile.
    private static void Band(RectTransform text)
    {
        // Replaces the label's whole placement: as wide as the tile less 20, 86 high and 20 above
        // the bottom edge.
        text.anchorMin = Vector2.Zero;
        text.anchorMax = new Vector2(1, 0);
        text.pivot = new Vector2(0.5f, 0);
        text.anchoredPosition = new Vector2(0, 20);
        text.sizeDelta = new Vector2(-20, 86);
    }

    private static Image Backdrop(RectTransform tile, string name, Color color)
    {
        var image = UiElements.Stretch<Image>(tile, name);
        UiElements.RoundedImage(image, color, 36);
        image.raycastTarget = false;
        return image;
    }

    private static Image Picture(RectTransform tile, string name)
    {
        // Centred 45 above the middle, the picture reaches down to −60, while the bottom strip
        // ends at −79, so the two stay apart.
        var image = UiElements.Centred<Image>(tile, name, new Vector2(0, 45), new Vector2(210, 210));
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }

    private static GameObject Dot(Transform parent, string name)
    {
        var dot = UiElements.Create<Image>(parent, name, Vector2.One, Vector2.One, UiElements.Centre, new Vector2(-20, -20), new Vector2(48, 48));
        dot.sprite = UiArt.Disc();
        dot.color = s_dot;
        dot.raycastTarget = false;
        var rim = UiElements.Centred<Image>(dot.transform, "Rim", Vector2.Zero, new Vector2(48, 48));
        rim.sprite = HomeArt.Ring();
        rim.color = Color.white;
        rim.raycastTarget = false;
        // Starts hidden, so a tab or tile shows no red point until its object is activated.
        dot.gameObject.SetActive(false);
        return dot.gameObject;
    }
}
