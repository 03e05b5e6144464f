using System.Numerics;
using Engine;

/// <summary>
/// The editor's pictures, drawn in code: a car body per car type, one route picture per shape and turn side,
/// the road, the stone, the light, the selection mark and the two looks of a sidewalk mark. Made once per
/// engine run. Pictures face up (towards row − 1); the views turn them.
/// </summary>
public static class LevelEditorArt
{
    public static readonly Color RoadColor = new(0.36f, 0.38f, 0.42f);
    public static readonly Color StoneColor = new(0.55f, 0.45f, 0.35f);
    public static readonly Color MarkColor = new(1f, 0.85f, 0.1f);

    // Light colours with a strong red channel: a flagged car, tinted red, still shows clearly red.
    private static readonly Color[] s_carColors =
    [
        new(0.72f, 0.85f, 1.00f), // ordinary car
        new(1.00f, 0.70f, 0.38f), // truck
        new(1.00f, 0.92f, 0.45f), // forklift
        new(0.97f, 0.97f, 0.97f), // ambulance
    ];

    /// <summary>The body colour of a car type, as drawn in its picture.</summary>
    public static Color CarColor(CarTypeEnum type) => s_carColors[(int)type];

    private static readonly Dictionary<string, Sprite> s_cache = new(StringComparer.Ordinal);

    static LevelEditorArt()
    {
        FrameHooks.AddReset(s_cache.Clear);
    }

    /// <summary>The car bodies by <see cref="CarTypeEnum"/> value: two cells long, a truck three.</summary>
    public static Sprite[] CarSprites() =>
    [
        CarBody(CarTypeEnum.OrdinaryCar), CarBody(CarTypeEnum.truck), CarBody(CarTypeEnum.forklift), CarBody(CarTypeEnum.ambulance),
    ];

    /// <summary>
    /// The route pictures, one per shape and turn side: straight, L turning left, L turning right, U turning left,
    /// U turning right (<see cref="RouteIndex"/>).
    /// </summary>
    public static Sprite[] RouteSprites() =>
    [
        Route(LineTypeEnum.I, true), Route(LineTypeEnum.L, true), Route(LineTypeEnum.L, false), Route(LineTypeEnum.U, true), Route(LineTypeEnum.U, false),
    ];

    /// <summary>
    /// Where a route picture sits in <see cref="RouteSprites"/>: one for the straight shape whatever its side
    /// flag, then each turning shape on its two sides.
    /// </summary>
    public static int RouteIndex(int lineType, bool isLeft) => lineType <= (int)LineTypeEnum.I ? 0 : Math.Min(lineType, 2) * 2 - (isLeft ? 1 : 0);

    public static Sprite Road() => Cached("editor-road", () => Draw(32, 32, (x, y) => RoadColor));

    public static Sprite Cell() => Cached("editor-cell", () => Draw(32, 32, (x, y) =>
        x == 0 || y == 0 ? new Color(0.78f, 0.80f, 0.76f) : new Color(0.88f, 0.90f, 0.86f)));

