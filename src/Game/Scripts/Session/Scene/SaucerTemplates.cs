using System.Numerics;
using Engine;
using static TemplateParts;

/// <summary>
/// The flying saucer's templates: the saucer (a disc with a dome and rim lights, and its hidden beam
/// "UFO_Get" beneath) and the small burst a hint tap shows on the hint button.
/// </summary>
public static class SaucerTemplates
{
    public const string UFOKey = "prefab_UFO";
    public const string ClickKey = "prefab_Effect_UFOClick";

    private static readonly Color s_hull = new(0.72f, 0.76f, 0.84f);
    private static readonly Color s_hullDark = new(0.46f, 0.50f, 0.60f);
    private static readonly Color s_dome = new(0.45f, 0.85f, 1f, 0.85f);
    private static readonly Color s_light = new(1f, 0.86f, 0.25f);
    private static readonly Color s_beam = new(0.55f, 1f, 0.75f, 0.28f);

    /// <summary>Registers both templates, unless their keys are taken already.</summary>
    [StartupHook(LoadPhase.AfterAssembliesLoaded)]
    public static void Register()
    {
        if (!AssetStore.Contains(UFOKey)) AssetStore.RegisterPrefab(UFOKey, BuildUFO);
        if (!AssetStore.Contains(ClickKey)) AssetStore.RegisterPrefab(ClickKey, BuildClick);
    }

    /// <summary>The saucer, about 1.6 units across, its origin at the middle of the disc.</summary>
    public static GameObject BuildUFO()
    {
        var go = new GameObject("UFO");
        go.AddComponent<SaucerMotion>();
        // A disc from slabs turned about the vertical: eight-sided from above.
        for (int i = 0; i < 4; i++)
        {
            var slab = Box(go.transform, "Disc" + i, Vector3.Zero, new Vector3(1.6f, 0.16f, 0.66f), i % 2 == 0 ? s_hull : s_hull);
            slab.transform.localEulerAngles = new Vector3(0, i * 45f, 0);
            var under = Box(go.transform, "Under" + i, new Vector3(0, -0.12f, 0), new Vector3(1.1f, 0.1f, 0.46f), s_hullDark);
            under.transform.localEulerAngles = new Vector3(0, i * 45f + 22.5f, 0);
        }

        for (int i = 0; i < 3; i++)
        {
            float size = 0.7f - i * 0.2f;
            for (int k = 0; k < 2; k++)
            {
                var dome = Box(go.transform, "Dome" + i + "_" + k, new Vector3(0, 0.14f + i * 0.1f, 0), new Vector3(size, 0.12f, size), s_dome);
                dome.transform.localEulerAngles = new Vector3(0, k * 45f, 0);
            }
        }

        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4 + MathF.PI / 8;
            Box(go.transform, "Light" + i, new Vector3(MathF.Cos(a) * 0.74f, 0.02f, MathF.Sin(a) * 0.74f), new Vector3(0.12f, 0.12f, 0.12f), s_light);
        }

        // The beam: a stepped cone of pale slabs under the disc, hidden until the saucer is over the car.
        var beam = new GameObject(Session.BeamName);
        beam.transform.SetParent(go.transform, false);
        for (int i = 0; i < 6; i++)
        {
            float w = 0.45f + i * 0.14f;
            Box(beam.transform, "Ring" + i, new Vector3(0, -0.3f - i * 0.18f, 0), new Vector3(w, 0.17f, w), s_beam);
        }

        beam.SetActive(false);
        return go;
    }

    /// <summary>A ring that opens and fades round a bright dot, in screen units.</summary>
    public static GameObject BuildClick()
    {
        var go = new GameObject("Effect_UFOClick");
        var rect = go.AddComponent<RectTransform>();
        rect.sizeDelta = new Vector2(200, 200);
        var ring = UiElements.Centred<Image>(go.transform, "Ring", Vector2.Zero, new Vector2(200, 200));
        ring.sprite = UiArt.Disc();
        ring.color = new Color(0.55f, 1f, 0.75f, 0.6f);
        ring.raycastTarget = false;
        var dot = UiElements.Centred<Image>(go.transform, "Dot", Vector2.Zero, new Vector2(70, 70));
        dot.sprite = UiArt.Disc();
        dot.color = new Color(1f, 1f, 0.8f, 0.95f);
        dot.raycastTarget = false;
        var burst = go.AddComponent<BurstFade>();
        burst.ring = ring;
        burst.dot = dot;
        return go;
    }
}

/// <summary>A burst's run on game time: the ring grows and fades, the dot shrinks; then it stays hidden.</summary>
public sealed class BurstFade : Behaviour
{
    public const float Seconds = 0.45f;

    public Image? ring;

    public Image? dot;

    private float _t;

    protected override void OnEnable() => _t = 0;

    protected override void Update()
    {
        _t += Time.DeltaTime;
        float k = Math.Clamp(_t / Seconds, 0f, 1f);
        if (ring != null)
        {
            ring.transform.localScale = new Vector3(0.4f + 0.8f * k);
            ring.color = ring.color.WithAlpha(0.6f * (1 - k));
        }

        if (dot != null)
        {
            dot.transform.localScale = new Vector3(1f - 0.8f * k);
            dot.color = dot.color.WithAlpha(0.95f * (1 - k));
        }
    }
}
