/*
 * Builds the board's objects in code and hands them out as templates. Register stores a deferred
 * builder per car skin and ground under a numbered key, while the scene's own vehicles and the
 * stone come from methods that return a new Prefab. Every vehicle builder starts with Frame, which
 * creates the object, its CarComponent, its colliders and the body root, then adds visible parts
 * under that root and finishes by filling the component's renderers. CarComponent later relies on
 * that wiring, so the order of its arrays and the parent of the arrow matter as much as the
 * shapes.
 */
using System.Numerics;
using Engine;
using static TemplateParts;

/// <summary>
/// The board's object templates, built from boxes and flat quads: cars (2 cells long; trucks 3), the fire
/// truck, forklift and ambulance, the stone, the grass blocks and the ground. A car's origin is the centre
/// of its head cell and it faces +z; its body runs back over its other cells.
/// </summary>
public static class BoardTemplates
{
    /// <summary>Keys of the car skins' templates: the key and the skin's number, "prefab_Car_1" to "prefab_Car_8".</summary>
    public const string CarKey = "prefab_Car_";
    /// <summary>
    /// Must equal the key Register forms from the skin's number: index 0 gives CarKey + 1, so this
    /// names the ClassicPalette car.
    /// </summary>
    public const string Car1Key = CarKey + "1";
    public const string Car2Key = CarKey + "2";

    /// <summary>Keys of the scene skins' grass blocks: the key and the scene's number, "prefab_Ground_1" to "prefab_Ground_5".</summary>
    public const string GroundKey = "prefab_Ground_";
    public const string Ground1Key = GroundKey + "1";
    public const string Ground2Key = GroundKey + "2";

    /// <summary>Height of a grass block's top above the road.</summary>
    public const float GrassHeight = 0.1f;

    private static readonly Color s_glass = new(0.22f, 0.28f, 0.36f);
    /// <summary>
    /// Also colours the truck's chassis and the forklift's mast and guard, so a change here reaches
    /// beyond the wheels.
    /// </summary>
    private static readonly Color s_tyre = new(0.12f, 0.12f, 0.14f);
    private static readonly Color s_lamp = new(1f, 0.95f, 0.75f);

    /// <summary>Body colours of the first car skin.</summary>
    public static readonly Color[] ClassicPalette =
    {
        new(0.91f, 0.26f, 0.24f), new(0.20f, 0.50f, 0.93f), new(0.99f, 0.77f, 0.18f), new(0.27f, 0.74f, 0.40f),
        new(0.62f, 0.36f, 0.86f), new(0.98f, 0.55f, 0.16f), new(0.18f, 0.76f, 0.80f), new(0.95f, 0.45f, 0.67f),
    };

    /// <summary>Body colours of the second car skin.</summary>
    public static readonly Color[] NeonPalette =
    {
        new(1f, 0.20f, 0.55f), new(0.20f, 0.95f, 0.75f), new(0.70f, 1f, 0.20f), new(0.35f, 0.55f, 1f),
        new(1f, 0.60f, 0.10f), new(0.85f, 0.35f, 1f),
    };

    /// <summary>Body colours of the later car skins.</summary>
    public static readonly Color[] PastelPalette =
    {
        new(0.98f, 0.71f, 0.71f), new(0.69f, 0.84f, 0.98f), new(0.99f, 0.92f, 0.62f), new(0.71f, 0.92f, 0.76f),
        new(0.84f, 0.76f, 0.96f), new(0.99f, 0.82f, 0.66f),
    };

    /// <summary>
    /// Position in CarPalettes, not the name, ties a palette to a key: this one has index 3, so it
    /// belongs to "prefab_Car_4". Its first entry is the colour BuildCar gives the body and roof
    /// before CarPaint has any say.
    /// </summary>
    public static readonly Color[] SunsetPalette =
    {
        new(0.96f, 0.42f, 0.20f), new(0.85f, 0.20f, 0.35f), new(0.99f, 0.68f, 0.25f), new(0.55f, 0.22f, 0.52f),
        new(0.99f, 0.85f, 0.45f), new(0.75f, 0.30f, 0.22f),
    };

