/*
 * Builds small scenery models for the board in code, each a root GameObject whose child parts come
 * from Box and Flat in TemplateParts. The decorations are entered in AssetStore by Register, a
 * startup hook, so a later lookup by key can find them. The lane dash, railing and horn are
 * instead handed out as Prefab objects by their own methods. Every builder starts from a fresh
 * root and shares nothing but colours and the railing measures in RailingLayout. Box positions are
 * centres, so a part standing on the ground has a y of half its height.
 */
using System.Numerics;
using Engine;
using static TemplateParts;

/// <summary>
/// Templates of the road furniture, built from boxes and flat quads: the lane-line dash, the railing along a grass
/// block, the railing's horn, and the scene skins' decorations (trees, bushes, rocks).
/// </summary>
public static class RoadTemplates
{
    /// <summary>Keys of the decorations the scene skins name.</summary>
    public const string TreeKey = "prefab_Deco_Tree";
    public const string BushKey = "prefab_Deco_Bush";
    public const string RockKey = "prefab_Deco_Rock";
    public const string CactusKey = "prefab_Deco_Cactus";
    public const string PineKey = "prefab_Deco_Pine";
    public const string SnowmanKey = "prefab_Deco_Snowman";
    public const string AutumnTreeKey = "prefab_Deco_AutumnTree";
    public const string HayBaleKey = "prefab_Deco_HayBale";
    public const string PumpkinKey = "prefab_Deco_Pumpkin";
    public const string LampKey = "prefab_Deco_Lamp";
    public const string ConeKey = "prefab_Deco_Cone";

    /// <summary>
    /// Shared by the railing and its horn, so that the two look like one piece where they meet.
    /// </summary>
    private static readonly Color s_rail = new(0.93f, 0.93f, 0.90f);
    private static readonly Color s_post = new(0.55f, 0.57f, 0.60f);

    /// <summary>Registers the decorations under their keys, unless a key is taken already.</summary>
    [StartupHook(LoadPhase.AfterAssembliesLoaded)]
    public static void Register()
    {
        // Ties each key to its builder; a new decoration needs both a key constant and a line
        // here, or its key stays unregistered by this class.
        RegisterIfMissing(TreeKey, BuildTree);
        RegisterIfMissing(BushKey, BuildBush);
        RegisterIfMissing(RockKey, BuildRock);
        RegisterIfMissing(CactusKey, BuildCactus);
        RegisterIfMissing(PineKey, BuildPine);
        RegisterIfMissing(SnowmanKey, BuildSnowman);
        RegisterIfMissing(AutumnTreeKey, BuildAutumnTree);
        RegisterIfMissing(HayBaleKey, BuildHayBale);
        RegisterIfMissing(PumpkinKey, BuildPumpkin);
        RegisterIfMissing(LampKey, BuildLamp);
        RegisterIfMissing(ConeKey, BuildCone);
    }

    /// <summary>
    /// Passes on the builder method itself, not a finished object. A template already stored under
    /// the key wins, so a real asset registered before this hook replaces the box version, and
    /// running Register again adds nothing twice.
    /// </summary>
    private static void RegisterIfMissing(string key, Func<GameObject> build)
    {
        if (!AssetStore.Contains(key)) AssetStore.RegisterPrefab(key, build);
    }

    /// <summary>
    /// Wraps the builder in a new Prefab on each call and does not enter it in AssetStore, unlike
    /// the decorations.
    /// </summary>
    public static Prefab PathLine() => new("PathLine", BuildPathLine);

    public static Prefab Railing() => new("Railing", BuildRailing);

    public static Prefab RailingHorn() => new("RailingHorn", BuildRailingHorn);

    /// <summary>One dash of a lane line along local z, half a cell long; its first child draws it in the line colour.</summary>
    public static GameObject BuildPathLine()
    {
        var go = new GameObject("PathLine");
        // Centred on the root, so the dash reaches from z -0.25 to 0.25 and leaves the other half
        // of the cell empty.
        Flat(go.transform, "Dash", Vector3.Zero, new Vector3(0.06f, 1, 0.5f), Color.white);
        return go;
    }

