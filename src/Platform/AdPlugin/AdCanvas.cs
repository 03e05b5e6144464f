using System.Numerics;
using Engine;

namespace Platform.AdPlugin;

/// <summary>
/// Where the simulated networks draw their ads in a desktop run: a canvas of its own on the last sorting layer,
/// above every game window and its waiting screen. A full-screen page takes every tap while it shows; a banner
/// strip takes the taps on itself.
/// </summary>
public static class AdCanvas
{
    public const string PageName = "AdPlugin-Page";
    public const string BannerName = "AdPlugin-Banner";

    /// <summary>Above the game's windows and its ad-loading screen, below the store's purchase sheet.</summary>
    public const int SortingOrder = 30000;

    private static readonly Vector2 Half = new(0.5f, 0.5f);
    private static readonly Color Ink = new(0.13f, 0.13f, 0.15f, 1f);
    private static readonly Color Accent = new(0.96f, 0.62f, 0.10f, 1f);

    /// <summary>The full-screen page on screen, or null.</summary>
    public static GameObject? Page => GameObject.Find(PageName);

    /// <summary>The banner strip on screen, or null.</summary>
    public static GameObject? BannerStrip => GameObject.Find(BannerName);

    /// <summary>
    /// Opens a page naming network, format and unit, with a countdown of real seconds, an ad area whose tap runs
    /// <paramref name="onAdTap"/> and a close button at the top right; the close runs <paramref name="onClose"/>
    /// once, told whether the countdown had run out. Main thread.
    /// </summary>
    public static GameObject OpenPage(string network, string format, string unitId, double countdownSeconds, Action onAdTap, Action<bool> onClose)
    {
        var root = NewCanvas(PageName, constantPixels: false);
        StandInUi.Box(root.transform, "Backdrop", Vector2.Zero, Vector2.One, Half, Vector2.Zero, Vector2.Zero, new Color(0.08f, 0.09f, 0.12f, 1f)).raycastTarget = true;
        StandInUi.Label(root.transform, "TitleText", $"{network} · {format}", 64, Color.white, new Vector2(0, -170), 100);
        StandInUi.Label(root.transform, "UnitText", unitId, 36, new Color(0.7f, 0.72f, 0.78f, 1f), new Vector2(0, -270), 60);

        var area = StandInUi.Box(root.transform, "AdArea", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Half, new Vector2(0, 40), new Vector2(880, 1000), Accent);
        area.gameObject.AddComponent<Button>().onClick.AddListener(() => onAdTap());
        StandInUi.Label(area.transform, "AdText", "Simulated ad", 72, Ink, new Vector2(0, -420), 120);

        var countdown = StandInUi.Label(root.transform, "CountdownText", "", 56, Color.white, new Vector2(0, -1660), 90);
        var clock = root.AddComponent<PageClock>();
        clock.Begin(countdownSeconds, countdown, format == "Rewarded");

        var close = StandInUi.Box(root.transform, "CloseButton", Vector2.One, Vector2.One, Vector2.One, new Vector2(-40, -60), new Vector2(150, 150), new Color(1, 1, 1, 0.9f));
        bool closed = false;
        close.gameObject.AddComponent<Button>().onClick.AddListener(() =>
        {
            if (closed) return;
            closed = true;
            bool earned = clock.Done;
            EngineObject.Destroy(root);
            onClose(earned);
        });
        StandInUi.Label(close.transform, "CloseLabel", "X", 72, Ink, Vector2.Zero, 150);
        return root;
    }

    /// <summary>
    /// Shows (or moves) the banner strip: across the screen at its position (Top 0, Bottom 1, Center 6), off the
    /// edge by its margin, <paramref name="heightPx"/> high, in screen pixels. Main thread.
    /// </summary>
    public static GameObject ShowBanner(GameObject? existing, int position, float marginTop, float marginBottom, float heightPx, string label, Action onTap)
    {
        if (existing != null) EngineObject.Destroy(existing);
        var root = NewCanvas(BannerName, constantPixels: true);
        var (anchor, offset) = Place(position, marginTop, marginBottom);
        var strip = StandInUi.Box(root.transform, "Strip", new Vector2(0, anchor), new Vector2(1, anchor), new Vector2(0.5f, anchor), new Vector2(0, offset),
            new Vector2(0, heightPx), new Color(0.98f, 0.98f, 0.99f, 1f));
        strip.gameObject.AddComponent<Button>().onClick.AddListener(() => onTap());
        var mark = StandInUi.Box(strip.transform, "Mark", new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f), new Vector2(0, 0), new Vector2(heightPx, 0), Accent);
        mark.raycastTarget = false;
        var text = StandInUi.Label(strip.transform, "BannerText", label, Math.Max(heightPx * 0.32f, 10), Ink, Vector2.Zero, heightPx);
        text.alignment = TextAnchor.MiddleCenter;
        return root;
    }

    /// <summary>The vertical anchor of a banner (0 bottom, 1 top) and its offset from there: Top and Bottom off their edge by the margin, Center in the middle.</summary>
    public static (float Anchor, float Offset) Place(int position, float marginTop, float marginBottom) => position switch
    {
        0 => (1f, -marginTop),
        6 => (0.5f, 0f),
        _ => (0f, marginBottom),
    };

    public static void Close(GameObject view)
    {
        if (view != null) EngineObject.Destroy(view);
    }

    private static GameObject NewCanvas(string name, bool constantPixels)
    {
        var root = new GameObject(name, typeof(RectTransform));
        var canvas = root.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        canvas.sortingLayerName = SortingLayer.layers[^1];
        canvas.sortingOrder = SortingOrder;
        var scaler = root.AddComponent<CanvasScaler>();
        // A banner is measured in screen pixels; the page scales with the screen.
        if (constantPixels) scaler.uiScaleMode = CanvasScaler.ScaleMode.ConstantPixelSize;
        EngineObject.DontDestroyOnLoad(root);
        return root;
    }

    // The page's countdown on the real clock, so it runs while the game's time stands still.
    private sealed class PageClock : Behaviour
    {
        private double _endsAt;
        private Text? _label;
        private bool _rewarded;

        public bool Done => Time.RealtimeSinceStartupDouble >= _endsAt;

        public void Begin(double seconds, Text label, bool rewarded)
        {
            _endsAt = Time.RealtimeSinceStartupDouble + seconds;
            _label = label;
            _rewarded = rewarded;
            Show();
        }

        protected override void Update() => Show();

        private void Show()
        {
            if (_label == null) return;
            double left = _endsAt - Time.RealtimeSinceStartupDouble;
            _label.text = left > 0
                ? (_rewarded ? "Reward in " : "Ad ends in ") + Math.Ceiling(left).ToString(System.Globalization.CultureInfo.InvariantCulture) + " s"
                : (_rewarded ? "Reward earned" : "Ad finished");
        }
    }
}
