using System.Numerics;
using Engine;

/// <summary>
/// Templates of the play effects named by the effect profile: the trails of a leaving car, the tap ring, the
/// spark and stone bursts, the red-light penalty label, the combo flash and pop-up, and the coin pop-up. World
/// effects are particle bursts and ribbons; screen effects are small pictures that pop, rise and fade.
/// </summary>
public static class EffectTemplates
{
    public const string TrailKey = "prefab_Effect_Trail";
    public const string ClickKey = "prefab_Effect_Click";
    public const string HitKey = "prefab_Effect_Hit";
    public const string HitStoneKey = "prefab_Effect_HitStone";
    public const string StoneKillKey = "prefab_Effect_StoneKill";
    public const string Moves2Key = "prefab_Effect_Moves2";
    public const string ComboTrailKey = "prefab_Effect_ComboTrail";
    public const string ComboScreenKey = "prefab_Effect_ComboScreen";
    public const string ComboFontKey = "prefab_Effect_ComboFont";

    /// <summary>Keys of the combo pop-up's digit pictures: the key and the digit, "texture_Combo_0" to "texture_Combo_9".</summary>
    public const string ComboDigitKey = "texture_Combo_";

    /// <summary>Trails of the trail skins: the key and the skin's number, "prefab_Trail_1" to "prefab_Trail_6".</summary>
    public const string TrailSkinKey = "prefab_Trail_";
    public const string TrailSkin1Key = TrailSkinKey + "1";
    public const string TrailSkin2Key = TrailSkinKey + "2";

    /// <summary>The ribbon of each trail skin by its number (index 0 is the first skin): colour, width, seconds and white core.</summary>
    public static readonly (Color Color, float Width, float Seconds, bool Core)[] TrailLooks =
    {
        (new Color(1f, 1f, 1f, 0.55f), 0.45f, 0.35f, false),
        (new Color(0.45f, 1f, 0.70f, 0.75f), 0.5f, 0.45f, true),
        (new Color(1f, 0.55f, 0.15f, 0.8f), 0.55f, 0.4f, true),
        (new Color(0.55f, 0.45f, 1f, 0.75f), 0.4f, 0.55f, false),
        (new Color(1f, 0.35f, 0.60f, 0.8f), 0.6f, 0.45f, true),
        (new Color(1f, 0.88f, 0.30f, 0.85f), 0.65f, 0.5f, true),
    };

    /// <summary>Combo steps with their own trail, flash and pop-up (keys end in 1 to 3).</summary>
    public const int ComboLevels = 3;

    /// <summary>Seconds a combo flash stays up; nothing else takes it down.</summary>
    public const float ComboScreenSeconds = 0.7f;

    private static readonly Color s_penalty = new(0.96f, 0.18f, 0.16f);
    private static readonly Color s_gold = new(1f, 0.80f, 0.20f);
    private static readonly Color s_goldRim = new(0.86f, 0.55f, 0.10f);
    private static readonly Color s_stone = new(0.62f, 0.58f, 0.52f);
    private static readonly Color s_dust = new(0.88f, 0.85f, 0.78f, 0.7f);

    /// <summary>Colours of the combo steps: cool blue, gold, hot pink.</summary>
    private static readonly Color[] s_combo = { new(0.40f, 0.85f, 1f), new(1f, 0.80f, 0.22f), new(1f, 0.35f, 0.75f) };

    /// <summary>Registers every effect under its key, unless a key is taken already.</summary>
    [StartupHook(LoadPhase.AfterAssembliesLoaded)]
    public static void Register()
    {
        // The first trail skin looks like the profile's default trail.
        RegisterIfMissing(TrailKey, () => BuildPlainTrail("Trail"));
        for (int i = 0; i < TrailLooks.Length; i++)
        {
            var (color, width, seconds, core) = TrailLooks[i];
            string name = "Trail_" + (i + 1);
            RegisterIfMissing(TrailSkinKey + (i + 1), () => BuildTrail(name, color, width, seconds, core));
        }
        for (int digit = 0; digit <= 9; digit++)
        {
            int d = digit;
            if (!AssetStore.Contains(ComboDigitKey + d)) AssetStore.Register(ComboDigitKey + d, () => EffectArt.Digit(d));
        }

        RegisterIfMissing(ClickKey, BuildClick);
        RegisterIfMissing(HitKey, BuildHit);
        RegisterIfMissing(HitStoneKey, () => BuildStoneBurst("HitStone", chips: 10, dust: 6, speed: 1.8f, dustSize: 0.28f));
        RegisterIfMissing(StoneKillKey, () => BuildStoneBurst("StoneKill", chips: 20, dust: 14, speed: 2.8f, dustSize: 0.45f));
        RegisterIfMissing(Moves2Key, BuildMoves2);
        for (int level = 1; level <= ComboLevels; level++)
        {
            int k = level - 1;
            RegisterIfMissing(ComboTrailKey + level, () => BuildTrail("ComboTrail" + (k + 1), s_combo[k].WithAlpha(0.8f),
                0.5f + 0.1f * k, 0.45f + 0.1f * k, core: k > 0));
            RegisterIfMissing(ComboScreenKey + level, () => BuildComboScreen(k));
            RegisterIfMissing(ComboFontKey + level, () => BuildComboFont(k));
        }
    }