    /// <summary>A railing one unit long along local z (scaled to the run), railingKuan wide.</summary>
    public static GameObject BuildRailing()
    {
        var go = new GameObject("Railing");
        // The length must stay 1 and centred, because the caller stretches z to the run's length.
        // The rail spans y 0.175 to 0.225, just above the base, which ends at 0.16.
        Box(go.transform, "Rail", new Vector3(0, 0.2f, 0), new Vector3(RailingLayout.DefaultRailingKuan, 0.05f, 1f), s_rail);
        Box(go.transform, "Base", new Vector3(0, 0.08f, 0), new Vector3(RailingLayout.DefaultRailingKuan * 0.6f, 0.16f, 1f), s_post);
        return go;
    }

    /// <summary>The end of a railing: a short piece along +x that bends towards +z (mirrored by its scale).</summary>
    public static GameObject BuildRailingHorn()
    {
        var go = new GameObject("RailingHorn");
        // The horn's reach along x comes from the same width and height defaults as the layout, so
        // a change to those moves all three parts together.
        float d = RailingLayout.LongTrim(RailingLayout.DefaultRailingKuan, RailingLayout.DefaultRailingKao);
        // Centred at d / 2 with length d, so it starts exactly at the root's origin. Mirroring by
        // a negative scale therefore keeps the joint with the railing in place. Height and
        // thickness repeat the rail's values to meet it flush.
        Box(go.transform, "Along", new Vector3(d / 2, 0.2f, 0), new Vector3(d, 0.05f, RailingLayout.DefaultRailingKuan), s_rail);
        Box(go.transform, "Bend", new Vector3(d, 0.2f, 0.06f), new Vector3(RailingLayout.DefaultRailingKuan, 0.05f, 0.12f), s_rail);
        // Stands from the ground to y 0.2, ending inside the bend, whose underside is at 0.175.
        Box(go.transform, "Post", new Vector3(d, 0.1f, 0.1f), new Vector3(0.05f, 0.2f, 0.05f), s_post);
        return go;
    }

    private static GameObject BuildTree()
    {
        var go = new GameObject("Tree");
        Box(go.transform, "Trunk", new Vector3(0, 0.25f, 0), new Vector3(0.12f, 0.5f, 0.12f), new Color(0.45f, 0.30f, 0.18f));
        var crown = Box(go.transform, "Crown", new Vector3(0, 0.7f, 0), new Vector3(0.55f, 0.5f, 0.55f), new Color(0.20f, 0.55f, 0.22f));
        // Turns the crown about its own centre, so its corners point along the axes while the top
        // box stays square to them.
        crown.transform.localEulerAngles = new Vector3(0, 45, 0);
        Box(go.transform, "Top", new Vector3(0, 1.02f, 0), new Vector3(0.32f, 0.3f, 0.32f), new Color(0.26f, 0.64f, 0.28f));
        return go;
    }

    private static GameObject BuildBush()
    {
        var go = new GameObject("Bush");
        Box(go.transform, "Bush", new Vector3(0, 0.16f, 0), new Vector3(0.5f, 0.32f, 0.4f), new Color(0.25f, 0.58f, 0.25f));
        Box(go.transform, "Flower", new Vector3(0.1f, 0.34f, 0.05f), new Vector3(0.08f, 0.06f, 0.08f), new Color(0.98f, 0.85f, 0.3f));
        return go;
    }

    private static GameObject BuildRock()
    {
        var go = new GameObject("Rock");
        var big = Box(go.transform, "Big", new Vector3(0, 0.16f, 0), new Vector3(0.45f, 0.32f, 0.4f), new Color(0.62f, 0.58f, 0.52f));
        // The 8 degree tilt pushes one lower edge slightly under the ground, so the rock looks
        // sunk in rather than balanced on an edge.
        big.transform.localEulerAngles = new Vector3(0, 25, 8);
        Box(go.transform, "Small", new Vector3(0.24f, 0.08f, -0.15f), new Vector3(0.2f, 0.16f, 0.2f), new Color(0.55f, 0.51f, 0.46f));
        return go;
    }