    public static readonly Color[] ForestPalette =
    {
        new(0.20f, 0.45f, 0.25f), new(0.52f, 0.65f, 0.28f), new(0.55f, 0.38f, 0.22f), new(0.80f, 0.72f, 0.45f),
        new(0.30f, 0.55f, 0.50f), new(0.70f, 0.45f, 0.20f),
    };

    public static readonly Color[] OceanPalette =
    {
        new(0.05f, 0.35f, 0.65f), new(0.15f, 0.65f, 0.80f), new(0.40f, 0.85f, 0.85f), new(0.95f, 0.92f, 0.80f),
        new(0.10f, 0.20f, 0.45f), new(0.95f, 0.50f, 0.40f),
    };

    public static readonly Color[] ChromePalette =
    {
        new(0.78f, 0.80f, 0.84f), new(0.90f, 0.75f, 0.35f), new(0.25f, 0.26f, 0.30f), new(0.60f, 0.62f, 0.68f),
        new(0.72f, 0.45f, 0.30f), new(0.96f, 0.96f, 0.97f),
    };

    /// <summary>
    /// Palettes differ in length (this one has seven colours, ClassicPalette eight), so code that
    /// picks a colour must go by the array's own Length.
    /// </summary>
    public static readonly Color[] CandyPalette =
    {
        new(1f, 0.40f, 0.70f), new(0.45f, 0.95f, 0.80f), new(1f, 0.85f, 0.30f), new(0.60f, 0.50f, 1f),
        new(1f, 0.55f, 0.45f), new(0.55f, 0.85f, 1f), new(0.95f, 0.95f, 0.95f),
    };

    /// <summary>The palette of each car skin by its number (index 0 is the first skin).</summary>
    public static readonly Color[][] CarPalettes =
    {
        ClassicPalette, NeonPalette, PastelPalette, SunsetPalette, ForestPalette, OceanPalette, ChromePalette, CandyPalette,
    };

    /// <summary>Grass and edge colours of each scene skin's ground by its number (index 0 is the first scene).</summary>
    public static readonly (Color Grass, Color Edge)[] GroundLooks =
    {
        (new Color(0.42f, 0.70f, 0.33f), new Color(0.30f, 0.52f, 0.24f)),
        (new Color(0.86f, 0.74f, 0.52f), new Color(0.66f, 0.55f, 0.36f)),
        (new Color(0.92f, 0.95f, 0.98f), new Color(0.70f, 0.78f, 0.86f)),
        (new Color(0.80f, 0.55f, 0.25f), new Color(0.58f, 0.38f, 0.16f)),
        (new Color(0.16f, 0.20f, 0.32f), new Color(0.40f, 0.30f, 0.75f)),
    };

    /// <summary>Registers the car skin and grass templates under their keys.</summary>
    public static void Register()
    {
        for (int i = 0; i < CarPalettes.Length; i++)
        {
            var palette = CarPalettes[i];
            // The builder runs later, so it captures name and palette, which are fresh locals in
            // each pass. Capturing i instead would give every builder the loop's final value,
            // because a for loop has a single i.
            string name = "Car_" + (i + 1);
            AssetStore.RegisterPrefab(CarKey + (i + 1), () => BuildCar(name, palette));
        }

        // The five grounds get the seeds 11, 23, 47, 59 and 71; for example, index 2 gives 23 + 12
        // * 2 = 47. A fixed seed makes a ground's tufts the same whenever its texture is drawn.
        for (int i = 0; i < GroundLooks.Length; i++)
        {
            var (grass, edge) = GroundLooks[i];
            string name = "Ground_" + (i + 1);
            // One texture per ground, shared by its blocks; the seeds keep the first two grounds as they were.
            int seed = i switch { 0 => 11, 1 => 23, _ => 23 + 12 * i };
            // Stays null until the first block of this ground is built; ??= then draws the tile
            // and keeps it in the closure, so later blocks reuse it and a ground that is never
            // built costs no drawing.
            Texture2D? texture = null;
            AssetStore.RegisterPrefab(GroundKey + (i + 1), () => BuildGrass(name, texture ??= BoardArt.Grass(grass, seed), edge));
        }
    }

    /// <summary>The templates of the play scene's own car kinds and stone.</summary>
    public static Prefab Truck() => new("truck", () => BuildTruck("Truck", new Color(0.22f, 0.45f, 0.85f), new Color(0.93f, 0.93f, 0.90f), ladder: false));

