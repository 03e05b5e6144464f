using System.Numerics;
using Engine;
using static TemplateParts;

/// <summary>
/// Templates of the board's obstacles, built from boxes and flat quads: the traffic light (a pole beside the road
/// with an arm over the cells it guards) with its countdown text, and the pedestrian crossing with its walker.
/// </summary>
public static class ObstacleTemplates
{
    private static readonly Color s_pole = new(0.25f, 0.27f, 0.30f);
    private static readonly Color s_red = new(1f, 0.18f, 0.15f);
    private static readonly Color s_green = new(0.20f, 0.95f, 0.35f);

    /// <summary>Size of a walker's trigger.</summary>
    public static readonly Vector3 WalkerSize = new(0.34f, 0.6f, 0.34f);

    public static Prefab TrafficLight() => new("trafficLight", BuildTrafficLight);

    public static Prefab SideWalk() => new("sideWalk", BuildSideWalk);

    /// <summary>The countdown text over a light's road.</summary>
    public static Prefab CountdownText() => new("TrafficLightText", BuildCountdownText);

    /// <summary>The knock of a struck walker, given to every car.</summary>
    public static Prefab MenHit() => new("MenHit", BuildMenHit);

    /// <summary>Seconds the knock takes: the walker is thrown ahead of the car and lands on its back.</summary>
    public const float MenHitSeconds = 0.5f;

    /// <summary>
    /// The struck walker goes under the child "root" at local zero; the clip "Default" throws "root" ahead of the car
    /// in an arc and tips it over, and it stays there until the revive takes the walker back.
    /// </summary>
    public static GameObject BuildMenHit()
    {
        var go = new GameObject("MenHit");
        var root = new GameObject("root");
        root.transform.SetParent(go.transform, false);
        var clip = new AnimationClip("Default") { length = MenHitSeconds };
        clip.SetVectorCurve("root", ClipProperty.PositionX,
            (0f, Vector3.Zero), (0.2f, new Vector3(0, 0.35f, 0.45f)), (MenHitSeconds, new Vector3(0, 0.03f, 0.75f)));
        clip.SetVectorCurve("root", ClipProperty.RotationX, (0f, Vector3.Zero), (MenHitSeconds, new Vector3(-90f, 0, 0)));
        go.AddComponent<ClipPlayer>().AddClip(clip);
        return go;
    }

    /// <summary>
    /// A light: on the turned part a pole on the light's own cell and, for 1, 2 or 3 guarded cells, an arm reaching
    /// over them (local −z is the road's side) with a lamp head at its end; lit red and green lamps on the pole.
    /// </summary>
    public static GameObject BuildTrafficLight()
    {
        var go = new GameObject("TrafficLight");
        var light = go.AddComponent<TrafficLightComponent>();
        var root = new GameObject("Root").transform;
        root.SetParent(go.transform, false);
        light.root = root;
        Box(root, "Pole", new Vector3(0, 0.55f, 0.2f), new Vector3(0.1f, 1.1f, 0.1f), s_pole);
        light.meshRenderer = Box(root, "Lamp", new Vector3(0, 0.95f, 0.2f), new Vector3(0.22f, 0.4f, 0.16f), new Color(0.12f, 0.12f, 0.14f));
        light.redlightGo = Box(root, "RedLight", new Vector3(0, 1.06f, 0.11f), new Vector3(0.14f, 0.12f, 0.04f), s_red).gameObject;
        light.lvlightGo = Box(root, "GreenLight", new Vector3(0, 0.84f, 0.11f), new Vector3(0.14f, 0.12f, 0.04f), s_green).gameObject;
        light.redGos = new GameObject?[3];
        light.lvGos = new GameObject?[3];
        for (int n = 1; n <= 3; n++)
        {
            float reach = n + 0.2f;
            var arm = Box(root, "Arm" + n, new Vector3(0, 1.12f, 0.2f - reach / 2), new Vector3(0.06f, 0.06f, reach), s_pole).gameObject;
            var head = Box(arm.transform.parent!, "Head" + n, new Vector3(0, 1.02f, 0.2f - reach + 0.08f), new Vector3(0.18f, 0.18f, 0.1f), s_red).gameObject;
            light.redGos[n - 1] = arm;
            light.lvGos[n - 1] = head;
        }

        light.redMat = new Material { color = s_red };
        light.lvMat = new Material { color = s_green };
        light.TrafficLightText = CountdownText();

        var trigger = new GameObject("LightTrigger") { layer = GameLayers.Layer(GameLayers.TrafficLight) };
        trigger.transform.SetParent(go.transform, false);
        trigger.AddComponent<BoxCollider>().isTrigger = true;
        trigger.AddComponent<TrafficLightCollider>().component = light;
        return go;
    }

