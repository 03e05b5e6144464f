/*
 * Builds the play screen's objects in code and hands each one that must change later to the
 * Session through its fields. Build fills the top band, the bottom band, the banner strip and the
 * two guide hands in turn; the private helpers make one widget each and return it, and no state is
 * kept between calls. PlaygroundScene calls Build while the session's object is still inactive, so
 * the fields are set before the session wakes. Buttons leave here without click handlers, and
 * optional parts start hidden.
 */
using System.Numerics;
using Engine;
using Languages.Generated;

/// <summary>
/// The play screen over the board: the top band (settings button, moves view, skip button, test-level back),
/// the bottom band (the tool bar with the saucer and hint buttons, or the saucer-mode banner), the banner holder
/// and the tool guide hands. Only buttons take taps, so a tap between them reaches the board.
/// </summary>
public static class SessionScreen
{
    /// <summary>
    /// Canvas units. The visible board is bounded by PlaygroundScene.TopMargin (190), not by this
    /// value, so a change here does not move the board.
    /// </summary>
    public const float TopBandHeight = 220f;
    public const float ToolButtonSize = 150f;
    /// <summary>
    /// Offset of each tool button from the middle of the bar, not the space between them: the
    /// centres lie 340 apart, which leaves 190 between two buttons 150 wide.
    /// </summary>
    public const float ToolButtonGap = 170f;

    private static readonly Color s_button = new(1f, 1f, 1f, 0.95f);
    /// <summary>
    /// Despite the name, this colours the three bars of the settings button; no rim is drawn with
    /// it.
    /// </summary>
    private static readonly Color s_buttonRim = new(0.16f, 0.47f, 0.96f);
    private static readonly Color s_saucer = new(0.55f, 0.62f, 0.78f);
    private static readonly Color s_dome = new(0.45f, 0.85f, 1f);
    /// <summary>
    /// Shared by the hint bulb, the saucer icon's lights, the arrow over a tool button and the
    /// padlock's keyhole, so a change shows in all four.
    /// </summary>
    private static readonly Color s_bulb = new(1f, 0.82f, 0.22f);
    /// <summary>
    /// Serves the locked icons as well as the test-level back button and the banner's close button.
    /// </summary>
    private static readonly Color s_grey = new(0.55f, 0.57f, 0.62f, 0.9f);
    private static readonly Color s_lock = new(0.26f, 0.28f, 0.34f);
    private static readonly Color s_badge = new(0.93f, 0.30f, 0.30f);
    private static readonly Color s_ad = new(0.20f, 0.74f, 0.33f);
    private static readonly Color s_glow = new(1f, 0.90f, 0.35f, 0.55f);

    /// <summary>Builds the screen under <paramref name="screenRoot"/> (the bands) and <paramref name="canvas"/> (banner, hands).</summary>
    public static void Build(RectTransform canvas, RectTransform screenRoot, Session session)
    {
        BuildTop(screenRoot, session);
        BuildBottom(screenRoot, session);
        // The banner and hands hang on the canvas, not on the screen root, so the entry and exit
        // clips that fade the root leave them alone.
        BuildBanner(canvas, session);
        // Measured from the canvas's bottom edge, where Hand anchors. The first two terms give the
        // middle of the tool band, which is also the buttons' centre; 110 more puts the hand's
        // centre 35 units above a button's top edge (half of 150 is 75).
        float handY = GameScreen.BannerHeight + GameScreen.ToolHeight / 2 + 110;
        session.ufoGuide = Hand(canvas, "ufoGuide", new Vector2(-ToolButtonGap, handY));
        session.hintGuide = Hand(canvas, "hintGuide", new Vector2(ToolButtonGap, handY));
    }

    /// <summary>
    /// Positions in the band count from its top edge, so y offsets are negative; a 220 high band
    /// has its middle at -110, where the settings and skip buttons sit.
    /// </summary>
    private static void BuildTop(RectTransform root, Session session)
    {
        var top = UiElements.Rect(root, "topView", new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, TopBandHeight));
        session.topView = top;

        var setting = RoundButton(top, "settingBtn", new Vector2(0, 1), new Vector2(100, -110), new Vector2(130, 130), s_button);
        // Three bars at y 30, 0 and -30 form the menu sign; the radius of 7 is half their height
        // of 14, which rounds the ends fully.
        for (int i = 0; i < 3; i++)
        {
            var bar = UiElements.Centred<Image>(setting.transform, "Bar" + i, new Vector2(0, 30 - i * 30), new Vector2(66, 14));
            UiElements.RoundedImage(bar, s_buttonRim, 7);
            bar.raycastTarget = false;
        }