    /// <summary>
    /// Shares BuildTruck with the plain truck; the same red for cab and cargo makes it one colour,
    /// and the ladder flag adds the rails, rungs and siren.
    /// </summary>
    public static Prefab FireTruck() => new("fireTruck", () => BuildTruck("FireTruck", new Color(0.86f, 0.15f, 0.13f), new Color(0.86f, 0.15f, 0.13f), ladder: true));

    public static Prefab Forklift() => new("forklift", BuildForklift);

    public static Prefab Ambulance() => new("ambulance", BuildAmbulance);

    public static Prefab Stone() => new("stone", BuildStone);

    /// <summary>An ordinary car of a skin: body, cabin with windows, wheels, lamps and the roof arrow.</summary>
    public static GameObject BuildCar(string name, Color[] palette)
    {
        var (go, car, body) = Frame(name, 2);
        var paint = go.AddComponent<CarPaint>();
        // An empty palette falls back to white instead of failing on index 0.
        var color = palette.Length > 0 ? palette[0] : Color.white;
        var shell = Box(body, "Body", new Vector3(0, 0.24f, -0.5f), new Vector3(0.74f, 0.28f, 1.84f), color);
        var cabin = Box(body, "Cabin", new Vector3(0, 0.47f, -0.62f), new Vector3(0.64f, 0.2f, 0.92f), s_glass);
        var roof = Box(body, "Roof", new Vector3(0, 0.59f, -0.64f), new Vector3(0.6f, 0.05f, 0.8f), color);
        Wheels(body, 2);
        Lamps(body);
        paint.palette = palette;
        // Leaves out the cabin, so that it keeps its glass colour when the body is painted.
        paint.bodyRenderers = new[] { shell, roof };
        Arrow(car, body, new Vector3(0, 0.62f, -0.64f), 0.56f);
        // The shell must stay first: CarComponent.InitData reads the base and emission colours
        // from renderers[0] alone.
        car.renderers = new[] { shell, cabin, roof };
        return go;
    }

    /// <summary>
    /// Builds both kinds of truck on a three-cell frame, with the cab over the head cell and the
    /// cargo over the rest (z from -0.49 to -2.41). Unlike BuildCar it adds no CarPaint, so the
    /// colours are those passed in.
    /// </summary>
    private static GameObject BuildTruck(string name, Color cabColor, Color cargoColor, bool ladder)
    {
        var (go, car, body) = Frame(name, 3);
        var cab = Box(body, "Cab", new Vector3(0, 0.36f, 0.02f), new Vector3(0.76f, 0.5f, 0.8f), cabColor);
        var window = Box(body, "Window", new Vector3(0, 0.48f, 0.4f), new Vector3(0.62f, 0.18f, 0.04f), s_glass);
        var cargo = Box(body, "Cargo", new Vector3(0, 0.4f, -1.45f), new Vector3(0.8f, 0.6f, 1.92f), cargoColor);
        Box(body, "Chassis", new Vector3(0, 0.1f, -1f), new Vector3(0.66f, 0.1f, 2.8f), s_tyre);
        Wheels(body, 3);
        Lamps(body);
        if (ladder)
        {
            var metal = new Color(0.85f, 0.86f, 0.88f);
            Box(body, "RailL", new Vector3(-0.26f, 0.74f, -1.3f), new Vector3(0.05f, 0.05f, 2f), metal);
            Box(body, "RailR", new Vector3(0.26f, 0.74f, -1.3f), new Vector3(0.05f, 0.05f, 2f), metal);
            // Six rungs run from z = -0.45 to -0.45 - 5 * 0.34 = -2.15, which keeps them inside
            // the rails' span of -0.3 to -2.3.
            for (int i = 0; i < 6; i++)
                Box(body, "Rung" + i, new Vector3(0, 0.74f, -0.45f - i * 0.34f), new Vector3(0.52f, 0.04f, 0.05f), metal);
            Box(body, "Siren", new Vector3(0, 0.64f, 0.1f), new Vector3(0.4f, 0.08f, 0.14f), new Color(0.3f, 0.55f, 1f));
        }
        // The arrow has to clear whatever is on top: the cargo ends at 0.4 + 0.3 = 0.7, so 0.72 is
        // enough, but the ladder's rails reach 0.765 and need 0.8.
        Arrow(car, body, new Vector3(0, ladder ? 0.8f : 0.72f, -1.4f), 0.7f);
        car.renderers = new[] { cab, cargo, window };
        // Appended rather than inserted, because CarComponent takes [0] and [1] as the ends of the
        // centre line. The new point lies at the centre of the truck's middle cell.
        car.DirectionPoints = car.DirectionPoints.Append(Point(go.transform, "Middle", new Vector3(0, 0, -1f))).ToArray();
        return go;
    }

