using System.Numerics;
using Engine;
using Languages.Generated;

/// <summary>
/// The template of "UI-MarkGameDialog": the title, the question, five faces from sad to happy that bob together,
/// a row of five stars, the grey and the real submit, "maybe later" and close. The faces' animator sits on the
/// window's first child (the backdrop), where the window finds it to stop it.
/// </summary>
public static class MarkGameDialogTemplates
{
    private static readonly Color s_face = new(1.00f, 0.80f, 0.22f);
    private static readonly Color s_ink = new(0.35f, 0.20f, 0.10f);
    private static readonly Color s_star = new(1.00f, 0.76f, 0.10f);
    private static readonly Color s_starBack = new(0.80f, 0.82f, 0.86f);
    private static readonly Dictionary<string, Sprite> s_art = new(StringComparer.Ordinal);

    static MarkGameDialogTemplates() => FrameHooks.AddReset(s_art.Clear);

    /// <summary>Registers the template unless one is registered (a test may bring its own).</summary>
    [StartupHook(LoadPhase.AfterAssembliesLoaded)]
    public static void Register()
    {
        string key = ResourceLoad.PrefabPrefix + WindowUIConfig.UI_MarkGameDialog;
        if (!AssetStore.Contains(key)) AssetStore.RegisterPrefab(key, Build);
    }

    public static GameObject Build()
    {
        var faces = new GameObject?[5];
        var stars = new Button?[5];
        RectTransform? faceRow = null;
        Button? gray = null, submit = null, later = null, close = null;
        var go = DialogBuilder.Build<UIMarkGameLogic>(WindowUIConfig.UI_MarkGameDialog, d =>
        {
            d.Title(Locale.Rateus ?? "Rate us", "Rateus");
            d.Text("Areyouenjoying", Locale.Areyouenjoying, 120f, 56f);
            faceRow = d.Group("faces", 260f);
            for (int i = 0; i < faces.Length; i++)
            {
                var face = UiElements.Centred<Image>(faceRow, "Face" + i, Vector2.Zero, new Vector2(240, 240));
                face.sprite = Face(i);
                face.raycastTarget = false;
                faces[i] = face.gameObject;
            }
            var starRow = d.Group("startBtns", 150f);
            for (int i = 0; i < stars.Length; i++)
            {
                var back = UiElements.Centred<Image>(starRow, "Star" + i, new Vector2((i - 2) * 150, 0), new Vector2(130, 130));
                back.sprite = Star();
                back.color = s_starBack;
                stars[i] = back.gameObject.AddComponent<Button>();
                // The lit star over the grey one: white and opaque when chosen, transparent otherwise.
                var lit = UiElements.Stretch<Image>(back.transform, "Lit");
                lit.sprite = StarLit();
                lit.color = new Color(1, 1, 1, 0);
                lit.raycastTarget = false;
                DialogBuilder.Expose(back.gameObject);
            }
            later = d.Button("noThankBtn", Locale.Maybelater, DialogBuilder.ButtonStyle.Neutral);
            gray = d.Button("grayADBtn", Locale.Submit, DialogBuilder.ButtonStyle.Neutral);
            close = d.CloseButton("closeBtn");
        });
        // The real submit takes the grey one's place; only one of them shows at a time.
        var grayRect = (RectTransform)gray!.transform;
        grayRect.GetComponent<Image>()!.color = new Color(0.70f, 0.72f, 0.75f);
        gray.interactable = false;
        var real = UiElements.Create<Image>(grayRect.parent!, "ADBtn", grayRect.anchorMin, grayRect.anchorMax, grayRect.pivot,
            grayRect.anchoredPosition, grayRect.sizeDelta);
        UiElements.RoundedImage(real, UiTheme.Primary, UiTheme.ButtonRadius);
        submit = real.gameObject.AddComponent<Button>();
        var label = UiElements.Label(real.transform, "ADBtnLabel", Locale.Submit ?? "Submit", UiTheme.ButtonTextSize, UiTheme.ButtonText);
        DialogBuilder.Expose(real.gameObject);
        DialogBuilder.Expose(label.gameObject);
        real.gameObject.SetActive(false);

        var bob = go.transform.GetChild(0).gameObject.AddComponent<FaceBob>();
        bob.target = faceRow;

        var logic = go.GetComponent<UIMarkGameLogic>()!;
        logic.faces = faces;
        logic.startBtns = stars;
        logic.grayADBtn = gray;
        logic.ADBtn = submit;
        logic.noThankBtn = later;
        logic.closeBtn = close;
        logic.txt = later!.transform.Find("noThankBtnLabel")!.GetComponent<Text>();
        return go;
    }