    private static void RegisterIfMissing(string key, Func<GameObject> build)
    {
        if (!AssetStore.Contains(key)) AssetStore.RegisterPrefab(key, build);
    }

    /// <summary>The puff of smoke over a struck walker.</summary>
    public static Prefab Smoke() => new("Smoke", BuildSmoke);

    /// <summary>Grey puffs that swell and drift up from the walker, thinning out within the smoke's two seconds.</summary>
    private static GameObject BuildSmoke()
    {
        var go = new GameObject("Smoke");
        var grey = new Color(0.72f, 0.72f, 0.74f, 0.8f);
        Burst(go.AddComponent<ParticleEmitter>(), 16, 1.6f, 0.2f, 0.7f, 0.35f, grey, grey.WithAlpha(0f), 0.5f);
        go.AddComponent<EffectAnimation>();
        return go;
    }

    /// <summary>The coin pop-up of a car that left the board.</summary>
    public static Prefab GetCoin() => new("GetCoin", BuildGetCoin);

    private static GameObject BuildPlainTrail(string name) => BuildTrail(name, new Color(1f, 1f, 1f, 0.55f), 0.45f, 0.35f, core: false);

    /// <summary>A ribbon behind the car, <paramref name="width"/> wide where it is new; a white core inside from the second combo step.</summary>
    private static GameObject BuildTrail(string name, Color color, float width, float seconds, bool core)
    {
        var go = new GameObject(name);
        Ribbon(go, color, width, seconds);
        if (core)
        {
            var inner = new GameObject("Core");
            inner.transform.SetParent(go.transform, false);
            Ribbon(inner, new Color(1f, 1f, 1f, 0.85f), width * 0.35f, seconds * 0.7f);
        }

        return go;
    }

    private static void Ribbon(GameObject go, Color color, float width, float seconds)
    {
        var trail = go.AddComponent<TrailEmitter>();
        trail.time = seconds;
        trail.minVertexDistance = 0.05f;
        trail.startWidth = width;
        trail.endWidth = width * 0.15f;
        trail.startColor = color;
        trail.endColor = color.WithAlpha(0f);
    }

    /// <summary>A ring that opens and fades round a dot that shrinks, at the tap.</summary>
    private static GameObject BuildClick()
    {
        var go = ScreenRoot("Click", new Vector2(160, 160));
        var ring = Picture(go.transform, "Ring", EffectArt.Ring(), Vector2.Zero, new Vector2(160, 160), Color.white.WithAlpha(0.9f));
        Animate(ring.gameObject, 0.35f, 1.2f, 0.35f, fadeSeconds: 0.35f);
        var dot = Picture(go.transform, "Dot", UiArt.Disc(), Vector2.Zero, new Vector2(56, 56), new Color(1f, 0.95f, 0.6f, 0.9f));
        Animate(dot.gameObject, 1f, 0.2f, 0.25f, fadeSeconds: 0.25f);
        return go;
    }

    /// <summary>Hot sparks flying off the contact point with a brief white flash.</summary>
    private static GameObject BuildHit()
    {
        var go = new GameObject("Hit");
        var sparks = go.AddComponent<ParticleEmitter>();
        Burst(sparks, 16, 0.4f, 1.5f, 3.5f, 0.14f, new Color(1f, 0.93f, 0.45f), new Color(1f, 0.45f, 0.10f, 0f), -6f);
        var flash = new GameObject("Flash");
        flash.transform.SetParent(go.transform, false);
        Burst(flash.AddComponent<ParticleEmitter>(), 5, 0.2f, 0.2f, 0.6f, 0.45f, Color.white, Color.white.WithAlpha(0f), 0f);
        go.AddComponent<EffectAnimation>();
        return go;
    }

    /// <summary>Stone chips that fall back and a puff of dust that drifts up, from the stone's middle.</summary>
    private static GameObject BuildStoneBurst(string name, int chips, int dust, float speed, float dustSize)
    {
        var go = new GameObject(name);
        var chipGo = new GameObject("Chips");
        chipGo.transform.SetParent(go.transform, false);
        chipGo.transform.localPosition = new Vector3(0, 0.2f, 0);
        Burst(chipGo.AddComponent<ParticleEmitter>(), chips, 0.5f, speed * 0.5f, speed, 0.1f, s_stone, s_stone.WithAlpha(0f), -7f);
        var dustGo = new GameObject("Dust");
        dustGo.transform.SetParent(go.transform, false);
        dustGo.transform.localPosition = new Vector3(0, 0.15f, 0);
        Burst(dustGo.AddComponent<ParticleEmitter>(), dust, 0.7f, 0.3f, 0.8f, dustSize, s_dust, s_dust.WithAlpha(0f), 0.6f);
        go.AddComponent<EffectAnimation>();
        return go;
    }