    /// <summary>
    /// The body ends at z = 0 to leave room for the mast and forks, which is why Lamps is not
    /// called: its lamps sit at z = 0.43 and would hang in the air. The forks reach z = 0.525, a
    /// little past the collider's front at 0.45.
    /// </summary>
    private static GameObject BuildForklift()
    {
        var (go, car, body) = Frame("Forklift", 2);
        var yellow = new Color(0.98f, 0.76f, 0.12f);
        var shell = Box(body, "Body", new Vector3(0, 0.26f, -0.7f), new Vector3(0.72f, 0.32f, 1.4f), yellow);
        var mast = Box(body, "Mast", new Vector3(0, 0.42f, 0.05f), new Vector3(0.6f, 0.7f, 0.08f), s_tyre);
        Box(body, "ForkL", new Vector3(-0.18f, 0.06f, 0.3f), new Vector3(0.08f, 0.04f, 0.45f), new Color(0.6f, 0.6f, 0.62f));
        Box(body, "ForkR", new Vector3(0.18f, 0.06f, 0.3f), new Vector3(0.08f, 0.04f, 0.45f), new Color(0.6f, 0.6f, 0.62f));
        var guard = Box(body, "Guard", new Vector3(0, 0.62f, -0.55f), new Vector3(0.62f, 0.05f, 0.7f), s_tyre);
        Wheels(body, 2);
        Arrow(car, body, new Vector3(0, 0.66f, -0.55f), 0.54f);
        car.renderers = new[] { shell, mast, guard };
        return go;
    }

    private static GameObject BuildAmbulance()
    {
        var (go, car, body) = Frame("Ambulance", 2);
        var white = new Color(0.97f, 0.97f, 0.97f);
        var red = new Color(0.88f, 0.16f, 0.16f);
        var shell = Box(body, "Body", new Vector3(0, 0.34f, -0.52f), new Vector3(0.76f, 0.48f, 1.86f), white);
        // Slightly wider than the body (0.78 against 0.76), so the stripe stands out 0.01 on each
        // side instead of being hidden inside it.
        var stripe = Box(body, "Stripe", new Vector3(0, 0.3f, -0.52f), new Vector3(0.78f, 0.08f, 1.7f), red);
        var window = Box(body, "Window", new Vector3(0, 0.46f, 0.39f), new Vector3(0.62f, 0.16f, 0.04f), s_glass);
        Box(body, "LampRed", new Vector3(-0.14f, 0.62f, 0.22f), new Vector3(0.16f, 0.07f, 0.1f), red);
        Box(body, "LampBlue", new Vector3(0.14f, 0.62f, 0.22f), new Vector3(0.16f, 0.07f, 0.1f), new Color(0.25f, 0.5f, 1f));
        Wheels(body, 2);
        Lamps(body);
        Arrow(car, body, new Vector3(0, 0.6f, -0.7f), 0.56f);
        car.renderers = new[] { shell, stripe, window };
        return go;
    }

