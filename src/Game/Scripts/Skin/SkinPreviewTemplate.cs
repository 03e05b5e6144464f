using System.Globalization;
using System.Numerics;
using Engine;
using static TemplateParts;

/// <summary>
/// The skin window's preview scene, built from the board's own templates: a short road with its line between two
/// ground holders, one decoration set per scene skin, and two car places in two lanes that the drive state
/// "Default" moves forward. Renderers under a canvas draw in the order of their sorting order (no depth test),
/// so each part of the scene takes the order of its depth: far grounds first, near decorations last.
/// </summary>
public static class SkinPreviewTemplate
{
    public const int GroundOrder = 0;
    public const int RoadOrder = 1;
    public const int LineOrder = 2;
    public const int FarDecorationOrder = 3;
    public const int TrailOrder = 4;
    public const int CarOrder = 5;
    public const int NearDecorationOrder = 6;

    /// <summary>Preview units across the frame, and the road's length (the road fills the frame).</summary>
    public const float Width = 8f;

    public const float RoadWidth = 2.2f;
    public const float GroundDepth = 1.8f;

    /// <summary>Lane centres, and where the two cars' heads stand at the start of the drive.</summary>
    public const float LaneZ = 0.55f;
    public static readonly Vector3 Car1Start = new(-1.5f, 0, LaneZ);
    public static readonly Vector3 Car2Start = new(1.1f, 0, -LaneZ);

    /// <summary>How far and how long the drive goes (the state plays it 1.5 times as fast).</summary>
    public const float DriveDistance = 2.2f;
    public const float DriveSeconds = 1.2f;

    /// <summary>The tilt of the preview world towards the viewer, in degrees.</summary>
    public const float Tilt = -58f;

    // Decoration spots on the far and the near ground (x, z); the cars' lanes stay clear.
    private static readonly Vector2[] s_far = { new(-3.3f, 2.1f), new(-1.9f, 2.5f), new(-0.4f, 1.9f), new(1.2f, 2.4f), new(2.7f, 1.9f), new(3.5f, 2.5f) };
    private static readonly Vector2[] s_near = { new(-3.4f, -2.3f), new(-2.0f, -1.8f), new(-0.2f, -2.4f), new(1.6f, -1.9f), new(3.3f, -2.3f) };

    /// <summary>What the window keeps of the scene.</summary>
    public sealed record Parts(Transform Scene, GameObject Car1, GameObject Car2, GameObject[] Grounds, GameObject?[] Maps,
        MeshRenderer Road, MeshRenderer Line, ClipPlayer Animation, SkinPreviewEvent Event);

    /// <summary>Builds the scene under <paramref name="frame"/>, at its centre.</summary>
    public static Parts Build(RectTransform frame)
    {
        var scene = new GameObject("skinScene").transform;
        scene.SetParent(frame, false);
        var centre = frame.rect.center;
        scene.localPosition = new Vector3(centre.X, centre.Y, 0);
        var lens = new GameObject("Lens");
        lens.transform.SetParent(scene, false);
        var fit = lens.AddComponent<SkinPreviewLens>();
        fit.frame = frame;
        fit.unitsAcross = Width;
        var world = new GameObject("World").transform;
        world.SetParent(lens.transform, false);
        world.localEulerAngles = new Vector3(Tilt, 0, 0);
        // The middle of the scene sits a little below the frame's centre, where the cars are.
        world.localPosition = new Vector3(0, -0.25f, 0);

        var road = Flat(world, "Road", Vector3.Zero, new Vector3(Width, 1, RoadWidth), new Color(0.29f, 0.31f, 0.34f));
        road.sortingOrder = RoadOrder;
        var line = Flat(world, "Line", new Vector3(0, 0.004f, 0), new Vector3(Width, 1, 0.08f), Color.white);
        line.material.mainTexture = Dashes();
        line.material.mainTextureScale = new Vector2(Width * 1.5f, 1);
        line.sortingOrder = LineOrder;

        float groundZ = RoadWidth / 2 + GroundDepth / 2;
        var grounds = new[] { Holder(world, "GroundFar", groundZ), Holder(world, "GroundNear", -groundZ) };

        var maps = Decorations(world);

        var cars = new GameObject("Cars");
        cars.transform.SetParent(world, false);
        var lane1 = Lane(cars.transform, "Lane1", Car1Start);
        var lane2 = Lane(cars.transform, "Lane2", Car2Start);
        var car1 = Place(lane1, "car1");
        var car2 = Place(lane2, "car2");
        var player = cars.AddComponent<ClipPlayer>();
        var drive = new AnimationClip(UISkinLogic.DriveState);
        drive.SetVectorCurve("Lane1", ClipProperty.PositionX, (0f, Car1Start), (DriveSeconds, Car1Start + new Vector3(DriveDistance, 0, 0)));
        drive.SetVectorCurve("Lane2", ClipProperty.PositionX, (0f, Car2Start), (DriveSeconds, Car2Start + new Vector3(DriveDistance, 0, 0)));
        drive.AddEvent(DriveSeconds, SkinPreviewEvent.EndFunction);
        drive.length = DriveSeconds;
        player.AddClip(drive);
        var end = cars.AddComponent<SkinPreviewEvent>();
        return new Parts(scene, car1, car2, grounds, maps, road, line, player, end);
    }

