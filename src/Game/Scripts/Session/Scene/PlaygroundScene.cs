using System.Numerics;
using Engine;

/// <summary>
/// The play scene: the session with its level camera, the board root and ground, the board templates, the
/// session's screen (its root with the entry clips and the four markers that bound the visible board) and the
/// black cover of a retry. The session wakes only when every reference is set.
/// </summary>
public static class PlaygroundScene
{
    /// <summary>Height of the level camera above the board.</summary>
    public const float CameraHeight = 21f;

    /// <summary>Downward tilt of the level camera, in degrees.</summary>
    public const float CameraPitch = 56f;

    /// <summary>Canvas units between the screen's top edge and the top of the visible board.</summary>
    public const float TopMargin = 190f;

    /// <summary>Canvas units between the tool band and the bottom of the visible board.</summary>
    public const float BottomMargin = 20f;

    /// <summary>Canvas units between the screen's sides and the visible board.</summary>
    public const float SideMargin = 20f;

    /// <summary>Background of the level camera, seen past the ground's far edge.</summary>
    public static readonly Color Sky = new(0.30f, 0.52f, 0.26f);

    /// <summary>Builds the scene; returns its root.</summary>
    public static GameObject Build()
    {
        GameLayers.EnsureDefined();
        SaucerTemplates.Register();
        var root = new GameObject("Playground");
        var sessionGo = new GameObject("Session");
        // Asleep until wired: the session builds the level the moment it is enabled.
        sessionGo.SetActive(false);
        sessionGo.transform.SetParent(root.transform, false);
        var session = sessionGo.AddComponent<Session>();

        session.camera = CreateCamera(root.transform);

        var board = new GameObject("RootGO");
        board.transform.SetParent(root.transform, false);
        session.RootGO = board;
        var ground = BoardTemplates.BuildGround();
        ground.transform.SetParent(root.transform, false);
        AddSaucerGround(ground);
        session.bgGO = ground;

        session.stoneTemplate = BoardTemplates.Stone();
        session.truckTemplate = BoardTemplates.Truck();
        session.fireTruckTemplate = BoardTemplates.FireTruck();
        session.forkliftTemplate = BoardTemplates.Forklift();
        session.ambulanceTemplate = BoardTemplates.Ambulance();
        session.trafficLightTemplate = ObstacleTemplates.TrafficLight();
        session.sideWalkTemplate = ObstacleTemplates.SideWalk();
        session.PathLineTemplate = RoadTemplates.PathLine();
        session.RailingTemplate = RoadTemplates.Railing();
        session.RailingHornTemplate = RoadTemplates.RailingHorn();
        session.dirImages = BoardArt.RouteArrows();
        session.GetCoinGo = EffectTemplates.GetCoin();

        CreateScreen(root.transform, session);
        CreateCover(root.transform, session);

        sessionGo.SetActive(true);
        return root;
    }

    /// <summary>Half the width of the saucer's ground: its rays leave the screen far to the sides.</summary>
    public const float SaucerGroundHalfWidth = 2000f;

    // The saucer's rays look for the ground on the layer "dimian", far past every edge of the screen.
    private static void AddSaucerGround(GameObject ground)
    {
        var dimian = new GameObject("Dimian") { layer = GameLayers.Layer(GameLayers.Dimian) };
        dimian.transform.SetParent(ground.transform, false);
        var box = dimian.AddComponent<BoxCollider>();
        // Just under the road, clear of the cars' colliders.
        box.center = new Vector3(0, -0.1f, 0);
        box.size = new Vector3(SaucerGroundHalfWidth * 2, 0.1f, SaucerGroundHalfWidth * 2);
    }

    private static Camera CreateCamera(Transform parent)
    {
        var go = new GameObject("LevelCamera");
        go.transform.SetParent(parent, false);
        go.transform.position = new Vector3(0, CameraHeight, Session.BaseCameraZ);
        go.transform.localEulerAngles = new Vector3(CameraPitch, 0, 0);
        var camera = go.AddComponent<Camera>();
        camera.orthographic = false;
        camera.focalLength = Session.BaseFocalLength;
        camera.nearClipPlane = 0.3f;
        camera.farClipPlane = 200f;
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = Sky;
        return camera;
    }

    private static void CreateScreen(Transform parent, Session session)
    {
        var canvasGo = UiElements.WindowObject("SessionUI");
        canvasGo.transform.SetParent(parent, false);
        canvasGo.GetComponent<Canvas>()!.worldCamera = session.camera;
        var canvasRect = (RectTransform)canvasGo.transform;
        session.canvasRect = canvasRect;

        var screenRoot = UiElements.Rect(canvasGo.transform, "Root", Vector2.Zero, Vector2.One, UiElements.Centre, Vector2.Zero, Vector2.Zero);
        screenRoot.gameObject.AddComponent<CanvasGroup>();
        var player = screenRoot.gameObject.AddComponent<ClipPlayer>();
        player.AddClip(EntryClip());
        player.AddClip(OutClip());
        session.rootAni = player;

        float bottom = GameScreen.BannerHeight + GameScreen.ToolHeight + BottomMargin;
        session.TopPosition = Marker(canvasGo.transform, "TopPosition", new Vector2(0.5f, 1), new Vector2(0, -TopMargin));
        session.BottomPosition = Marker(canvasGo.transform, "BottomPosition", new Vector2(0.5f, 0), new Vector2(0, bottom));
        session.LeftPosition = Marker(canvasGo.transform, "LeftPosition", new Vector2(0, 0.5f), new Vector2(SideMargin, 0));
        session.RightPosition = Marker(canvasGo.transform, "RightPosition", new Vector2(1, 0.5f), new Vector2(-SideMargin, 0));
        SessionScreen.Build(canvasRect, screenRoot, session);
    }

    private static RectTransform Marker(Transform parent, string name, Vector2 anchor, Vector2 position) =>
        UiElements.Rect(parent, name, anchor, anchor, UiElements.Centre, position, Vector2.Zero);

    private static void CreateCover(Transform parent, Session session)
    {
        // Above the session's screen, so a retry hides the whole board while it is rebuilt.
        var canvasGo = UiElements.WindowObject("Cover", sortingOrder: 50);
        canvasGo.transform.SetParent(parent, false);
        canvasGo.GetComponent<Canvas>()!.worldCamera = session.camera;
        var cover = UiElements.Stretch<Image>(canvasGo.transform, "CoverImage");
        cover.color = Color.black;
        cover.gameObject.SetActive(false);
        session.coverImage = cover;
    }

    /// <summary>The screen's entry: it fades in while settling from a slight zoom.</summary>
    public static AnimationClip EntryClip()
    {
        var clip = new AnimationClip("Default");
        clip.SetCurve("", ClipProperty.Alpha, AnimationCurve.Linear(0f, 0f, 0.3f, 1f));
        clip.SetVectorCurve("", ClipProperty.ScaleX, (0f, new Vector3(1.04f)), (0.3f, Vector3.One));
        clip.length = 0.3f;
        return clip;
    }

    /// <summary>The screen's exit when the level's end is certain: it fades out.</summary>
    public static AnimationClip OutClip()
    {
        var clip = new AnimationClip("out");
        clip.SetCurve("", ClipProperty.Alpha, AnimationCurve.Linear(0f, 1f, 0.3f, 0f));
        clip.length = 0.3f;
        return clip;
    }
}
