/*
 * Builds one row of the race standings as a tree of UI objects and hands back the RaceNode that
 * holds references to its parts. Row puts a switchable back plate at the root, then names,
 * progress track, counts and a pulse clip, and for a prize row a box button with a tooltip. Plate
 * paints the rounded backgrounds pixel by pixel and keeps them in a cache by colour, so rows share
 * the same sprites until the reset hook empties it. Texts start blank and the bar starts at zero
 * width, so a new row shows no standing until its node is filled.
 */
using System.Numerics;
using Engine;

/// <summary>The standings row drawn in code, shared by the race windows and the victory windows' race panel.</summary>
public static class RaceArt
{
    public static readonly Vector2 RowSize = new(960, 100);

    public static readonly Color Track = new(0f, 0f, 0f, 0.16f);
    public static readonly Color Bar = new(0.20f, 0.74f, 0.33f);
    public static readonly Color Marker = new(0.95f, 0.30f, 0.25f);
    public static readonly Color SelfText = new(0.40f, 0.22f, 0.02f);
    public static readonly Color OutText = new(0.40f, 0.42f, 0.46f);

    /// <summary>
    /// Measured from the left edge of the 960-wide row: the box button covers 10 to 110, the names
    /// 120 to 390, and the track starts at 400. The counts hang from the right edge and cover 832
    /// to 952, which leaves 432 for RaceNode.BarWidth before the two overlap.
    /// </summary>
    private const float NameLeft = 120f;
    private const float NameWidth = 270f;
    private const float TrackLeft = 400f;
    private const float CountWidth = 120f;

    /// <summary>
    /// The reset hook is bound to this very dictionary, so empty it rather than put another in its
    /// place.
    /// </summary>
    private static readonly Dictionary<Color, Sprite> s_plates = new();

    // Pictures belong to one engine run.
    static RaceArt() => FrameHooks.AddReset(s_plates.Clear);

    /// <summary>
    /// A row at <paramref name="position"/> of <paramref name="parent"/>'s centre; with <paramref name="boxType"/> 1 to 3 it
    /// carries the box button of that prize and its tooltip.
    /// </summary>
    public static RaceNode Row(Transform parent, string name, Vector2 position, int boxType = 0)
    {
        var back = UiElements.Centred<SwitchesImage>(parent, name, position, RowSize);
        // The four pictures pair up by row owner and state: rival, own, rival out, own out. The
        // name labels below follow the same order.
        back.sprite = Plate(RaceNode.RivalColor);
        back.SkinSprite = Plate(RaceNode.SelfColor);
        back.HighlightSprite = Plate(RaceNode.RivalOutColor);
        back.Highlight_2_Sprite = Plate(RaceNode.SelfOutColor);
        back.type = Image.Type.Sliced;
        back.color = Color.white;
        back.raycastTarget = false;
        var node = back.gameObject.AddComponent<RaceNode>();
        node.images = new SwitchesImage?[] { back };

        var names = UiElements.Create<RectTransform>(back.transform, "names", new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f),
            new Vector2(NameLeft, 0), new Vector2(NameWidth, 0));
        // The four name labels lie on the same spot, so they must be shown one at a time; a new
        // row begins with the rival's.
        node.nameTxt = Label(names, "nameTxt", UiTheme.BodyText, true);
        node.nameTxt1 = Label(names, "nameTxt1", SelfText, false);
        node.endNameTxt = Label(names, "endNameTxt", OutText, false);
        node.endNameTxt1 = Label(names, "endNameTxt1", OutText, false);