    private static GameObject BuildCactus()
    {
        var go = new GameObject("Cactus");
        var green = new Color(0.33f, 0.58f, 0.30f);
        Box(go.transform, "Stem", new Vector3(0, 0.35f, 0), new Vector3(0.16f, 0.7f, 0.16f), green);
        // Reaches from x -0.2 to -0.08, the stem's side face; the upright part then overlaps its
        // outer end. Moving the stem's width means moving both arms.
        Box(go.transform, "ArmL", new Vector3(-0.14f, 0.38f, 0), new Vector3(0.12f, 0.08f, 0.1f), green);
        Box(go.transform, "ArmLUp", new Vector3(-0.2f, 0.48f, 0), new Vector3(0.08f, 0.22f, 0.1f), green);
        Box(go.transform, "ArmR", new Vector3(0.14f, 0.26f, 0), new Vector3(0.12f, 0.08f, 0.1f), green);
        Box(go.transform, "ArmRUp", new Vector3(0.2f, 0.34f, 0), new Vector3(0.08f, 0.18f, 0.1f), green);
        Box(go.transform, "Flower", new Vector3(0, 0.73f, 0), new Vector3(0.08f, 0.05f, 0.08f), new Color(0.98f, 0.45f, 0.55f));
        return go;
    }

    private static GameObject BuildPine()
    {
        var go = new GameObject("Pine");
        Box(go.transform, "Trunk", new Vector3(0, 0.15f, 0), new Vector3(0.1f, 0.3f, 0.1f), new Color(0.42f, 0.28f, 0.18f));
        var needles = new Color(0.16f, 0.42f, 0.30f);
        var snow = new Color(0.96f, 0.97f, 1f);
        for (int i = 0; i < 3; i++)
        {
            // Widths come out as 0.6, 0.43 and 0.26 at heights 0.38, 0.62 and 0.86. A fifth layer
            // would get a negative width, so more layers need a smaller step.
            float w = 0.6f - 0.17f * i, y = 0.38f + 0.24f * i;
            Box(go.transform, "Layer" + i, new Vector3(0, y, 0), new Vector3(w, 0.2f, w), needles).transform.localEulerAngles = new Vector3(0, 45, 0);
            // The layer's top is at y + 0.1 and the snow spans y + 0.095 to y + 0.125, so it sinks
            // in a little and shows no gap. It takes the same 45 degree turn to line up with its
            // layer.
            Box(go.transform, "Snow" + i, new Vector3(0, y + 0.11f, 0), new Vector3(w * 0.7f, 0.03f, w * 0.7f), snow).transform.localEulerAngles = new Vector3(0, 45, 0);
        }

        return go;
    }

    private static GameObject BuildSnowman()
    {
        var go = new GameObject("Snowman");
        var snow = new Color(0.96f, 0.97f, 1f);
        Box(go.transform, "Base", new Vector3(0, 0.15f, 0), new Vector3(0.34f, 0.3f, 0.34f), snow);
        Box(go.transform, "Head", new Vector3(0, 0.4f, 0), new Vector3(0.22f, 0.2f, 0.22f), snow);
        Box(go.transform, "Nose", new Vector3(0, 0.4f, 0.13f), new Vector3(0.04f, 0.04f, 0.08f), new Color(0.98f, 0.55f, 0.15f));
        Box(go.transform, "Hat", new Vector3(0, 0.55f, 0), new Vector3(0.16f, 0.12f, 0.16f), new Color(0.15f, 0.15f, 0.18f));
        // Covers the joint of base and head at y 0.3, and is wider than the head (0.22) but
        // narrower than the base (0.34).
        Box(go.transform, "Scarf", new Vector3(0, 0.3f, 0), new Vector3(0.26f, 0.04f, 0.26f), new Color(0.85f, 0.2f, 0.2f));
        return go;
    }

