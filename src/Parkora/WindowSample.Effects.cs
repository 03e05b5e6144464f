using System.Numerics;
using Engine;

namespace Parkora;

/// <summary>
/// The mesh-effects fixture, on a canvas of window pixels: a vertical red-green-blue gradient with its outline,
/// a letter-spaced text, texts curved along an arc (bent, and lifted with <c>isUp</c>), an outlined text and an
/// image swept by the flow light.
/// </summary>
internal static partial class WindowSample
{
    public const string EffectsKind = "effects";

    public static readonly Color EffectsBack = new(0.12f, 0.12f, 0.16f, 1f);
    public static readonly Color GradientOutline = new(1f, 1f, 1f, 1f);
    public static readonly Color SpacedColor = new(1f, 0.85f, 0.3f, 1f);
    public static readonly Color CurvedColor = new(0.4f, 0.9f, 1f, 1f);
    public static readonly Color OutlinedColor = new(1f, 1f, 1f, 1f);
    public static readonly Color TextOutlineColor = new(0.9f, 0.1f, 0.2f, 1f);
    public static readonly Color FlowBase = new(0.1f, 0.25f, 0.7f, 1f);

    /// <summary>Places in window pixels (origin top left) of a 540 × 960 window, for the fixture's test.</summary>
    public static readonly Rect GradientPlace = new(50, 60, 180, 270);
    public const float GradientOutlineWidth = 8;
    public static readonly Rect SpacedPlace = new(260, 60, 260, 80);
    public static readonly Rect SpacedPlainPlace = new(260, 160, 260, 80);
    public static readonly Rect CurvedPlace = new(20, 380, 500, 140);
    public static readonly Rect CurvedUpPlace = new(20, 540, 500, 140);
    public static readonly Rect OutlinedPlace = new(20, 700, 500, 80);
    public static readonly Rect FlowPlace = new(30, 810, 230, 110);
    /// <summary>The masked flow light, over a sprite that is opaque only in its middle band (<see cref="MaskedStripe"/> of its height).</summary>
    public static readonly Rect MaskedFlowPlace = new(280, 810, 230, 110);
    public const float MaskedStripe = 0.5f;
    public const string CurvedText = "Parking along an arc";
    public const float CurveRadius = 230;
    public const float FlowSweep = 20;

    private static void RegisterEffects(EngineOptions options)
    {
        SceneManager.Register(SceneName, 101, () => new GameObject("EffectsSample").AddComponent<EffectsDriver>());
        options.FirstScene = SceneName;
        // A fixture of the effects: the game's start-up stays out of it, the shaders are registered here.
        options.StartupAssemblies = new[] { typeof(EngineHost).Assembly };
    }

    private sealed class EffectsDriver : Behaviour
    {
        protected override void Start()
        {
            EffectShaders.Register();
            var canvas = new GameObject("EffectsCanvas", typeof(RectTransform)).AddComponent<Canvas>();
            canvas.sortingOrder = 100;
            var root = canvas.rectTransform;
            At<Image>(root, "Back", new Rect(0, 0, Screen.Width, Screen.Height)).color = EffectsBack;

            var gradient = At<UIGradientImage>(root, "Gradient", GradientPlace);
            gradient.TapeDirection = E_DrawDirection.Vertical;
            gradient.Outline = true;
            gradient.OuelineWidth = GradientOutlineWidth;
            gradient.OutlineColor = GradientOutline;
            gradient.SetColors(new List<Color> { new(1, 0, 0, 1), new(0, 1, 0, 1), new(0, 0, 1, 1) });

            var spaced = Label(root, "Spaced", SpacedPlace, "Spaced", SpacedColor, 44);
            var spacing = spaced.gameObject.AddComponent<TextSpacing>();
            spacing.spacing_x = 10;
            Label(root, "SpacedPlain", SpacedPlainPlace, "Spaced", SpacedColor, 44);

            Label(root, "Curved", CurvedPlace, CurvedText, CurvedColor, 40).gameObject.AddComponent<TextProOnAcircleCurve>().radius = CurveRadius;
            var up = Label(root, "CurvedUp", CurvedUpPlace, CurvedText, CurvedColor, 40).gameObject.AddComponent<TextProOnAcircleCurve>();
            up.radius = CurveRadius;
            up.isUp = true;

            var outlined = Label(root, "Outlined", OutlinedPlace, "Outlined text", OutlinedColor, 52);
            var outline = outlined.gameObject.AddComponent<TextOutline>();
            outline.outlineColor = TextOutlineColor;
            outline.outlineDistance = new Vector2(2, 2);
            outlined.material = new Material(ResourceLoad.Instance.LoadShader(EffectShaders.TextOutline));

            FlowLight(root, "Flow", FlowPlace, useMask: false).color = FlowBase;
            var masked = FlowLight(root, "MaskedFlow", MaskedFlowPlace, useMask: true);
            masked.color = FlowBase;
            masked.sprite = Sprite.Create(Stripe());
        }

        private static Image FlowLight(RectTransform root, string name, Rect place, bool useMask)
        {
            // Made inactive so the light's settings are in place when it is created, as in a template.
            var go = new GameObject(name, typeof(RectTransform));
            go.SetActive(false);
            Place(root, go, place);
            var image = go.AddComponent<Image>();
            var light = go.AddComponent<UIFlowLight>();
            light.useMask = useMask;
            light.flowTexture = LightBand();
            // A slow sweep already half way through: the band stands near the middle for the first seconds, whatever the frame rate.
            light.startDelay = -FlowSweep / 2;
            light.duration = FlowSweep;
            light.interval = 1;
            go.SetActive(true);
            return image;
        }

        /// <summary>White in the middle band of its height, clear above and below.</summary>
        private static Texture2D Stripe()
        {
            var t = new Texture2D(8, 16) { smooth = false };
            for (int y = 0; y < 16; y++)
                for (int x = 0; x < 8; x++)
                    t.SetPixel(x, y, MathF.Abs(y - 7.5f) < 8 * MaskedStripe ? new Color32(255, 255, 255, 255) : new Color32(255, 255, 255, 0));
            t.Apply();
            return t;
        }

        /// <summary>A soft white band across the middle of a strip, clear at both sides.</summary>
        private static Texture2D LightBand()
        {
            var t = new Texture2D(64, 4) { repeat = false };
            for (int x = 0; x < 64; x++)
            {
                float a = MathF.Max(0, 1 - MathF.Abs(x - 31.5f) / 12f);
                for (int y = 0; y < 4; y++) t.SetPixel(x, y, new Color32(255, 255, 230, (byte)(a * 255)));
            }
            t.Apply();
            return t;
        }

        private static Text Label(RectTransform root, string name, Rect place, string content, Color color, float size)
        {
            var text = At<Text>(root, name, place);
            text.text = content;
            text.color = color;
            text.fontSize = size;
            text.wordWrap = false;
            return text;
        }

        private static T At<T>(RectTransform root, string name, Rect topLeftPixels) where T : Component
        {
            var go = new GameObject(name, typeof(RectTransform));
            Place(root, go, topLeftPixels);
            return go.AddComponent<T>();
        }

        private static void Place(RectTransform root, GameObject go, Rect topLeftPixels)
        {
            go.transform.SetParent(root, false);
            var rt = (RectTransform)go.transform;
            rt.anchorMin = rt.anchorMax = new Vector2(0, 1);
            rt.pivot = new Vector2(0.5f, 0.5f);
            rt.sizeDelta = topLeftPixels.size;
            rt.anchoredPosition = new Vector2(topLeftPixels.center.X, -topLeftPixels.center.Y);
        }
    }
}