    private static GameObject BuildStone()
    {
        // GameLayers.Layer defines the board's layers before looking one up, so the stone can be
        // built even if the names were not set yet.
        var go = new GameObject("Stone") { layer = GameLayers.Layer(GameLayers.Stone) };
        go.AddComponent<StoneComponent>();
        var collider = go.AddComponent<BoxCollider>();
        // Raised by half its height, so the collider stands on the ground; at 0.8 wide it stays
        // within one cell.
        collider.center = new Vector3(0, 0.3f, 0);
        collider.size = new Vector3(0.8f, 0.6f, 0.8f);
        var rock = new Color(0.55f, 0.55f, 0.58f);
        var big = Box(go.transform, "Rock", new Vector3(0, 0.26f, 0), new Vector3(0.62f, 0.5f, 0.62f), rock);
        big.transform.localEulerAngles = new Vector3(8, 35, 6);
        var small = Box(go.transform, "Pebble", new Vector3(0.22f, 0.14f, -0.22f), new Vector3(0.3f, 0.26f, 0.3f), new Color(0.47f, 0.47f, 0.5f));
        small.transform.localEulerAngles = new Vector3(0, 20, 12);
        return go;
    }

    /// <summary>A grass block one cell in size: a textured top (its first child, scaled to the block) over a raised edge.</summary>
    public static GameObject BuildGrass(string name, Texture2D texture, Color edge)
    {
        var go = new GameObject(name);
        var top = Flat(go.transform, "Top", new Vector3(0, GrassHeight, 0), Vector3.One, Color.white);
        top.material.mainTexture = texture;
        // The edge block spans heights 0 to 0.098, just under the textured top at 0.1. If the two
        // faces were level they would compete for the same pixels and flicker.
        Box(go.transform, "Edge", new Vector3(0, GrassHeight * 0.49f, 0), new Vector3(1, GrassHeight * 0.98f, 1), edge);
        return go;
    }

    /// <summary>The ground plane: its first child draws the road colour the board gives it.</summary>
    public static GameObject BuildGround()
    {
        var go = new GameObject("Ground");
        Flat(go.transform, "Plane", Vector3.Zero, Vector3.One, Color.white);
        return go;
    }

    // The parts every car has: the component, colliders, the body root, the points along the car and its corners.
    private static (GameObject Go, CarComponent Car, Transform Body) Frame(string name, int cells)
    {
        // The origin is the head cell's centre and a cell is 1 unit, so the body stops 0.05 short
        // of the cell borders at both ends. Two cells give z from -1.45 to 0.45, three give -2.45
        // to 0.45.
        float back = -(cells - 1) - 0.45f, front = 0.45f, halfWidth = 0.4f;
        var go = new GameObject(name) { layer = GameLayers.Layer(GameLayers.Car) };
        var car = go.AddComponent<CarComponent>();
        var collider = go.AddComponent<BoxCollider>();
        collider.isTrigger = true;
        collider.center = new Vector3(0, 0.3f, (front + back) / 2);
        collider.size = new Vector3(halfWidth * 2, 0.6f, front - back);

        // Taps get their own child and layer, so the tap area can be larger than the collider that
        // stands for the car's body.
        var input = new GameObject("Input") { layer = GameLayers.Layer(GameLayers.CarInput) };
        input.transform.SetParent(go.transform, false);
        var tap = input.AddComponent<BoxCollider>();
        tap.isTrigger = true;
        // A little larger than the car, so a tap on its edge still counts.
        tap.center = new Vector3(0, 0.4f, (front + back) / 2);
        // The box reaches 0.48 to each side and 0.04 past each end, to 0.49 from the end cell's
        // centre. Both stay under half a cell, so the tap areas of cars in neighbouring cells do
        // not overlap.
        tap.size = new Vector3(0.96f, 0.8f, front - back + 0.08f);

        var head = new GameObject("Head");
        head.transform.SetParent(go.transform, false);
        var headCollider = head.AddComponent<BoxCollider>();
        headCollider.isTrigger = true;
        // Half the box's depth behind the front, so its face is flush with the car's front: it
        // covers z from 0.33 to 0.45.
        headCollider.center = new Vector3(0, 0.3f, front - 0.06f);
        headCollider.size = new Vector3(0.6f, 0.4f, 0.12f);
        car.carHeadCollider = head;
        car.menHitGo = ObstacleTemplates.MenHit();

        // Visible parts hang under this root while the colliders and points hang on the car
        // itself, so moving carRoot in a hit reaction shifts the looks without shifting the
        // colliders.
        var body = new GameObject("Root").transform;
        body.SetParent(go.transform, false);
        car.carRoot = body;

        // Order matters: GetCenterPos averages [0] and [1], and PlayTrailEffect puts the trail at
        // [1], the back. It uses that point's local position in the car's frame, so the points
        // must be direct children of the car.
        car.DirectionPoints = new[] { Point(go.transform, "Front", new Vector3(0, 0, front)), Point(go.transform, "Back", new Vector3(0, 0, back)) };
        // Listed around the outline from front left, so neighbouring entries share a side of the
        // car.
        car.Bugles = new[]
        {
            Point(go.transform, "CornerFL", new Vector3(-halfWidth, 0, front)), Point(go.transform, "CornerFR", new Vector3(halfWidth, 0, front)),
            Point(go.transform, "CornerBR", new Vector3(halfWidth, 0, back)), Point(go.transform, "CornerBL", new Vector3(-halfWidth, 0, back)),
        };

        var hint = new GameObject("Hint");
        hint.transform.SetParent(body, false);
        hint.transform.localPosition = new Vector3(0, 1.1f, (front + back) / 2);
        Box(hint.transform, "Marker", Vector3.Zero, new Vector3(0.3f, 0.3f, 0.3f), new Color(1f, 0.85f, 0.1f)).transform.localEulerAngles = new Vector3(45, 0, 45);
        // Starts hidden; CarComponent.SetHint shows it and hideHint hides it again.
        hint.SetActive(false);
        car.hintGO = hint;
        return (go, car, body);
    }