    private static void Burst(ParticleEmitter e, int count, float lifetime, float minSpeed, float maxSpeed, float size,
        Color start, Color end, float gravity)
    {
        e.burstCount = count;
        e.lifetime = lifetime;
        e.minSpeed = minSpeed;
        e.maxSpeed = maxSpeed;
        e.size = size;
        e.startColor = start;
        e.endColor = end;
        e.gravity = new Vector3(0, gravity, 0);
        e.spherical = true;
    }

    /// <summary>The penalty: a dark pill (child 0) under a red label (child 1, filled by the light), rising and fading.</summary>
    private static GameObject BuildMoves2()
    {
        var go = ScreenRoot("Moves2", new Vector2(340, 96));
        var back = UiElements.Stretch<Image>(go.transform, "Back");
        UiElements.RoundedImage(back, new Color(0f, 0f, 0f, 0.45f), 40);
        back.raycastTarget = false;
        // Long words for moves in some languages stay on one line.
        UiElements.Label(go.transform, "Label", "", 60f, s_penalty).wordWrap = false;
        Animate(go, 0.7f, 1f, 0.2f, rise: 120f, riseSeconds: TrafficLightComponent.PenaltyEffectSeconds,
            fadeSeconds: 0.6f, fadeDelay: 0.8f);
        return go;
    }

    /// <summary>A frame of the step's colour round the screen that flares and fades, then goes.</summary>
    private static GameObject BuildComboScreen(int k)
    {
        var go = new GameObject("ComboScreen" + (k + 1), typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        go.AddComponent<CanvasGroup>().blocksRaycasts = false;
        var image = go.AddComponent<Image>();
        image.sprite = EffectArt.Vignette();
        image.color = s_combo[k].WithAlpha(0.55f + 0.15f * k);
        image.raycastTarget = false;
        var anim = Animate(go, 1f, 1f, 0f, fadeSeconds: ComboScreenSeconds - 0.15f, fadeDelay: 0.1f);
        anim.destroyAfter = ComboScreenSeconds;
        return go;
    }

    /// <summary>The streak in two digit pictures on a glow of the step's colour; it pops in, climbs and fades.</summary>
    private static GameObject BuildComboFont(int k)
    {
        var go = ScreenRoot("ComboFont" + (k + 1), new Vector2(220, 150));
        Picture(go.transform, "Glow", UiArt.Disc(), Vector2.Zero, new Vector2(210, 150), s_combo[k].WithAlpha(0.35f));
        var text = go.AddComponent<ComboText>();
        text.txt1 = Picture(go.transform, "txt1", null, new Vector2(-36, 0), new Vector2(72, 100), Color.white);
        text.txt2 = Picture(go.transform, "txt2", null, new Vector2(36, 0), new Vector2(72, 100), Color.white);
        Animate(go, 0.4f, 1f + 0.1f * k, 0.3f, rise: 70f, riseSeconds: 1.6f, fadeSeconds: 0.5f, fadeDelay: 1.3f)
            .scaleEase = Ease.OutBack;
        return go;
    }

    /// <summary>A gold coin with a glint that pops up, climbs and fades.</summary>
    private static GameObject BuildGetCoin()
    {
        var go = ScreenRoot("GetCoin", new Vector2(90, 90));
        Picture(go.transform, "Rim", UiArt.Disc(), Vector2.Zero, new Vector2(90, 90), s_goldRim);
        Picture(go.transform, "Face", UiArt.Disc(), Vector2.Zero, new Vector2(70, 70), s_gold);
        Picture(go.transform, "Glint", UiArt.Disc(), new Vector2(-14, 14), new Vector2(20, 20), Color.white.WithAlpha(0.7f));
        Animate(go, 0.5f, 1f, 0.2f, rise: 110f, riseSeconds: 0.9f, fadeSeconds: 0.4f, fadeDelay: 0.5f).scaleEase = Ease.OutBack;
        return go;
    }

    /// <summary>A screen effect's root: a centred rectangle whose group fades and never takes a tap.</summary>
    private static GameObject ScreenRoot(string name, Vector2 size)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.anchorMin = rt.anchorMax = rt.pivot = UiElements.Centre;
        rt.sizeDelta = size;
        // The effect sits where the player taps: the next tap must reach the board.
        go.AddComponent<CanvasGroup>().blocksRaycasts = false;
        return go;
    }

    private static Image Picture(Transform parent, string name, Sprite? sprite, Vector2 position, Vector2 size, Color color)
    {
        var image = UiElements.Centred<Image>(parent, name, position, size);
        image.sprite = sprite;
        image.color = color;
        image.raycastTarget = false;
        return image;
    }

    private static EffectAnimation Animate(GameObject go, float startScale, float endScale, float scaleSeconds,
        float rise = 0f, float riseSeconds = 0f, float fadeSeconds = 0f, float fadeDelay = 0f)
    {
        var anim = go.AddComponent<EffectAnimation>();
        anim.startScale = startScale;
        anim.endScale = endScale;
        anim.scaleSeconds = scaleSeconds;
        anim.rise = rise;
        anim.riseSeconds = riseSeconds;
        anim.fadeSeconds = fadeSeconds;
        anim.fadeDelay = fadeDelay;
        return anim;
    }
}