        session.settingBtn = setting;

        // The pivot is the centre, so MovesTop is the distance from the band's top to the middle
        // of this view, not to its upper edge.
        var moves = UiElements.Rect(top, "movesView", new Vector2(0.5f, 1), new Vector2(0.5f, 1), UiElements.Centre, new Vector2(0, -Session.MovesTop),
            new Vector2(420, 120));
        var back = UiElements.Stretch<Image>(moves, "Back");
        UiElements.RoundedImage(back, new Color(0.08f, 0.09f, 0.12f, 0.55f), 56);
        back.raycastTarget = false;
        // Has the size and corners of Back and is created between it and the text, so when
        // switched on it covers the dark plate but leaves the number readable.
        var warn = UiElements.Stretch<Image>(moves, "moves5Effect");
        UiElements.RoundedImage(warn, new Color(0.86f, 0.16f, 0.16f, 0.85f), 56);
        warn.raycastTarget = false;
        warn.gameObject.SetActive(false);
        session.moves5Effect = warn.gameObject;
        session.moveCountTxt = UiElements.Label(moves, "moveCountTxt", "", 68f, Color.white);
        session.movesView = moves.gameObject;
        moves.gameObject.SetActive(false);

        var skip = RoundButton(top, "skipAdBtn", Vector2.One, new Vector2(-150, -110), new Vector2(240, 110), s_ad, radius: 40);
        // The English word stands in only when the locale entry is null; an empty entry would show
        // as empty. The text is read once, while the screen is built.
        var label = UiElements.Label(skip.transform, "LEVELSKIP", Locale.LEVELSKIP ?? "Skip", 44f, Color.white);
        // The label is 70 narrower than the 240 wide button and shifted left, which makes room at
        // the right end for the video mark.
        label.rectTransform.sizeDelta = new Vector2(-70, 0);
        label.rectTransform.anchoredPosition = new Vector2(-28, 0);
        var video = UiElements.Create<Image>(skip.transform, "Video", new Vector2(1, 0.5f), new Vector2(1, 0.5f), UiElements.Centre,
            new Vector2(-42, 0), new Vector2(54, 40));
        UiElements.RoundedImage(video, Color.white, 10);
        video.raycastTarget = false;
        var play = UiElements.Label(video.transform, "Play", "▶", 26f, s_ad);
        play.raycastTarget = false;
        skip.gameObject.SetActive(false);
        session.skipAdBtn = skip;