    public static Sprite Stone() => Cached("editor-stone", () => Draw(48, 48, (x, y) =>
    {
        float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(24, 22));
        return d < 17 ? (d < 12 ? StoneColor : StoneColor * 0.75f).WithAlpha(1) : Color.clear;
    }));

    /// <summary>A yellow frame around the cell.</summary>
    public static Sprite Selection() => Cached("editor-selection", () => Draw(32, 32, (x, y) =>
        x < 3 || y < 3 || x > 28 || y > 28 ? MarkColor : Color.clear));

    /// <summary>A traffic light facing up: a dark housing with a red and a green lamp and a pointer on top.</summary>
    public static Sprite Light() => Cached("editor-light", () => Draw(48, 48, (x, y) =>
    {
        var p = new Vector2(x + 0.5f, y + 0.5f);
        if (y >= 38 && Math.Abs(x + 0.5f - 24) < (48 - y) * 0.9f) return new Color(0.95f, 0.95f, 0.95f);
        if (x < 12 || x > 35 || y < 2 || y > 36) return Color.clear;
        if (Vector2.Distance(p, new Vector2(24, 27)) < 7) return new Color(0.95f, 0.15f, 0.15f);
        if (Vector2.Distance(p, new Vector2(24, 11)) < 7) return new Color(0.15f, 0.85f, 0.3f);
        return new Color(0.12f, 0.12f, 0.14f);
    }));

    /// <summary>A sidewalk mark: zebra stripes across the cell, white on a road, grey without one.</summary>
    public static Sprite Zebra(bool onRoad) => Cached("editor-zebra" + onRoad, () => Draw(32, 32, (x, y) =>
        x % 8 < 4 && y > 2 && y < 29
            ? (onRoad ? new Color(1f, 1f, 1f) : new Color(0.62f, 0.62f, 0.62f))
            : Color.clear));

    private static Sprite CarBody(CarTypeEnum type) => Cached("editor-car" + (int)type, () =>
    {
        int cells = type == CarTypeEnum.truck ? 3 : 2;
        int w = 32, h = 32 * cells;
        Color body = s_carColors[(int)type];
        return Draw(w, h, (x, y) =>
        {
            if (x < 3 || x > w - 4 || y < 3 || y > h - 4) return Color.clear;
            // The windscreen at the head (top).
            if (y > h - 14 && y < h - 8 && x > 6 && x < w - 7) return new Color(0.15f, 0.2f, 0.3f);
            if (type == CarTypeEnum.ambulance && ((Math.Abs(x - 15.5f) < 2 && y > 12 && y < 30) || (Math.Abs(y - 21) < 2 && x > 7 && x < 24)))
                return new Color(0.9f, 0.1f, 0.1f);
            if (type == CarTypeEnum.forklift && y < 10 && (x < 9 || x > w - 10)) return new Color(0.3f, 0.3f, 0.3f);
            return body;
        });
    });

    // An arrow along the route of a car facing up: straight on, then the turns to its side.
    private static Sprite Route(LineTypeEnum line, bool isLeft) => Cached("editor-route" + (int)line + isLeft, () =>
    {
        const int size = 64;
        float side = isLeft ? -1 : 1;
        var points = line switch
        {
            LineTypeEnum.I => new[] { new Vector2(32, 6), new Vector2(32, 50) },
            LineTypeEnum.L => new[] { new Vector2(32 - 14 * side, 6), new Vector2(32 - 14 * side, 44), new Vector2(32 + 16 * side, 44) },
            _ => new[] { new Vector2(32 - 16 * side, 6), new Vector2(32 - 16 * side, 48), new Vector2(32 + 16 * side, 48), new Vector2(32 + 16 * side, 20) },
        };
        Vector2 end = points[^1], dir = Vector2.Normalize(end - points[^2]);
        var normal = new Vector2(-dir.Y, dir.X);
        return Draw(size, size, (x, y) =>
        {
            var p = new Vector2(x + 0.5f, y + 0.5f);
            for (int i = 0; i + 1 < points.Length; i++)
                if (DistanceToSegment(p, points[i], points[i + 1]) < 3.5f) return Color.white;
            // The arrow head at the end of the route.
            var rel = p - end;
            float along = Vector2.Dot(rel, dir), across = Math.Abs(Vector2.Dot(rel, normal));
            return along > -2 && along < 10 && across < (10 - along) * 0.9f ? Color.white : Color.clear;
        });
    });

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
        return Vector2.Distance(p, a + ab * t);
    }

    private static Sprite Draw(int width, int height, Func<int, int, Color> pixel)
    {
        var t = new Texture2D(width, height) { repeat = false };
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                t.SetPixel(x, y, pixel(x, y));
        t.Apply();
        return Sprite.Create(t);
    }

    private static Sprite Cached(string key, Func<Sprite> make)
    {
        if (!s_cache.TryGetValue(key, out var sprite) || !sprite)
        {
            sprite = make();
            sprite.name = key;
            s_cache[key] = sprite;
        }

        return sprite;
    }
}