    // The route arrow lies flat on the roof; its holder plays a short pulse ("Default") when the car sets off.
    private static void Arrow(CarComponent car, Transform body, Vector3 position, float size)
    {
        // The arrow needs a holder of its own because InitData mirrors the parent of DirGO by
        // negating its x scale when isLeft is set. With the arrow directly under the body root,
        // the whole car would be mirrored.
        var holder = new GameObject("DirRoot");
        holder.transform.SetParent(body, false);
        holder.transform.localPosition = position;
        var player = holder.AddComponent<ClipPlayer>();
        var pulse = new AnimationClip("Default");
        // Grows to 1.25 times the size by 0.12 s and is back at normal scale by 0.3 s, where the
        // clip ends.
        pulse.SetVectorCurve("", ClipProperty.ScaleX, (0f, Vector3.One), (0.12f, new Vector3(1.25f)), (0.3f, Vector3.One));
        pulse.length = 0.3f;
        player.AddClip(pulse);
        var arrow = Flat(holder.transform, "Dir", new Vector3(0, 0.004f, 0), new Vector3(size, 1, size), Color.white);
        car.DirGO = arrow.gameObject;
    }

    /// <summary>
    /// Puts one axle 0.05 ahead of the head cell's centre and the other 0.05 ahead of the last
    /// cell's: the rear one is at z = -0.95 for two cells and -1.95 for three. The centre height is
    /// half the wheel's, so the wheels touch the ground.
    /// </summary>
    private static void Wheels(Transform body, int cells)
    {
        float rear = -(cells - 1) + 0.05f;
        foreach (float x in new[] { -0.37f, 0.37f })
        {
            Box(body, "Wheel", new Vector3(x, 0.11f, 0.05f), new Vector3(0.1f, 0.22f, 0.3f), s_tyre);
            Box(body, "Wheel", new Vector3(x, 0.11f, rear), new Vector3(0.1f, 0.22f, 0.3f), s_tyre);
        }
    }

    /// <summary>
    /// Positions are fixed, so this suits only bodies whose front lies near z = 0.42; the lamps
    /// span 0.41 to 0.45 and end level with the car's collider.
    /// </summary>
    private static void Lamps(Transform body)
    {
        Box(body, "LampL", new Vector3(-0.24f, 0.28f, 0.43f), new Vector3(0.14f, 0.07f, 0.04f), s_lamp);
        Box(body, "LampR", new Vector3(0.24f, 0.28f, 0.43f), new Vector3(0.14f, 0.07f, 0.04f), s_lamp);
    }

    /// <summary>
    /// Makes an empty marker object; the position is in the parent's frame, so the point follows
    /// the car as it drives and turns.
    /// </summary>
    private static Transform Point(Transform parent, string name, Vector3 position)
    {
        var t = new GameObject(name).transform;
        t.SetParent(parent, false);
        t.localPosition = position;
        return t;
    }
}