    /// <summary>A face of mood <paramref name="mood"/>: 0 sad to 4 happy (the mouth's curve follows).</summary>
    public static Sprite Face(int mood) => Art("face" + mood, 160, (u, v) =>
    {
        float d = MathF.Sqrt(u * u + v * v);
        if (d > 0.96f) return Color.clear;
        if (d > 0.90f) return s_ink;
        // Eyes.
        if (Near(u, v, -0.33f, 0.28f, 0.12f) || Near(u, v, 0.33f, 0.28f, 0.12f)) return s_ink;
        // The mouth: a parabola bent down (sad) to up (happy), 0.09 thick.
        float bend = (mood - 2) * 0.28f;
        if (MathF.Abs(u) < 0.45f && MathF.Abs(v - (-0.38f + bend * (u * u / 0.2f - 0.5f))) < 0.07f) return s_ink;
        return s_face;
    });

    private static Sprite Star() => Art("star", 128, (u, v) => InStar(u, v) ? Color.white : Color.clear);

    private static Sprite StarLit() => Art("starlit", 128, (u, v) => InStar(u, v) ? s_star : Color.clear);

    private static bool Near(float u, float v, float x, float y, float r) => (u - x) * (u - x) + (v - y) * (v - y) < r * r;

    // A five-pointed star, point up: folded into one half point, inside the edge from the outer to the inner corner.
    private static bool InStar(float u, float v)
    {
        const float outer = 0.95f, inner = 0.40f, half = MathF.PI / 5;
        float d = MathF.Sqrt(u * u + v * v);
        if (d > outer) return false;
        float a = MathF.Atan2(u, v);
        float phi = MathF.Abs(((a % (2 * half)) + 2 * half) % (2 * half));
        if (phi > half) phi = 2 * half - phi;
        float nx = inner * MathF.Sin(half), ny = outer - inner * MathF.Cos(half);
        float edge = outer * inner * MathF.Sin(half) / (nx * MathF.Cos(phi) + ny * MathF.Sin(phi));
        return d <= edge;
    }

    private static Sprite Art(string key, int size, Func<float, float, Color> pixel)
    {
        if (s_art.TryGetValue(key, out var cached) && cached) return cached;
        var t = new Texture2D(size, size) { name = key, repeat = false };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                t.SetPixel(x, y, pixel((x + 0.5f) / size * 2 - 1, (y + 0.5f) / size * 2 - 1));
        t.Apply();
        var sprite = Sprite.Create(t, key);
        s_art[key] = sprite;
        return sprite;
    }
}

/// <summary>The rate-us faces' bob: moves <see cref="target"/> up and down on unscaled time while enabled.</summary>
public class FaceBob : Behaviour
{
    public RectTransform? target;

    public float amount = 12f;

    public float period = 1.2f;

    private Vector2 _position;

    protected override void OnEnable()
    {
        if (target is not null && target) _position = target.anchoredPosition;
    }

    protected override void Update()
    {
        if (target is null || !target) return;
        float wave = MathF.Sin(Time.UnscaledTime * 2 * MathF.PI / period);
        target.anchoredPosition = _position + new Vector2(0, wave * amount);
    }

    protected override void OnDisable()
    {
        if (target is not null && target) target.anchoredPosition = _position;
    }
}