        // Hangs below the band on purpose of its offset: centred 260 down with a height of 90, it
        // spans 215 to 305, clear of the settings button, which ends at 175.
        var testBack = RoundButton(top, "testBack", new Vector2(0, 1), new Vector2(100, -260), new Vector2(150, 90), s_grey, radius: 30);
        UiElements.Label(testBack.transform, "Label", "Back", 40f, Color.white);
        testBack.gameObject.SetActive(false);
        session.testBack = testBack;
    }

    private static void BuildBottom(RectTransform root, Session session)
    {
        // The band starts at BannerHeight whether or not the banner is showing, so the tools do
        // not jump when it appears. PlaygroundScene adds the same two heights for the board's
        // lower marker; keep both in step.
        var bottom = UiElements.Rect(root, "bottonView", Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0),
            new Vector2(0, GameScreen.BannerHeight), new Vector2(0, GameScreen.ToolHeight));
        session.bottonView = bottom;

        // Both tools and their marks live under this object, and the tip bar is its sibling, so
        // either can be hidden without touching the other.
        var tools = UiElements.Stretch<RectTransform>(bottom, "toolUI");
        session.toolUI = tools.gameObject;
        var ufo = Tool(tools, "UFOBtn", -ToolButtonGap, SaucerIcon);
        session.UFOBtn = ufo.Button;
        (session.ufoCountView, session.UFOCount) = (ufo.CountView, ufo.Count);
        session.ufoADView = ufo.AdView;
        (session.ufoLockIcon, session.ufoLockIcon1) = (ufo.LockIcon, ufo.LockIcon1);
        (session.UFOLockView, session.UFOLockTxt) = (ufo.LockView, ufo.LockTxt);
        (session.UFOEffect1, session.UFOEffect2) = (ufo.Effect1, ufo.Effect2);

        var hint = Tool(tools, "HintBtn", ToolButtonGap, BulbIcon);
        session.HintBtn = hint.Button;
        (session.hintCountView, session.HintCount) = (hint.CountView, hint.Count);
        session.hintADView = hint.AdView;
        (session.hintLockIcon, session.hintLockIcon1) = (hint.LockIcon, hint.LockIcon1);
        (session.HintLockView, session.HintLockTxt) = (hint.LockView, hint.LockTxt);
        (session.HintEffect1, session.HintEffect2) = (hint.Effect1, hint.Effect2);

        // Stretched across the band: a width of -60 leaves 30 units free at each side.
        var tip = UiElements.Create<Image>(bottom, "toolTip", new Vector2(0, 0.5f), new Vector2(1, 0.5f), UiElements.Centre, Vector2.Zero,
            new Vector2(-60, 130));
        UiElements.RoundedImage(tip, new Color(0.08f, 0.09f, 0.12f, 0.82f), 48);
        tip.raycastTarget = false;
        var icon = UiElements.Create<RectTransform>(tip.transform, "Icon", new Vector2(0, 0.5f), new Vector2(0, 0.5f), UiElements.Centre,
            new Vector2(90, 0), new Vector2(100, 100));
        SaucerIcon(icon, Color.white);
        var text = UiElements.Label(tip.transform, "Taponecartoremove", Locale.Taponecartoremove ?? "Tap one car to remove it", 46f, Color.white);
        // Takes 160 units off each end, which clears the icon (its box ends at 140 from the left)
        // and the close button (it begins 123 from the right).
        text.rectTransform.sizeDelta = new Vector2(-320, 0);
        var close = RoundButton(tip.rectTransform, "toolTipBtn", new Vector2(1, 0.5f), new Vector2(-75, 0), new Vector2(96, 96), UiTheme.Close, radius: 48);
        // RoundButton has put the Image on this same object, so the lookup cannot come back null;
        // the disc replaces the rounded sprite.
        close.GetComponent<Image>()!.sprite = UiArt.Disc();
        UiElements.Label(close.transform, "X", "×", 70f, Color.white);
        tip.gameObject.SetActive(false);
        session.toolTip = tip.gameObject;
        session.toolTipBtn = close;
    }

    /// <summary>
    /// Many neighbouring members share the type GameObject, so arguments in a wrong order still
    /// compile and would silently switch the wrong mark.
    /// </summary>
    private sealed record ToolParts(Button Button, GameObject CountView, Text Count, GameObject AdView, GameObject LockIcon,
        GameObject LockIcon1, GameObject LockView, Text LockTxt, GameObject Effect1, GameObject Effect2);

    /// <summary>
    /// Makes one tool with its marks, x units from the bar's middle. The icon, lock parts and
    /// badges are children of the button and follow it; the glow, arrow and bubble are children of
    /// the bar, so hiding the button alone leaves them as they are.
    /// </summary>
    private static ToolParts Tool(RectTransform bar, string name, float x, Action<RectTransform, Color> drawIcon)
    {
        // Created before the button so that it lies behind it; being 50 larger, it shows as a rim
        // of 25 units.
        var glow = UiElements.Centred<Image>(bar, name + "Effect1", new Vector2(x, 0), new Vector2(ToolButtonSize + 50, ToolButtonSize + 50));
        glow.sprite = UiArt.Disc();
        glow.color = s_glow;
        glow.raycastTarget = false;
        glow.gameObject.SetActive(false);

        var button = RoundButton(bar, name, UiElements.Centre, new Vector2(x, 0), new Vector2(ToolButtonSize, ToolButtonSize), s_button, radius: 44);
        var icon = UiElements.Centred<RectTransform>(button.transform, "Icon", Vector2.Zero, new Vector2(110, 110));
        drawIcon(icon, Color.white);
        var grey = UiElements.Centred<RectTransform>(button.transform, "LockIcon1", Vector2.Zero, new Vector2(110, 110));
        // The coloured icon stays active under the locked look, so this cover has to hide it: the
        // inset of -20 widens the 110 box to 150, the full size of the button.
        var greyBack = UiElements.Stretch<Image>(grey, "Cover", -20);
        UiElements.RoundedImage(greyBack, new Color(0.85f, 0.86f, 0.88f), 44);
        greyBack.raycastTarget = false;
        // Draws the same icon again over the cover; any tint but white replaces the colours
        // outright, so all its parts take one grey.
        drawIcon(grey, s_grey);
        grey.gameObject.SetActive(false);
        var padlock = Padlock(button.transform);
        padlock.SetActive(false);

        var countView = UiElements.Create<Image>(button.transform, "CountView", Vector2.One, Vector2.One, UiElements.Centre, new Vector2(-10, -10),
            new Vector2(62, 62));
        countView.sprite = UiArt.Disc();
        countView.color = s_badge;
        countView.raycastTarget = false;
        var count = UiElements.Label(countView.transform, "Count", "0", 38f, Color.white);
        countView.gameObject.SetActive(false);

        // Shares the corner with the count badge and is created after it, so with both active it
        // would cover the number.
        var adView = UiElements.Create<Image>(button.transform, "ADView", Vector2.One, Vector2.One, UiElements.Centre, new Vector2(-14, -10),
            new Vector2(78, 54));
        UiElements.RoundedImage(adView, s_ad, 20);
        adView.raycastTarget = false;
        UiElements.Label(adView.transform, "Play", "▶", 30f, Color.white);
        adView.gameObject.SetActive(false);

        var arrow = UiElements.Centred<Image>(bar, name + "Effect2", new Vector2(x, ToolButtonSize / 2 + 40), new Vector2(60, 40));
        UiElements.RoundedImage(arrow, s_bulb, 16);
        arrow.raycastTarget = false;
        UiElements.Label(arrow.transform, "Down", "▼", 30f, new Color(0.6f, 0.35f, 0.05f));
        arrow.gameObject.SetActive(false);

        // Only 0.4 of the offset is used, to keep the wide bubble near the middle: for x = -170 it
        // is centred at -68 and reaches -388 instead of -490. The name drops "Btn", so "UFOBtn"
        // gives "UFOLockView".
        var bubble = UiElements.Centred<Image>(bar, name.Replace("Btn", "") + "LockView", new Vector2(x * 0.4f, ToolButtonSize / 2 + 90),
            new Vector2(640, 100));
        UiElements.RoundedImage(bubble, UiTheme.Toast, 36);
        bubble.raycastTarget = false;
        var lockTxt = UiElements.Label(bubble.transform, "LockTxt", "", 34f, Color.white);
        lockTxt.rectTransform.sizeDelta = new Vector2(-30, 0);
        bubble.gameObject.SetActive(false);

        // The padlock goes in as LockIcon and the grey icon as LockIcon1; the order must follow
        // the record's.
        return new ToolParts(button, countView.gameObject, count, adView.gameObject, padlock, grey.gameObject, bubble.gameObject, lockTxt,
            glow.gameObject, arrow.gameObject);
    }

    /// <summary>
    /// Fills the strip that the bottom band leaves free below itself. The close button is a child
    /// of the strip, so both show and hide together.
    /// </summary>
    private static void BuildBanner(RectTransform canvas, Session session)
    {
        var banner = UiElements.Create<Image>(canvas, "ADBanner", Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0), Vector2.Zero,
            new Vector2(0, GameScreen.BannerHeight));
        banner.color = new Color(0.93f, 0.93f, 0.95f);
        banner.raycastTarget = false;
        UiElements.Label(banner.transform, "Label", "AD", 48f, new Color(0.6f, 0.62f, 0.68f));
        // Above the strip's top edge: the network's banner view covers the strip itself.
        var close = RoundButton(banner.rectTransform, "closeADBtn", Vector2.One, new Vector2(-36, 40), new Vector2(60, 60), s_grey, radius: 30);
        close.GetComponent<Image>()!.sprite = UiArt.Disc();
        UiElements.Label(close.transform, "X", "×", 46f, Color.white);
        banner.gameObject.SetActive(false);
        session.ADBanner = banner.gameObject;
        session.closeADBtn = close;
    }

    /// <summary>
    /// Position is the hand's centre, counted from the middle of the canvas's bottom edge. Neither
    /// part takes taps, so the button under a hand can still be pressed.
    /// </summary>
    private static GameObject Hand(RectTransform canvas, string name, Vector2 position)
    {
        var hand = UiElements.Create<RectTransform>(canvas, name, new Vector2(0.5f, 0), new Vector2(0.5f, 0), UiElements.Centre, position,
            new Vector2(120, 150));
        var finger = UiElements.Create<Image>(hand, "Finger", UiElements.Centre, UiElements.Centre, UiElements.Centre, new Vector2(-18, -10),
            new Vector2(40, 110));
        UiElements.RoundedImage(finger, Color.white, 20);
        finger.raycastTarget = false;
        var palm = UiElements.Centred<Image>(hand, "Palm", new Vector2(10, -55), new Vector2(96, 80));
        UiElements.RoundedImage(palm, Color.white, 32);
        palm.raycastTarget = false;
        hand.gameObject.SetActive(false);
        return hand.gameObject;
    }

    /// <summary>
    /// One anchor point serves as both minimum and maximum, so the button keeps its fixed size on
    /// any screen, and position places its centre. The image's raycastTarget is left untouched,
    /// unlike on the decorations, since this image has to catch the tap.
    /// </summary>
    private static Button RoundButton(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, int radius = 40)
    {
        var image = UiElements.Create<Image>(parent, name, anchor, anchor, UiElements.Centre, position, size);
        UiElements.RoundedImage(image, color, radius);
        return image.gameObject.AddComponent<Button>();
    }

    private static GameObject Padlock(Transform parent)
    {
        var root = UiElements.Centred<RectTransform>(parent, "LockIcon", new Vector2(0, -6), new Vector2(80, 90));
        // Created before the body, which then covers the ring's lower part: the ring spans y -6 to
        // 50 and the body reaches up to 13, so only an arch stays visible.
        var shackle = UiElements.Centred<Image>(root, "Shackle", new Vector2(0, 22), new Vector2(56, 56));
        shackle.sprite = EffectArt.Ring();
        shackle.color = s_lock;
        shackle.raycastTarget = false;
        var body = UiElements.Centred<Image>(root, "Body", new Vector2(0, -16), new Vector2(76, 58));
        UiElements.RoundedImage(body, s_lock, 12);
        body.raycastTarget = false;
        var hole = UiElements.Centred<Image>(body.transform, "Hole", Vector2.Zero, new Vector2(14, 22));
        UiElements.RoundedImage(hole, s_bulb, 6);
        hole.raycastTarget = false;
        return root.gameObject;
    }

    /// <summary>
    /// The dome comes first so that the disc hides its lower part. Tint is applied to each piece,
    /// so a white tint keeps three separate colours and the locked tint flattens them into one.
    /// </summary>
    private static void SaucerIcon(RectTransform icon, Color tint)
    {
        var dome = UiElements.Centred<Image>(icon, "Dome", new Vector2(0, 10), new Vector2(50, 44));
        dome.sprite = UiArt.Disc();
        dome.color = Tint(s_dome, tint);
        dome.raycastTarget = false;
        var disc = UiElements.Centred<Image>(icon, "Disc", new Vector2(0, -8), new Vector2(104, 34));
        UiElements.RoundedImage(disc, Tint(s_saucer, tint), 17);
        disc.raycastTarget = false;
        // Runs from -1 to 1 to place the lights at x -30, 0 and 30, named Light0 to Light2.
        for (int i = -1; i <= 1; i++)
        {
            var light = UiElements.Centred<Image>(icon, "Light" + (i + 1), new Vector2(i * 30, -8), new Vector2(12, 12));
            light.sprite = UiArt.Disc();
            light.color = Tint(s_bulb, tint);
            light.raycastTarget = false;
        }
    }

    private static void BulbIcon(RectTransform icon, Color tint)
    {
        var glass = UiElements.Centred<Image>(icon, "Glass", new Vector2(0, 10), new Vector2(70, 70));
        glass.sprite = UiArt.Disc();
        glass.color = Tint(s_bulb, tint);
        glass.raycastTarget = false;
        // The foot's top edge is at -23 and the glass ends at -25, so the two overlap slightly and
        // leave no gap.
        var foot = UiElements.Centred<Image>(icon, "Foot", new Vector2(0, -36), new Vector2(36, 26));
        UiElements.RoundedImage(foot, Tint(s_lock, tint), 8);
        foot.raycastTarget = false;
    }

    // A grey tint turns a coloured icon into its locked look.
    private static Color Tint(Color color, Color tint) => tint == Color.white ? color : tint;
}
