using System.Numerics;
using Engine;
using static PixelPainter;

/// <summary>
/// The skins' pictures, drawn in code: "texture_Skin_Car3", "texture_Skin_Trail3", "texture_Skin_Scene3" (the
/// picture, also under the suffix "_2") and the same with "_1" (a grey silhouette of the same shape). A car is seen
/// from above in its palette, a trail is its ribbon, a scene a ground tile with its road.
/// </summary>
public static class SkinPictures
{
    public const string CarKey = "texture_Skin_Car";
    public const string TrailKey = "texture_Skin_Trail";
    public const string SceneKey = "texture_Skin_Scene";

    /// <summary>The suffix of the grey silhouette, and of the second coloured picture.</summary>
    public const string SilhouetteSuffix = "_1";
    public const string SecondSuffix = "_2";

    /// <summary>Scene skins with a ground of their own, "1" to "5".</summary>
    public static int SceneCount => BoardTemplates.GroundLooks.Length;

    private const int Size = 128;

    private static readonly Color s_silhouette = new(0.55f, 0.56f, 0.60f);
    private static readonly Color s_tyre = new(0.12f, 0.12f, 0.14f);
    private static readonly Color s_glass = new(0.22f, 0.28f, 0.36f);

    /// <summary>Registers the three pictures of every car, trail and scene skin, unless a key is taken already.</summary>
    [StartupHook(LoadPhase.AfterAssembliesLoaded)]
    public static void Register()
    {
        for (int i = 0; i < BoardTemplates.CarPalettes.Length; i++)
        {
            var palette = BoardTemplates.CarPalettes[i];
            RegisterSet(CarKey + (i + 1), Car(palette));
        }

        for (int i = 0; i < EffectTemplates.TrailLooks.Length; i++)
        {
            var look = EffectTemplates.TrailLooks[i];
            RegisterSet(TrailKey + (i + 1), Trail(look.Color, look.Core));
        }

        for (int i = 0; i < SceneCount; i++)
        {
            int number = i + 1;
            RegisterSet(SceneKey + number, Scene(number));
        }
    }

    private static void RegisterSet(string key, Func<float, float, Color> picture)
    {
        RegisterIfMissing(key, () => Make(key, picture));
        // The silhouette covers exactly what the picture covers.
        RegisterIfMissing(key + SilhouetteSuffix, () => Make(key + SilhouetteSuffix, (x, y) => s_silhouette.WithAlpha(picture(x, y).a)));
        RegisterIfMissing(key + SecondSuffix, () => Make(key + SecondSuffix, picture));
    }

    private static void RegisterIfMissing(string key, Func<object> build)
    {
        if (!AssetStore.Contains(key)) AssetStore.Register(key, build);
    }

    // A car from above, nose up: body in the palette's first colour with a stripe of its second, glass and wheels.
    private static Func<float, float, Color> Car(Color[] palette)
    {
        var body = palette.Length > 0 ? palette[0] : Color.white;
        var stripe = palette.Length > 1 ? palette[1] : body;
        return (x, y) =>
        {
            var c = Clear;
            foreach (float wx in new[] { -29f, 29f })
                foreach (float wy in new[] { -30f, 30f })
                    c = Over(c, s_tyre, Box(x - wx, y - wy, 6, 11, 3));
            float shell = Box(x, y, 27, 52, 14);
            c = Over(c, body, shell);
            c = Over(c, stripe, Box(x, y + 2, 6, 50, 2) * shell);
            c = Over(c, s_glass, Box(x, y - 16, 20, 7, 4));
            c = Over(c, s_glass, Box(x, y + 25, 18, 5, 3));
            return c;
        };
    }

    // The ribbon a car leaves, thin and faint at its tail and full at its head, with a white core for cored trails.
    private static Func<float, float, Color> Trail(Color color, bool core)
    {
        var full = color.WithAlpha(1f);
        return (x, y) =>
        {
            var (t, d) = AlongCurve(x, y);
            float width = 4f + 12f * t;
            float ribbon = Math.Clamp(width - d + 0.5f, 0f, 1f);
            float head = Math.Clamp(13f - Length(x - 44f, y - 40f), 0f, 1f);
            var c = Over(Clear, full, ribbon * (0.35f + 0.65f * t));
            if (core) c = Over(c, Color.white, Math.Clamp(width * 0.35f - d + 0.5f, 0f, 1f) * t);
            return Over(c, Color.white, head);
        };
    }

    // A ground tile of the scene crossed by its road and dashed line, with two decoration spots of its edge colour.
    private static Func<float, float, Color> Scene(int number)
    {
        var (grass, edge) = BoardTemplates.GroundLooks[number - 1];
        return (x, y) =>
        {
            float tile = Box(x, y, 56, 56, 12);
            // The catalogue names the road colours; it is read when the picture is first asked for.
            var scene = SkinManager.sceneSkinDataDic.GetValueOrDefault(number.ToString());
            var road = scene?.color ?? new Color(0.29f, 0.31f, 0.34f);
            var line = scene?.color1 ?? Color.white;
            var c = Over(Clear, grass, tile);
            c = Over(c, road, Math.Clamp(18.5f - MathF.Abs(y), 0f, 1f) * tile);
            bool dash = ((int)MathF.Floor((x + 64f) / 8f) & 1) == 0;
            if (dash) c = Over(c, line, Math.Clamp(2.5f - MathF.Abs(y), 0f, 1f) * tile);
            c = Over(c, edge, Math.Clamp(9f - Length(x + 30f, y - 36f), 0f, 1f));
            c = Over(c, edge, Math.Clamp(7f - Length(x - 28f, y + 37f), 0f, 1f));
            return c;
        };
    }

    private static readonly Color Clear = new(0, 0, 0, 0);

    // Where along the trail's curve (0 tail, 1 head) the nearest point lies, and how far off it the pixel is.
    private static (float T, float Distance) AlongCurve(float x, float y)
    {
        const int steps = 48;
        float best = float.MaxValue, bestT = 0;
        var prev = Curve(0);
        for (int i = 1; i <= steps; i++)
        {
            float t1 = i / (float)steps;
            var next = Curve(t1);
            var seg = next - prev;
            float k = Math.Clamp(Vector2.Dot(new Vector2(x, y) - prev, seg) / seg.LengthSquared(), 0f, 1f);
            float d = Vector2.Distance(new Vector2(x, y), prev + seg * k);
            if (d < best) (best, bestT) = (d, (i - 1 + k) / steps);
            prev = next;
        }

        return (bestT, best);
    }

    // A swoosh from the lower left to the upper right, bowing down on its way.
    private static Vector2 Curve(float t)
    {
        var a = new Vector2(-52, -44);
        var b = new Vector2(10, -40);
        var c = new Vector2(44, 40);
        float u = 1 - t;
        return u * u * a + 2 * u * t * b + t * t * c;
    }

    // Coverage of a rounded box centred at the origin with half sizes (hx, hy) and corner radius r.
    private static float Box(float x, float y, float hx, float hy, float r)
    {
        float qx = MathF.Abs(x) - hx + r, qy = MathF.Abs(y) - hy + r;
        float d = Length(MathF.Max(qx, 0), MathF.Max(qy, 0)) + MathF.Min(MathF.Max(qx, qy), 0) - r;
        return Math.Clamp(0.5f - d, 0f, 1f);
    }

    private static Sprite Make(string name, Func<float, float, Color> colour) => Square(name, Size, colour);
}