        var track = UiElements.Create<Image>(back.transform, "track", new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f),
            new Vector2(TrackLeft, 0), new Vector2(RaceNode.BarWidth, RaceNode.BarHeight));
        UiElements.RoundedImage(track, Track, 20);
        track.raycastTarget = false;
        // The left pivot makes the bar grow rightwards as its width is raised from 0, and the
        // marker, anchored to its right edge, travels along.
        var bar = UiElements.Create<Image>(track.transform, "progress", new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f),
            Vector2.Zero, new Vector2(0, RaceNode.BarHeight));
        UiElements.RoundedImage(bar, Bar, 20);
        bar.raycastTarget = false;
        // The marker is the bar's third child, on the bar's end.
        var shine = UiElements.Create<Image>(bar.transform, "shine", new Vector2(0, 0.62f), new Vector2(1, 0.9f), UiElements.Centre, Vector2.Zero,
            new Vector2(-16, 0));
        shine.color = new Color(1f, 1f, 1f, 0.25f);
        shine.raycastTarget = false;
        // An empty rect that still counts as a child: without it the marker would move up to
        // second place.
        UiElements.Rect(bar.transform, "end", new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(1, 0.5f), Vector2.Zero, Vector2.Zero);
        var marker = UiElements.Create<Image>(bar.transform, "marker", new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(1, 0.5f),
            Vector2.Zero, new Vector2(RaceNode.MarkerWidth, RaceNode.MarkerWidth));
        marker.sprite = UiArt.Disc();
        marker.color = Marker;
        marker.raycastTarget = false;
        UiElements.Label(marker.transform, "flag", "▶", 30f, Color.white);
        node.progress = bar.rectTransform;

        var counts = UiElements.Create<RectTransform>(back.transform, "counts", new Vector2(1, 0), new Vector2(1, 1), new Vector2(1, 0.5f),
            new Vector2(-8, 0), new Vector2(CountWidth, 0));
        node.countTxt = Label(counts, "countTxt", UiTheme.BodyText, true);
        node.countTxt1 = Label(counts, "countTxt1", SelfText, false);

        var player = back.gameObject.AddComponent<ClipPlayer>();
        player.AddClip(Pulse(), RaceNode.DefaultClip);
        node.ani = player;

        if (boxType is >= 1 and <= 3)
        {
            // Invisible, but it gives the button its 100 by 100 hit area; raycastTarget is left
            // alone here, unlike on the plate and track.
            var hit = UiElements.Create<Image>(back.transform, "boxBtn", new Vector2(0, 0.5f), new Vector2(0, 0.5f), UiElements.Centre,
                new Vector2(60, 0), new Vector2(100, 100));
            hit.color = Color.clear;
            node.boxBtn = hit.gameObject.AddComponent<Button>();
            var box = BoxArt.Box(hit.transform, "box" + boxType, boxType, GetBoxTemplates.BoxSize);
            box.localScale = new Vector3(0.3f, 0.3f, 1);
            var tip = TaskArt.Tooltip(back.transform, "RewardGO", Vector2.Zero);
            var tipRect = (RectTransform)tip.transform;
            // Anchors come first because anchoredPosition is measured from them: the tooltip sits
            // 260 from the row's left edge, at mid-height.
            tipRect.anchorMin = tipRect.anchorMax = new Vector2(0, 0.5f);
            tipRect.anchoredPosition = new Vector2(260, 0);
            node.RewardGO = tip;
        }

        return node;
    }

    /// <summary>A flat rounded plate of one colour, so each picture state shows its colour exactly.</summary>
    public static Sprite Plate(Color color)
    {
        // A stored sprite that no longer tests as alive is painted again, and the indexer below
        // overwrites its entry where Add would throw.
        if (s_plates.TryGetValue(color, out var cached) && cached) return cached;
        const int radius = 24;
        int size = radius * 2 + 4;
        var t = new Texture2D(size, size) { name = "raceplate", repeat = false };
        float inner = size / 2f - radius;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Distance beyond the flat core, which reaches 2 pixels from the centre of the
                // 52-pixel square. At x = 0 this is 25.5 - 2 = 23.5; mid-edge gives alpha 1, while
                // the corner pixel, at about 33.2, gives 0.
                float dx = Math.Max(Math.Abs(x + 0.5f - size / 2f) - inner, 0f);
                float dy = Math.Max(Math.Abs(y + 0.5f - size / 2f) - inner, 0f);
                float d = MathF.Sqrt(dx * dx + dy * dy);
                t.SetPixel(x, y, color.WithAlpha(Math.Clamp(radius - d + 0.5f, 0f, 1f)));
            }
        t.Apply();
        // The border of 25 takes in the whole 24 radius, so slicing stretches just the 2 middle
        // pixels and the corners stay round.
        float b = radius + 1;
        var sprite = Sprite.Create(t, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f), 100f, new Vector4(b, b, b, b), "raceplate");
        s_plates[color] = sprite;
        return sprite;
    }

    // The own row's little bounce among the prizes.
    private static AnimationClip Pulse()
    {
        var clip = new AnimationClip(RaceNode.DefaultClip);
        // The empty path targets the row itself. At 1.05 it is 48 wider, and the last key returns
        // it to normal size.
        clip.SetVectorCurve("", ClipProperty.ScaleX, (0f, Vector3.One), (0.15f, new Vector3(1.05f, 1.05f, 1)), (0.3f, Vector3.One));
        clip.length = 0.3f;
        return clip;
    }

    private static Text Label(Transform parent, string name, Color color, bool shown)
    {
        var t = UiElements.Label(parent, name, "", 40f, color);
        t.gameObject.SetActive(shown);
        return t;
    }
}