    /// <summary>Gives every renderer and emitter under <paramref name="go"/> the sorting order <paramref name="order"/>.</summary>
    public static void Order(GameObject go, int order)
    {
        foreach (var r in go.GetComponentsInChildren<Renderer>(true)) r.sortingOrder = order;
        foreach (var t in go.GetComponentsInChildren<TrailEmitter>(true)) t.sortingOrder = order;
        foreach (var p in go.GetComponentsInChildren<ParticleEmitter>(true)) p.sortingOrder = order;
    }

    // A ground holder: its scale is the ground's size; its one child, the scene's tile, comes with the scene.
    private static GameObject Holder(Transform world, string name, float z)
    {
        var holder = new GameObject(name);
        holder.transform.SetParent(world, false);
        holder.transform.localPosition = new Vector3(0, -BoardTemplates.GrassHeight, z);
        holder.transform.localScale = new Vector3(Width, 1, GroundDepth);
        return holder;
    }

    // The decorations of each scene skin with a number for its id: entry i belongs to the scene "i + 1".
    private static GameObject?[] Decorations(Transform world)
    {
        var numbered = new List<(int Number, SceneSkinData Skin)>();
        foreach (var skin in SkinManager.sceneSkinDatas)
            if (int.TryParse(skin.id, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1 && n <= 64) numbered.Add((n, skin));
        var maps = new GameObject?[numbered.Count == 0 ? 0 : numbered.Max(e => e.Number)];
        foreach (var (number, skin) in numbered)
        {
            var set = new GameObject("Map" + number);
            set.transform.SetParent(world, false);
            var kinds = skin.sceneObjects.Select(o => o.go).Where(t => t is not null).ToList();
            if (kinds.Count > 0)
            {
                for (int i = 0; i < s_far.Length; i++) Decoration(set.transform, kinds[i % kinds.Count]!, s_far[i], FarDecorationOrder);
                for (int i = 0; i < s_near.Length; i++) Decoration(set.transform, kinds[(i + 1) % kinds.Count]!, s_near[i], NearDecorationOrder);
            }

            set.SetActive(false);
            maps[number - 1] = set;
        }

        return maps;
    }

    private static void Decoration(Transform set, Prefab template, Vector2 spot, int order)
    {
        var go = EngineObject.Instantiate(template, set);
        go.transform.localPosition = new Vector3(spot.X, 0, spot.Y);
        go.transform.localScale = new Vector3(0.9f);
        Order(go, order);
    }

    private static Transform Lane(Transform cars, string name, Vector3 start)
    {
        var lane = new GameObject(name).transform;
        lane.SetParent(cars, false);
        lane.localPosition = start;
        return lane;
    }

    // A car's place: it faces along the road (+x); the first car skin takes it at the window's opening.
    private static GameObject Place(Transform lane, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(lane, false);
        go.transform.localEulerAngles = new Vector3(0, 90, 0);
        return go;
    }

    // Half a dash, half a gap, repeated along the line.
    private static Texture2D Dashes()
    {
        var t = new Texture2D(16, 2) { name = "SkinPreviewDashes", repeat = true };
        for (int x = 0; x < 16; x++)
            for (int y = 0; y < 2; y++)
                t.SetPixel(x, y, x < 8 ? Color.white : new Color(1, 1, 1, 0));
        t.Apply();
        return t;
    }
}