    private static GameObject BuildCountdownText()
    {
        var go = new GameObject("TrafficLightText", typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.sizeDelta = new Vector2(220, 90);
        var text = go.AddComponent<Text>();
        text.fontSize = TrafficLightClock.WordFontSize;
        text.raycastTarget = false;
        text.wordWrap = false;
        return go;
    }

    /// <summary>A crossing: a hidden stripe template and a walker with its trigger on the layer "men".</summary>
    public static GameObject BuildSideWalk()
    {
        var go = new GameObject("SideWalk");
        var walk = go.AddComponent<SideWalkComponent>();
        // A standing quad: the crossing turns each copy (90°, 0°, 0° or 90°) to lie flat on the road.
        var stripe = Part(go.transform, "Stripe", Vector3.Zero, new Vector3(0.9f, 0.9f, 1f), Color.white, PrimitiveType.Quad);
        stripe.material.mainTexture = s_zebra ??= Zebra();
        stripe.gameObject.SetActive(false);
        walk.Template = stripe.gameObject;
        walk.smokeEffect = EffectTemplates.Smoke();

        var men = new GameObject("men") { layer = GameLayers.Layer(GameLayers.Men) };
        men.transform.SetParent(go.transform, false);
        var box = men.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.center = new Vector3(0, WalkerSize.Y / 2, 0);
        box.size = WalkerSize;
        // The figure is a holder at unit scale, so the walking clip can sway it without sizing its boxes.
        var figure = new GameObject("Figure").transform;
        figure.SetParent(men.transform, false);
        Box(figure, "Legs", new Vector3(0, 0.12f, 0), new Vector3(0.16f, 0.24f, 0.1f), new Color(0.2f, 0.25f, 0.45f));
        Box(figure, "Body", new Vector3(0, 0.33f, 0), new Vector3(0.22f, 0.2f, 0.12f), new Color(0.95f, 0.55f, 0.15f));
        Box(figure, "HeadBox", new Vector3(0, 0.5f, 0), new Vector3(0.13f, 0.13f, 0.13f), new Color(0.96f, 0.8f, 0.65f));
        var center = new GameObject("center").transform;
        center.SetParent(men.transform, false);
        center.localPosition = new Vector3(0, 0.3f, 0);
        var player = men.AddComponent<ClipPlayer>();
        var walkClip = new AnimationClip(SideWalkComponent.MoveClip) { length = 0.4f };
        walkClip.SetVectorCurve("Figure", ClipProperty.ScaleX, (0f, Vector3.One), (0.2f, new Vector3(1.04f, 0.96f, 1.04f)), (0.4f, Vector3.One));
        player.AddClip(walkClip);
        player.AddClip(new AnimationClip(SideWalkComponent.StandClip) { length = 0.1f });
        walk.men = men;
        return go;
    }

    private static Texture2D? s_zebra;

    // Four white bars across a transparent square.
    private static Texture2D Zebra()
    {
        const int size = 32;
        var t = new Texture2D(size, size) { name = "zebra", repeat = false, smooth = true };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                t.SetPixel(x, y, (y / 4) % 2 == 0 ? new Color(0.96f, 0.96f, 0.96f, 1f) : new Color(1f, 1f, 1f, 0f));
        t.Apply();
        return t;
    }
}