    private static GameObject BuildAutumnTree()
    {
        var go = new GameObject("AutumnTree");
        Box(go.transform, "Trunk", new Vector3(0, 0.25f, 0), new Vector3(0.12f, 0.5f, 0.12f), new Color(0.40f, 0.26f, 0.16f));
        var crown = Box(go.transform, "Crown", new Vector3(0, 0.68f, 0), new Vector3(0.58f, 0.46f, 0.58f), new Color(0.90f, 0.45f, 0.12f));
        crown.transform.localEulerAngles = new Vector3(0, 30, 0);
        Box(go.transform, "Top", new Vector3(0.05f, 0.98f, 0), new Vector3(0.3f, 0.24f, 0.3f), new Color(0.85f, 0.25f, 0.12f));
        return go;
    }

    private static GameObject BuildHayBale()
    {
        var go = new GameObject("HayBale");
        Box(go.transform, "Bale", new Vector3(0, 0.14f, 0), new Vector3(0.5f, 0.28f, 0.32f), new Color(0.90f, 0.78f, 0.40f));
        // Slightly larger than the bale in height and depth, so its faces stand 0.005 proud; equal
        // sizes would put both colours in the same plane and make them flicker.
        Box(go.transform, "Band", new Vector3(0, 0.14f, 0), new Vector3(0.06f, 0.29f, 0.33f), new Color(0.62f, 0.45f, 0.22f));
        return go;
    }

    private static GameObject BuildPumpkin()
    {
        var go = new GameObject("Pumpkin");
        var orange = new Color(0.96f, 0.52f, 0.10f);
        Box(go.transform, "Body", new Vector3(0, 0.12f, 0), new Vector3(0.3f, 0.24f, 0.3f), orange).transform.localEulerAngles = new Vector3(0, 45, 0);
        // Left unturned against the body's 45 degrees, so its corners stick out between the body's
        // and give a rounder outline.
        Box(go.transform, "Ribs", new Vector3(0, 0.12f, 0), new Vector3(0.36f, 0.18f, 0.2f), orange);
        Box(go.transform, "Stalk", new Vector3(0, 0.28f, 0), new Vector3(0.04f, 0.08f, 0.04f), new Color(0.30f, 0.45f, 0.20f));
        return go;
    }

    private static GameObject BuildLamp()
    {
        var go = new GameObject("Lamp");
        var metal = new Color(0.30f, 0.32f, 0.38f);
        Box(go.transform, "Pole", new Vector3(0, 0.4f, 0), new Vector3(0.06f, 0.8f, 0.06f), metal);
        Box(go.transform, "Arm", new Vector3(0.1f, 0.8f, 0), new Vector3(0.22f, 0.04f, 0.05f), metal);
        // Only a box in a warm colour, overlapping the underside of the arm near its end; it adds
        // no light source to the scene.
        Box(go.transform, "Light", new Vector3(0.18f, 0.76f, 0), new Vector3(0.12f, 0.05f, 0.1f), new Color(1f, 0.92f, 0.55f));
        Box(go.transform, "Base", new Vector3(0, 0.04f, 0), new Vector3(0.14f, 0.08f, 0.14f), metal);
        return go;
    }

    private static GameObject BuildCone()
    {
        var go = new GameObject("Cone");
        var orange = new Color(1f, 0.45f, 0.10f);
        // The four parts stack without gaps, meeting at y 0.04, 0.16 and 0.22, so changing one
        // height means moving every part above it.
        Box(go.transform, "Foot", new Vector3(0, 0.02f, 0), new Vector3(0.26f, 0.04f, 0.26f), orange);
        Box(go.transform, "Low", new Vector3(0, 0.1f, 0), new Vector3(0.16f, 0.12f, 0.16f), orange);
        Box(go.transform, "Band", new Vector3(0, 0.19f, 0), new Vector3(0.12f, 0.06f, 0.12f), new Color(0.96f, 0.96f, 0.96f));
        Box(go.transform, "Tip", new Vector3(0, 0.26f, 0), new Vector3(0.07f, 0.08f, 0.07f), orange);
        return go;
    }
}
