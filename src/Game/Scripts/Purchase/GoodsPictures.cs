using Engine;
using static PixelPainter;

/// <summary>
/// The goods' shop icons, drawn in code under "texture_Goods_" + goods id: the remove-ads goods a struck-out ad
/// board, packs a gift box, item packs a tool box, coin packs a pile of coins that grows with the pack.
/// </summary>
public static class GoodsPictures
{
    public const string KeyPrefix = "texture_Goods_";

    private const int Size = 128;

    private static readonly Color s_gold = new(0.98f, 0.78f, 0.16f);
    private static readonly Color s_goldEdge = new(0.80f, 0.52f, 0.08f);
    private static readonly Color s_red = new(0.89f, 0.23f, 0.24f);
    private static readonly Color s_board = new(0.95f, 0.95f, 0.97f);
    private static readonly Color s_ink = new(0.25f, 0.27f, 0.33f);
    private static readonly Color Clear = new(0, 0, 0, 0);

    /// <summary>The goods of the shipped list with the look of each.</summary>
    private static readonly (string Id, Func<float, float, Color> Picture)[] s_pictures =
    {
        ("remove_ads", NoAds()),
        ("starterpack", Box(new Color(0.36f, 0.73f, 0.36f), s_gold)),
        ("premiumpack", Box(new Color(0.25f, 0.55f, 0.90f), s_gold)),
        ("ultrapack", Box(new Color(0.58f, 0.36f, 0.85f), s_gold)),
        ("epicpack", Box(new Color(0.93f, 0.45f, 0.18f), s_board)),
        ("supremepack", Box(s_red, s_gold)),
        ("itempack1", Tools(1)),
        ("itempack2", Tools(2)),
        ("itempack3", Tools(3)),
        ("coin_2", Coins(1)),
        ("coin_4", Coins(2)),
        ("coin_8", Coins(3)),
        ("coin_16", Coins(4)),
    };

    /// <summary>Registers every icon whose key is not taken already.</summary>
    [StartupHook(LoadPhase.AfterAssembliesLoaded)]
    public static void Register()
    {
        foreach (var (id, picture) in s_pictures)
        {
            string key = KeyPrefix + id;
            if (!AssetStore.Contains(key)) AssetStore.Register(key, () => Make(key, picture));
        }
    }

    // "AD" on a board, in blocks of a 5 × 5 grid per letter, under a red ring and slash.
    private static readonly string[] s_letters =
    {
        ".###.#.##.",
        "#...##...#",
        "#####....#",
        "#...##...#",
        "#...##.##.",
    };

    private static Func<float, float, Color> NoAds() => (x, y) =>
    {
        var c = Over(Clear, s_board, Rect(x, y, 40, 30, 8));
        // Cells of 6 pixels, the two letters side by side with a cell between them.
        int column = (int)MathF.Floor((x + 33f) / 6f), row = (int)MathF.Floor((15f - y) / 6f);
        if (row is >= 0 and < 5 && column is >= 0 and < 11)
        {
            int letter = column < 5 ? column : column - 6;
            if (column != 5 && letter >= 0 && s_letters[row][(column < 5 ? 0 : 5) + letter] == '#') c = Over(c, s_ink, 1f);
        }
        float r = Length(x, y);
        c = Over(c, s_red, Math.Clamp(6f - MathF.Abs(r - 52f), 0f, 1f));
        float slash = MathF.Abs(x + y) / MathF.Sqrt(2);
        return Over(c, s_red, Math.Clamp(6f - slash, 0f, 1f) * (r < 54f ? 1f : 0f));
    };

    // A gift box in its colour, with a ribbon and a bow of the second colour.
    private static Func<float, float, Color> Box(Color body, Color ribbon) => (x, y) =>
    {
        var c = Over(Clear, body, Rect(x, y + 12, 46, 36, 6));
        c = Over(c, body, Rect(x, y - 34, 52, 12, 5));
        c = Over(c, ribbon, Rect(x, y + 4, 8, 46, 2));
        c = Over(c, ribbon, Math.Clamp(10f - Length(x - 14, y - 52), 0f, 1f));
        return Over(c, ribbon, Math.Clamp(10f - Length(x + 14, y - 52), 0f, 1f));
    };

    // A tool box whose handle widens with the pack's size, a saucer and a light bulb in front.
    private static Func<float, float, Color> Tools(int size) => (x, y) =>
    {
        var c = Over(Clear, s_ink, Rect(x, y - 38, 10 + 6 * size, 6, 3));
        c = Over(c, new Color(0.20f, 0.62f, 0.86f), Rect(x, y + 8, 54, 38, 8));
        c = Over(c, new Color(0.72f, 0.74f, 0.80f), Ellipse(x + 22, y + 10, 20, 8));
        c = Over(c, s_gold, Math.Clamp(14f - Length(x - 22, y + 4), 0f, 1f));
        return Over(c, s_ink, Rect(x - 22, y + 22, 6, 5, 2));
    };

    // One to four gold coins, a pile that grows toward the lower right.
    private static Func<float, float, Color> Coins(int count) => (x, y) =>
    {
        var c = Clear;
        for (int i = count - 1; i >= 0; i--)
        {
            float cx = x + 18 - 12 * i, cy = y - 14 + 10 * i;
            c = Over(c, s_goldEdge, Math.Clamp(34f - Length(cx, cy), 0f, 1f));
            c = Over(c, s_gold, Math.Clamp(28f - Length(cx, cy), 0f, 1f));
            c = Over(c, s_goldEdge, Rect(cx, cy, 5, 14, 2));
        }
        return c;
    };

    // Coverage of a rounded box centred at the origin with half sizes (hx, hy) and corner radius r.
    private static float Rect(float x, float y, float hx, float hy, float r)
    {
        float qx = MathF.Abs(x) - hx + r, qy = MathF.Abs(y) - hy + r;
        float d = Length(MathF.Max(qx, 0), MathF.Max(qy, 0)) + MathF.Min(MathF.Max(qx, qy), 0) - r;
        return Math.Clamp(0.5f - d, 0f, 1f);
    }

    private static float Ellipse(float x, float y, float rx, float ry)
    {
        float k = MathF.Sqrt(x * x / (rx * rx) + y * y / (ry * ry));
        return Math.Clamp((1 - k) * MathF.Min(rx, ry) + 0.5f, 0f, 1f);
    }

    private static Sprite Make(string name, Func<float, float, Color> colour) => Square(name, Size, colour);
}
