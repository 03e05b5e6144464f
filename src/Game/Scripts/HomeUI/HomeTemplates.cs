/*
 * Builds the home scene as a tree of objects and hands the finished parts to the components that
 * drive them. Build makes the root with its HomeUI, then calls one builder per region; those in
 * this class store the buttons, labels and switchable nodes they make in HomeUI's fields. Road
 * pages are not built there: BuildRoad gives the list a prefab around BuildPage, which in turn
 * calls BuildStation for its stations and BuildStall for the shop. The class holds constants and
 * colours but no changing state, and its texts are looked up while the parts are built. Sibling
 * order matters throughout, because later children draw over earlier ones.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Languages.Generated;

/// <summary>
/// The home scene drawn in code: the canvas with <see cref="HomeUI"/>, the level road with its page template
/// (<see cref="Cell"/>: a winding road on grass with 16 stations and a shop stall) and the station template
/// (<see cref="LevelOperator"/>), the top bar, the feature buttons beside the road, the play button and the
/// banner strip. Sizes are in the canvas's 1080 × 1920 reference units.
/// </summary>
public static class HomeTemplates
{
    /// <summary>
    /// Page width and height also set the spacing of the road: StationPoint divides the height by
    /// the number of stations, so 1920 / 16 gives 120 units between neighbours.
    /// </summary>
    public const float PageWidth = 1080f;
    public const float PageHeight = 1920f;
    /// <summary>
    /// Side of a station's square touch area. The discs drawn inside have their own fixed sizes,
    /// from 110 to 230, so changing this value does not resize them.
    /// </summary>
    public const float StationSize = 140f;

    /// <summary>How far the road swings to each side of the page's middle.</summary>
    public const float RoadSwing = 300f;

    /// <summary>
    /// Thickness of the straight pieces and also the diameter of the round joints between them; the
    /// two must stay equal for the bends to look even.
    /// </summary>
    public const float RoadWidth = 96f;

    /// <summary>The colours the window checks look for.</summary>
    public static readonly Color Gold = new(1.00f, 0.80f, 0.20f);
    public static readonly Color Green = new(0.22f, 0.72f, 0.32f);
    public static readonly Color Red = new(0.88f, 0.22f, 0.22f);
    public static readonly Color Grey = new(0.62f, 0.64f, 0.68f);
    public static readonly Color Purple = new(0.55f, 0.35f, 0.90f);
    public static readonly Color Orange = new(0.98f, 0.55f, 0.15f);
    public static readonly Color Dot = new(0.95f, 0.15f, 0.15f);

    /// <summary>
    /// The lighter green fills the whole screen behind the road, the darker one colours the patches
    /// that scroll with a page.
    /// </summary>
    private static readonly Color s_grass = new(0.42f, 0.72f, 0.33f);
    private static readonly Color s_grassDark = new(0.36f, 0.64f, 0.29f);
    private static readonly Color s_asphalt = new(0.33f, 0.35f, 0.40f);
    private static readonly Color s_darkRed = new(0.45f, 0.12f, 0.14f);
    private static readonly Color s_wood = new(0.62f, 0.38f, 0.18f);
    /// <summary>
    /// Partly transparent, so the road stays visible as it scrolls under the top bar.
    /// </summary>
    private static readonly Color s_bar = new(0.10f, 0.22f, 0.42f, 0.78f);

    /// <summary>The centre of station <paramref name="j"/> (0 at the bottom) from the page's bottom-left corner.</summary>
    public static Vector2 StationPoint(int j) =>
        new(PageWidth / 2 + RoadSwing * MathF.Sin(j * MathF.PI / 4), (j + 0.5f) * PageHeight / HomeUI.PAGE_LEVEL);

    /// <summary>The home scene's root: the canvas with the home screen behaviour.</summary>
    public static GameObject Build()
    {
        var go = UiElements.WindowObject("HomeUI");
        // The daily-task banner wakes before the home screen, whose first enable already runs the home pop-ups.
        var tasks = go.AddComponent<TaskBanner>();
        // Added before any region exists because the builders below receive it and fill its fields
        // as they go.
        var home = go.AddComponent<HomeUI>();
        // First child of the root, so everything else draws over it. It is the ground of all road
        // pages, which leave their own background empty.
        var background = UiElements.Stretch<Image>(go.transform, "Background");
        background.color = s_grass;
        background.raycastTarget = false;

        // The calls run from back to front: the road first, then the bar and buttons that must
        // stay on top of it while it scrolls, and the banner strip last.
        home.scrollView = BuildRoad(go.transform);
        BuildTopBar(go.transform, home);
        BuildSideButtons(go.transform, home);
        BuildPlayButton(go.transform, home);
        TaskBannerTemplates.Build(go.transform, tasks);
        BuildBanner(go.transform, home);
        return go;
    }

    /// <summary>
    /// Makes the scrolling view and its empty content, then adds the list that shows pages on it.
    /// The scroll rect and the list must share the same content object, since one moves it and the
    /// other places pages on it.
    /// </summary>
    private static RoadList BuildRoad(Transform parent)
    {
        var view = UiElements.Stretch<Image>(parent, "scrollView");
        // The list's offsets count from the view's top edge: its pivot is there.
        view.rectTransform.pivot = new Vector2(0, 1);
        // Invisible but still a raycast target, so a drag that starts on bare grass, between the
        // stations, has something to hit.
        view.color = Color.clear;
        view.raycastTarget = true;
        view.gameObject.AddComponent<RectMask2D>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        scroll.vertical = true;
        // Anchored and pivoted at the view's top-left corner with zero size, matching the pivot of
        // the view and of the pages.
        var content = UiElements.Rect(view.transform, "Content", new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), Vector2.Zero, Vector2.Zero);
        scroll.content = content;
        scroll.viewport = view.rectTransform;
        var road = view.gameObject.AddComponent<RoadList>();
        // Passes the BuildPage method rather than a finished page, so the list's prefab can
        // produce its pages from it.
        road.itemPrefab = new Prefab("RoadPage", BuildPage);
        road.content = content;
        return road;
    }

    /// <summary>A road page: grass, the road through its 16 stations and on to the pages beside it, and the shop stall.</summary>
    public static GameObject BuildPage()
    {
        var go = new GameObject("RoadPage", typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        // The page hangs from its top-left corner, while its children below are anchored to its
        // bottom-left corner. That is why StationPoint can count upwards from 0 although the list
        // counts from the top.
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0, 1);
        rt.sizeDelta = new Vector2(PageWidth, PageHeight);
        // The grass is the screen's own background: a page draws no ground, so the road's pieces that reach past
        // its edge into the next page are not covered by that page.
        for (int i = 0; i < 6; i++)
        {
            // Patches alternate between the left and right side: i = 0 lies at (150, 200), i = 1
            // at (930, 500), and i = 5 at (930, 1700), which keeps all six inside the page.
            var patch = UiElements.Create<Image>(rt, "Patch" + i, Vector2.Zero, Vector2.Zero, UiElements.Centre,
                new Vector2(i % 2 == 0 ? 150 : 930, 200 + i * 300), new Vector2(220, 140));
            patch.sprite = UiArt.Disc();
            patch.color = s_grassDark;
            patch.raycastTarget = false;
        }

        // The road lies in a layer of its own, above the patches and below the stations. Pages
        // join without a kink because the sine repeats after 8 stations and a page has 16: the
        // half piece at the bottom starts at about (434, 0) and the one at the top ends at about
        // (434, 1920), the same x.
        var roadLayer = UiElements.Stretch<RectTransform>(rt, "Road");
        // Each page draws the road up to its own edges, where the halves of the pieces to the next pages meet.
        RoadPiece(roadLayer, (StationPoint(-1) + StationPoint(0)) / 2, StationPoint(0), 0);
        // Joins station j to j + 1, giving 15 full pieces. Their indices start at 1 because Piece0
        // is the half piece that comes up from the page below.
        for (int j = 0; j < HomeUI.PAGE_LEVEL - 1; j++) RoadPiece(roadLayer, StationPoint(j), StationPoint(j + 1), j + 1);
        // StationPoint is asked for the station one past the end, which is the first one of the
        // page above; the piece stops halfway to it, at the page's top edge.
        RoadPiece(roadLayer, StationPoint(HomeUI.PAGE_LEVEL - 1), (StationPoint(HomeUI.PAGE_LEVEL - 1) + StationPoint(HomeUI.PAGE_LEVEL)) / 2,
            HomeUI.PAGE_LEVEL);
        // Two straight pieces meeting at an angle leave a wedge open on the outside of the bend. A
        // disc as wide as the road, drawn after the pieces, fills it and also covers the ends of
        // the pieces.
        for (int j = 0; j < HomeUI.PAGE_LEVEL; j++)
        {
            var joint = UiElements.Create<Image>(roadLayer, "Joint" + j, Vector2.Zero, Vector2.Zero, UiElements.Centre, StationPoint(j),
                new Vector2(RoadWidth, RoadWidth));
            joint.sprite = UiArt.Disc();
            joint.color = s_asphalt;
            joint.raycastTarget = false;
        }

        var cell = go.AddComponent<Cell>();
        // Index j counts from 0 but the names count from 1, so j = 0 becomes "LevelStation1". Cell
        // finds its stations by exactly these names and stores them in the same order, bottom
        // first; a different name or number would leave a slot empty.
        for (int j = 0; j < HomeUI.PAGE_LEVEL; j++)
        {
            // Named as it is made: a component keeps the name its object had then.
            var station = BuildStation(Cell.StationPrefix + (j + 1).ToString(CultureInfo.InvariantCulture));
            // False keeps the station's local values instead of recalculating them to hold its
            // world position, so its size and scale stay as built.
            station.transform.SetParent(rt, false);
            var srt = (RectTransform)station.transform;
            // Both anchors go to the page's bottom-left corner, the origin that StationPoint
            // measures from, before the position is set relative to them.
            srt.anchorMin = srt.anchorMax = Vector2.Zero;
            srt.anchoredPosition = StationPoint(j);
        }

        // Cell attaches the shop's click handler to this button, so the stall itself needs no
        // listener here.
        cell.tempBtn = BuildStall(rt);
        return go;
    }

    // A straight piece of road with a dashed middle line from one station to the next.
    private static void RoadPiece(RectTransform parent, Vector2 from, Vector2 to, int index)
    {
        // The piece is a rectangle centred between the two points, as long as their distance and
        // turned to their direction. From station 0 at (540, 60) to station 1 at about (752, 180)
        // the length is about 244 and the angle about 29.5 degrees.
        var mid = (from + to) / 2;
        var along = to - from;
        float length = along.Length();
        float angle = MathF.Atan2(along.Y, along.X);
        var piece = UiElements.Create<Image>(parent, "Piece" + index, Vector2.Zero, Vector2.Zero, UiElements.Centre, mid,
            new Vector2(length, RoadWidth));
        piece.color = s_asphalt;
        piece.raycastTarget = false;
        piece.rectTransform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
        // One dash per piece, a child of it so that it turns along. It covers 35% of the length,
        // about 85 of 244 units, and the gaps between the dashes of successive pieces make the
        // line look broken.
        var line = UiElements.Create<Image>(piece.transform, "Line", UiElements.Centre, UiElements.Centre, UiElements.Centre, Vector2.Zero,
            new Vector2(length * 0.35f, 10));
        line.color = new Color(1f, 1f, 1f, 0.8f);
        line.raycastTarget = false;
    }

    /// <summary>
    /// Builds the stall from plain shapes and returns its button. The roof, stripes and coin are no
    /// raycast targets, so the stall's own image takes the taps.
    /// </summary>
    private static Button BuildStall(RectTransform page)
    {
        // Stands at the height of station 6, where the road swings furthest left (x = 240), so the
        // right side of the page is free there. Moving it by a few stations up or down could put
        // it on the road.
        var stall = UiElements.Create<Image>(page, "tempBtn", Vector2.Zero, Vector2.Zero, UiElements.Centre, new Vector2(940, 780), new Vector2(170, 150));
        UiElements.RoundedImage(stall, s_wood, 18);
        var roof = UiElements.Create<Image>(stall.transform, "Roof", new Vector2(0.5f, 1), new Vector2(0.5f, 1), UiElements.Centre,
            new Vector2(0, 0), new Vector2(200, 56));
        UiElements.RoundedImage(roof, Red, 20);
        roof.raycastTarget = false;
        // Three stripes at x = -60, 0 and 60, as high as the roof.
        for (int i = 0; i < 3; i++)
        {
            var stripe = UiElements.Create<Image>(roof.transform, "Stripe" + i, UiElements.Centre, UiElements.Centre, UiElements.Centre,
                new Vector2(-60 + i * 60, 0), new Vector2(26, 56));
            stripe.color = Color.white;
            stripe.raycastTarget = false;
        }
        var coin = UiElements.Centred<Image>(stall.transform, "Coin", new Vector2(0, -14), new Vector2(64, 64));
        coin.sprite = UiArt.Disc();
        coin.color = Gold;
        coin.raycastTarget = false;
        return stall.gameObject.AddComponent<Button>();
    }

    /// <summary>A station: its looks, its number, the padlock, the chest and the skin bubbles.</summary>
    public static GameObject BuildStation(string name = "LevelStation")
    {
        // A fresh station shows nothing: its looks sit on nodes that start inactive, its number is
        // empty and its touch image is clear. The nodes are stored in LevelOperator's fields so
        // that they can be switched on to suit a level.
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.pivot = UiElements.Centre;
        rt.sizeDelta = new Vector2(StationSize, StationSize);
        // The transparent image is the touch area for the button. All the pictures below have
        // raycasts off, so the area stays the same whichever look is active.
        var hit = go.AddComponent<Image>();
        hit.color = Color.clear;
        hit.raycastTarget = true;
        go.AddComponent<Button>();
        var station = go.AddComponent<LevelOperator>();

        // The glow is larger than the face (230 against 130) and made first, so it shows as a halo
        // around it.
        var current = Node(rt, "currentNode");
        Disc(current, "Glow", 230, new Color(1f, 0.92f, 0.35f, 0.9f), HomeArt.Glow());
        Disc(current, "Face", 130, Gold);
        Disc(current, "Rim", 130, Color.white, HomeArt.Ring());
        station.currentNode = current.gameObject;

        var passed = Node(rt, "NornalNode");
        Disc(passed, "Face", 120, Green);
        // A small white disc at the face's upper right carries the green check mark, which would
        // not show directly on the green face.
        var check = UiElements.Centred<Image>(passed, "Check", new Vector2(36, 36), new Vector2(56, 56));
        check.sprite = UiArt.Disc();
        check.color = Color.white;
        check.raycastTarget = false;
        var mark = UiElements.Centred<Image>(check.transform, "Mark", Vector2.Zero, new Vector2(44, 44));
        mark.sprite = HomeArt.Check();
        mark.color = Green;
        mark.raycastTarget = false;
        station.NornalNode = passed.gameObject;

        var hard = Node(rt, "hardNode");
        Disc(hard, "Face", 130, Red);
        Disc(hard, "Rim", 130, new Color(1f, 0.85f, 0.85f), HomeArt.Ring());
        station.hardNode = hard.gameObject;

        var future = Node(rt, "noNode");
        Disc(future, "Face", 110, Grey);
        station.noNode = future.gameObject;

        var futureHard = Node(rt, "noHardNode");
        Disc(futureHard, "Face", 110, s_darkRed);
        station.noHardNode = futureHard.gameObject;

        // A separate node rather than part of the hard look, so the ring can be switched
        // independently of the face.
        var ring = Node(rt, "hardcurrent");
        Disc(ring, "Pulse", 190, new Color(1f, 0.35f, 0.35f), HomeArt.Ring());
        // With bob left false, HomeMotion scales the ring between 1 and 1.18 times its size, from
        // 190 to about 224 units, once every 0.9 seconds. It reads both values on each update, so
        // setting them after adding the component works; period is a divisor and must not be 0.
        var pulse = ring.gameObject.AddComponent<HomeMotion>();
        pulse.amount = 0.18f;
        pulse.period = 0.9f;
        station.hardcurrent = ring.gameObject;

        // Made after the faces so the number is drawn on top of them, and before the padlock,
        // which can then cover it.
        var number = UiElements.Label(rt, "LevelText", "", 60f, Color.white);
        station.levelTxts = new Text?[] { number };

        var padlock = Node(rt, "lockGO");
        var shackle = UiElements.Centred<Image>(padlock, "Shackle", new Vector2(0, 16), new Vector2(50, 50));
        shackle.sprite = HomeArt.Ring();
        shackle.color = new Color(0.85f, 0.86f, 0.9f);
        shackle.raycastTarget = false;
        // The body reaches up to y = 13 and hides the lower part of the ring, which spans -9 to
        // 41. What remains visible is the arch of the shackle.
        var body = UiElements.Centred<Image>(padlock, "Body", new Vector2(0, -12), new Vector2(64, 50));
        UiElements.RoundedImage(body, Gold, 10);
        body.raycastTarget = false;
        station.lockGO = padlock.gameObject;

        // The chest and the skin bubble exist alone and, further down, combined under one node, so
        // a single switch can show either or both. They fit together because the chest sits to the
        // right of the station and the bubble above it.
        var chest = Node(rt, "box");
        Chest(chest);
        station.box = chest.gameObject;

        var skin = Node(rt, "skin");
        (station.skincaricon, station.skintrailicon, station.skinmapicon) = SkinBubble(skin);
        station.skin = skin.gameObject;

        var boxSkin = Node(rt, "boxskin");
        Chest(boxSkin);
        (station.boxskincaricon, station.boxskintrailicon, station.boxskinmapicon) = SkinBubble(boxSkin);
        station.boxskin = boxSkin.gameObject;
        return go;
    }

    /// <summary>
    /// Makes a layer that fills its parent and starts inactive. Callers put pictures in it and keep
    /// its game object as the switch that shows or hides them together.
    /// </summary>
    private static RectTransform Node(RectTransform parent, string name)
    {
        var node = UiElements.Stretch<RectTransform>(parent, name);
        node.gameObject.SetActive(false);
        return node;
    }

    /// <summary>
    /// Adds a centred round picture that lets taps through; without a sprite it is a plain disc. It
    /// returns the image for callers that need to move it off the centre, as the wheel's hub does.
    /// </summary>
    private static Image Disc(RectTransform parent, string name, float size, Color color, Sprite? sprite = null)
    {
        var disc = UiElements.Centred<Image>(parent, name, Vector2.Zero, new Vector2(size, size));
        disc.sprite = sprite ?? UiArt.Disc();
        disc.color = color;
        disc.raycastTarget = false;
        return disc;
    }

    // A small chest beside the station.
    private static void Chest(RectTransform parent)
    {
        // Placed 118 units to the right, so its left edge at 73 clears the station's widest face,
        // whose radius is 65.
        var chest = UiElements.Centred<Image>(parent, "Chest", new Vector2(118, 10), new Vector2(90, 70));
        UiElements.RoundedImage(chest, s_wood, 14);
        chest.raycastTarget = false;
        var lid = UiElements.Centred<Image>(chest.transform, "Lid", new Vector2(0, 24), new Vector2(96, 26));
        UiElements.RoundedImage(lid, new Color(0.72f, 0.46f, 0.22f), 10);
        lid.raycastTarget = false;
        var band = UiElements.Centred<Image>(chest.transform, "Band", Vector2.Zero, new Vector2(18, 70));
        band.color = Gold;
        band.raycastTarget = false;
    }

    // A white bubble above the station with the car, trail and map icons of a skin (the trail's picture on its first child).
    private static (Image Car, Image Trail, Image Map) SkinBubble(RectTransform parent)
    {
        var bubble = UiElements.Centred<Image>(parent, "Bubble", new Vector2(0, 118), new Vector2(100, 100));
        bubble.sprite = UiArt.Disc();
        bubble.color = Color.white;
        bubble.raycastTarget = false;
        Image Icon(string name)
        {
            // The three icons share one spot in the bubble and start inactive, so one can be shown
            // at a time without moving anything. Keeping the aspect stops skins of different
            // proportions from being stretched into the square.
            var icon = UiElements.Centred<Image>(bubble.transform, name, Vector2.Zero, new Vector2(76, 76));
            icon.color = Color.white;
            icon.preserveAspect = true;
            icon.raycastTarget = false;
            icon.gameObject.SetActive(false);
            return icon;
        }

        var car = Icon("caricon");
        var trail = Icon("trailicon");
        // Overrides the white set by Icon, so the trail's own image is invisible and just its
        // child's picture shows. The child stays active and is hidden or shown along with this
        // parent.
        trail.color = Color.clear;
        var inner = UiElements.Centred<Image>(trail.transform, "Picture", Vector2.Zero, new Vector2(76, 76));
        inner.preserveAspect = true;
        inner.raycastTarget = false;
        var map = Icon("mapicon");
        return (car, trail, map);
    }

    private static void BuildTopBar(Transform parent, HomeUI home)
    {
        // Anchored to both top corners with a width delta of 0, so the bar follows the canvas
        // width and keeps its height of 190.
        var bar = UiElements.Create<Image>(parent, "topView", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero,
            new Vector2(0, 190));
        bar.color = s_bar;
        bar.raycastTarget = false;
        home.topView = bar.rectTransform;

        var settings = RoundButton(bar.rectTransform, "SettingsBtn", new Vector2(0, 0.5f), new Vector2(100, 0), 130, new Color(0.25f, 0.45f, 0.80f));
        var gear = UiElements.Centred<Image>(settings.transform, "Gear", Vector2.Zero, new Vector2(86, 86));
        gear.sprite = HomeArt.Gear();
        gear.color = Color.white;
        gear.raycastTarget = false;
        home.SettingsBtn = settings;

        // The coin icon is the panel's third child: the coin fly-in ends there.
        var panel = UiElements.Create<Image>(bar.transform, "GoldPanel", UiElements.Centre, UiElements.Centre, UiElements.Centre,
            new Vector2(-110, 0), new Vector2(340, 100));
        // The panel's own image is clear and serves as the touch area of the coin button; the
        // visible plate is the child below.
        UiElements.RoundedImage(panel, Color.clear, 50);
        // Child 0 of the panel, followed by Plus as 1 and Coin as 2. Inserting or reordering
        // children before Coin would send the coin fly-in to the wrong picture.
        var backing = UiElements.Stretch<Image>(panel.transform, "Backing");
        UiElements.RoundedImage(backing, new Color(0.04f, 0.10f, 0.22f, 0.85f), 50);
        backing.raycastTarget = false;
        var plusDisc = UiElements.Create<Image>(panel.transform, "Plus", new Vector2(1, 0.5f), new Vector2(1, 0.5f), UiElements.Centre,
            new Vector2(-48, 0), new Vector2(76, 76));
        plusDisc.sprite = UiArt.Disc();
        plusDisc.color = Green;
        plusDisc.raycastTarget = false;
        var plus = UiElements.Centred<Image>(plusDisc.transform, "Sign", Vector2.Zero, new Vector2(46, 46));
        plus.sprite = HomeArt.Plus();
        plus.color = Color.white;
        plus.raycastTarget = false;
        var coin = UiElements.Create<Image>(panel.transform, "Coin", new Vector2(0, 0.5f), new Vector2(0, 0.5f), UiElements.Centre,
            new Vector2(20, 0), new Vector2(110, 110));
        CoinPicture(coin);
        // Stretched over the panel with a width delta of -180, which leaves 340 - 180 = 160 units
        // for the number between the coin and the plus.
        var count = UiElements.Create<Text>(panel.transform, "GoldCount", Vector2.Zero, Vector2.One, UiElements.Centre, new Vector2(10, 0),
            new Vector2(-180, 0));
        count.fontSize = 56;
        count.color = Color.white;
        count.raycastTarget = false;
        count.gameObject.AddComponent<CoinAddAni>();
        home.GoldPanel = panel.gameObject.AddComponent<Button>();
        home.GoldCount = count;

        // The two pills are 200 wide and centred 330 and 120 units from the right edge, so they
        // cover 430 to 230 and 220 to 20, with a gap of 10. A wider pill needs new positions for
        // both.
        var noAds = PillButton(bar.rectTransform, "NoADBtn", new Vector2(1, 0.5f), new Vector2(-330, 0), Locale.GetProperty("RemoveAds"),
            new Color(0.93f, 0.35f, 0.30f));
        home.NoADBtn = noAds;
        var shop = PillButton(bar.rectTransform, "ShopBtn", new Vector2(1, 0.5f), new Vector2(-120, 0), Locale.GetProperty("Shop"), Gold);
        home.ShopBtn = shop;
    }

    /// <summary>
    /// Turns an image into a coin: a darker disc as the rim, a gold face at 80% and a sign at half
    /// the height. A size of 110 gives a face of 88 and a sign of 55. The sizes come from
    /// sizeDelta, so the image must have a fixed size already, not stretched anchors.
    /// </summary>
    private static void CoinPicture(Image coin)
    {
        coin.sprite = UiArt.Disc();
        coin.color = new Color(0.85f, 0.60f, 0.08f);
        coin.raycastTarget = false;
        var face = UiElements.Centred<Image>(coin.transform, "Face", Vector2.Zero, coin.rectTransform.sizeDelta * 0.8f);
        face.sprite = UiArt.Disc();
        face.color = Gold;
        face.raycastTarget = false;
        var mark = UiElements.Label(face.transform, "Mark", "$", coin.rectTransform.sizeDelta.Y * 0.5f, new Color(0.85f, 0.55f, 0.05f));
        mark.raycastTarget = false;
    }

    /// <summary>A coin picture of the given size for other templates.</summary>
    public static Image Coin(Transform parent, string name, Vector2 position, float size)
    {
        var coin = UiElements.Centred<Image>(parent, name, position, new Vector2(size, size));
        CoinPicture(coin);
        return coin;
    }

    /// <summary>
    /// A rounded button with a text, placed around a single anchor point. A null label, as from a
    /// missing translation, becomes an empty text and the button is still made.
    /// </summary>
    private static Button PillButton(RectTransform parent, string name, Vector2 anchor, Vector2 position, string? label, Color color)
    {
        var image = UiElements.Create<Image>(parent, name, anchor, anchor, UiElements.Centre, position, new Vector2(200, 100));
        UiElements.RoundedImage(image, color, 40);
        UiElements.Label(image.transform, name + "Label", label ?? "", 38f, Color.white);
        return image.gameObject.AddComponent<Button>();
    }

    private static Button RoundButton(RectTransform parent, string name, Vector2 anchor, Vector2 position, float size, Color color)
    {
        var image = UiElements.Create<Image>(parent, name, anchor, anchor, UiElements.Centre, position, new Vector2(size, size));
        image.sprite = UiArt.Disc();
        image.color = color;
        return image.gameObject.AddComponent<Button>();
    }

    /// <summary>
    /// Adds a notification dot 22 units inside the button's top-right corner. It starts hidden;
    /// callers store the returned object in HomeUI, where it can be switched on.
    /// </summary>
    private static GameObject RedDot(Transform button, string name)
    {
        var dot = UiElements.Create<Image>(button, name, Vector2.One, Vector2.One, UiElements.Centre, new Vector2(-22, -22), new Vector2(46, 46));
        dot.sprite = UiArt.Disc();
        dot.color = Dot;
        dot.raycastTarget = false;
        var rim = UiElements.Centred<Image>(dot.transform, "Rim", Vector2.Zero, new Vector2(46, 46));
        rim.sprite = HomeArt.Ring();
        rim.color = Color.white;
        rim.raycastTarget = false;
        dot.gameObject.SetActive(false);
        return dot.gameObject;
    }

    // A feature button: a round plate, its picture, its name under it; the locked look is a grey plate with a padlock.
    private static (Button Button, GameObject Normal, GameObject Locked) FeatureButton(Transform parent, string name, Vector2 anchor,
        Vector2 position, string? label, Color color, Action<RectTransform> picture, string? lockedLabel = null)
    {
        // The clear square carries the button and takes the taps, while both looks are children of
        // it. Swapping the looks therefore never changes the touch area or the click handlers.
        var root = UiElements.Create<Image>(parent, name, anchor, anchor, UiElements.Centre, position, new Vector2(170, 170));
        root.color = Color.clear;
        var button = root.gameObject.AddComponent<Button>();
        var normal = UiElements.Stretch<RectTransform>(root.transform, "nornal");
        Disc(normal, "Plate", 160, color);
        // The callback runs right after the plate is made, so what it adds lies on the plate and
        // under the caption. The locked look does not get the picture.
        picture(normal);
        Caption(normal, label);
        var locked = UiElements.Stretch<RectTransform>(root.transform, "lock");
        Disc(locked, "Plate", 160, Grey);
        var shackle = UiElements.Centred<Image>(locked, "Shackle", new Vector2(0, 20), new Vector2(60, 60));
        shackle.sprite = HomeArt.Ring();
        shackle.color = Color.white;
        shackle.raycastTarget = false;
        var body = UiElements.Centred<Image>(locked, "Body", new Vector2(0, -14), new Vector2(76, 58));
        UiElements.RoundedImage(body, Color.white, 12);
        body.raycastTarget = false;
        // Without a text of its own the locked look shows the normal name; the race button is the
        // one that passes a different text.
        Caption(locked, lockedLabel ?? label);
        locked.gameObject.SetActive(false);
        return (button, normal.gameObject, locked.gameObject);
    }

    /// <summary>
    /// A dark strip across the lower edge of the button, at 220 wider than the 160 plate to leave
    /// room for longer names. A null label gives an empty strip.
    /// </summary>
    private static void Caption(RectTransform parent, string? label)
    {
        var back = UiElements.Create<Image>(parent, "Caption", new Vector2(0.5f, 0), new Vector2(0.5f, 0), UiElements.Centre, new Vector2(0, -6),
            new Vector2(220, 56));
        UiElements.RoundedImage(back, new Color(0.04f, 0.10f, 0.22f, 0.85f), 24);
        back.raycastTarget = false;
        UiElements.Label(back.transform, "Text", label ?? "", 32f, Color.white);
    }

    /// <summary>
    /// Places race and wheel at the top left, 230 units apart, and the skins at the top right. The
    /// tuples from FeatureButton are unpacked into HomeUI's fields, which keep the normal and
    /// locked looks as separate switches.
    /// </summary>
    private static void BuildSideButtons(Transform parent, HomeUI home)
    {
        var left = new Vector2(0, 1);
        var race = FeatureButton(parent, "RaceBtn", left, new Vector2(120, -360), Locale.GetProperty("Levelrace"), Purple,
            p =>
            {
                var flag = UiElements.Centred<Image>(p, "Flag", new Vector2(6, 10), new Vector2(80, 56));
                UiElements.RoundedImage(flag, Color.white, 8);
                flag.raycastTarget = false;
                for (int i = 0; i < 4; i++)
                {
                    // i % 2 picks the column and i < 2 the row: 0 and 1 land at (-20, 14) and (20,
                    // 14), 2 and 3 below them at y = -14. With the white of the flag between them
                    // they read as a chequered flag.
                    var square = UiElements.Centred<Image>(flag.transform, "Square" + i, new Vector2(-20 + (i % 2) * 40, i < 2 ? 14 : -14),
                        new Vector2(20, 14));
                    square.color = new Color(0.1f, 0.1f, 0.12f);
                    square.raycastTarget = false;
                }
                var pole = UiElements.Centred<Image>(p, "Pole", new Vector2(-40, -10), new Vector2(10, 100));
                pole.color = Color.white;
                pole.raycastTarget = false;
            }, Locale.GetProperty("Levelraceunlock"));
        home.RaceBtn = race.Button;
        home.nornalRace = race.Normal;
        home.lockRace = race.Locked;
        home.RaceBtnDian = RedDot(race.Button.transform, "RaceBtnDian");

        var wheel = FeatureButton(parent, "TurnTableBtn", left, new Vector2(120, -590), Locale.GetProperty("Luckyspin"), Orange,
            p =>
            {
                var disc = UiElements.Centred<Image>(p, "Wheel", new Vector2(0, 6), new Vector2(110, 110));
                disc.sprite = UiArt.Disc();
                disc.color = Color.white;
                disc.raycastTarget = false;
                for (int i = 0; i < 4; i++)
                {
                    // Each bar runs through the centre, so four of them turned by 0, 45, 90 and
                    // 135 degrees give eight spokes, with red and gold alternating.
                    var spoke = UiElements.Centred<Image>(disc.transform, "Spoke" + i, Vector2.Zero, new Vector2(100, 12));
                    spoke.color = i % 2 == 0 ? Red : Gold;
                    spoke.rectTransform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * MathF.PI / 4);
                    spoke.raycastTarget = false;
                }
                // Disc always centres its picture, so the hub is moved up by 6 afterwards to match
                // the wheel; being made last, it covers the crossing of the spokes.
                Disc(p, "Hub", 30, Red).rectTransform.anchoredPosition = new Vector2(0, 6);
            });
        home.TurnTableBtn = wheel.Button;
        home.nornalTurnTable = wheel.Normal;
        home.lockTurnTable = wheel.Locked;
        home.TurnTableBtnDian = RedDot(wheel.Button.transform, "TurnTableBtnDian");
        var head = UiElements.Create<Image>(wheel.Button.transform, "TurnTableHead", new Vector2(0.5f, 1), new Vector2(0.5f, 1), UiElements.Centre,
            new Vector2(0, 50), new Vector2(70, 70));
        head.sprite = HomeArt.ArrowDown();
        head.color = Gold;
        head.raycastTarget = false;
        // HomeMotion remembers the rest position when it is enabled, so the arrow is placed before
        // the component is added. In bob mode the amount is a distance: the arrow moves 14 units
        // up and down around that position every 0.8 seconds.
        var bob = head.gameObject.AddComponent<HomeMotion>();
        bob.bob = true;
        bob.amount = 14f;
        bob.period = 0.8f;
        home.TurnTableHead = head.gameObject;

        var skins = FeatureButton(parent, "SkinBtn", new Vector2(1, 1), new Vector2(-120, -360), Locale.GetProperty("Skins"),
            new Color(0.15f, 0.70f, 0.75f), p => GuideArt.Car(p, new Vector2(0, 8), 0.45f, Red));
        home.SkinBtn = skins.Button;
        // The skin button has no locked look.
        EngineObject.DestroyImmediate(skins.Locked);
        // Just the button and this dot are kept for the skins, as there is no second look to
        // switch to.
        home.SkinBtnDian = RedDot(skins.Button.transform, "SkinBtnDian");
    }

    private static void BuildPlayButton(Transform parent, HomeUI home)
    {
        // The plate switches between two sprites instead of changing its tint, so both come from
        // HomeArt.Plate with their colour baked in.
        var plate = UiElements.Create<SwitchImage>(parent, "GoLevelBtn", new Vector2(0.5f, 0), new Vector2(0.5f, 0), UiElements.Centre,
            new Vector2(0, 330), new Vector2(520, 190));
        plate.sprite = HomeArt.Plate(Green);
        // Sliced drawing keeps the corners round: the plate is a 124-pixel square with borders of
        // 61, and just the middle is stretched to 520 × 190.
        plate.type = Image.Type.Sliced;
        plate.CheckedSprite = HomeArt.Plate(Red);
        home.playImage = plate;
        home.GoLevelBtn = plate.gameObject.AddComponent<Button>();
        var normal = UiElements.Stretch<RectTransform>(plate.transform, "nornalNode");
        var playLabel = UiElements.Label(normal, "Label", Locale.GetProperty("PLAY") ?? "PLAY", 80f, Color.white);
        // Shifted right to balance the arrow, which stands at the button's left side.
        playLabel.rectTransform.anchoredPosition = new Vector2(30, 0);
        var arrow = UiElements.Create<Image>(normal, "Arrow", new Vector2(0, 0.5f), new Vector2(0, 0.5f), UiElements.Centre, new Vector2(120, 0),
            new Vector2(70, 70));
        arrow.sprite = HomeArt.Triangle();
        arrow.color = Color.white;
        arrow.raycastTarget = false;
        home.nornalNode = normal.gameObject;
        // The hard look starts hidden, so a new button is green with the play label. The plate's
        // sprite and these two nodes are separate switches and have to be changed together.
        var hard = UiElements.Stretch<RectTransform>(plate.transform, "hardNode");
        UiElements.Label(hard, "Label", Locale.GetProperty("HARDLEVEL") ?? "HARD LEVEL", 70f, Color.white);
        hard.gameObject.SetActive(false);
        home.hardNode = hard.gameObject;
    }

    /// <summary>
    /// The strip is pinned to the bottom edge and starts inactive. The close button is its child,
    /// so showing or hiding the strip takes the button along.
    /// </summary>
    private static void BuildBanner(Transform parent, HomeUI home)
    {
        var banner = UiElements.Create<Image>(parent, "ADBanner", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0), Vector2.Zero,
            new Vector2(1080, 160));
        banner.color = new Color(0.94f, 0.94f, 0.96f);
        // Takes the taps on the strip, so they do not reach the road behind it.
        banner.raycastTarget = true;
        UiElements.Label(banner.transform, "Ad", "Ad", 44f, new Color(0.4f, 0.42f, 0.48f));
        // Above the strip's top edge: the network's banner view covers the strip itself.
        var close = UiElements.Create<Image>(banner.transform, "closeADBtn", Vector2.One, Vector2.One, UiElements.Centre, new Vector2(-40, 45),
            new Vector2(70, 70));
        // The button's centre is 45 above the strip's top edge and its radius is 35, which leaves
        // 10 units between the two.
        close.sprite = UiArt.Disc();
        close.color = new Color(0.3f, 0.32f, 0.38f);
        UiElements.Label(close.transform, "Cross", "×", 54f, Color.white);
        home.closeADBtn = close.gameObject.AddComponent<Button>();
        banner.gameObject.SetActive(false);
        home.ADBanner = banner.gameObject;
    }
}
