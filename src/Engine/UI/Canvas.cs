using System.Numerics;

namespace Engine;

/// <summary>
/// The root of a tree of UI elements, drawn after the 3-D scene. A screen-space canvas lays its rectangle over
/// the whole window, scaled by its <see cref="CanvasScaler"/>; canvases draw in the order of their sorting
/// layer, then <see cref="sortingOrder"/>, then creation. A nested canvas draws with its parent unless it
/// sets <see cref="overrideSorting"/>. The render camera only names where the canvas belongs: a canvas whose
/// camera is off still draws, as a screen overlay.
/// </summary>
public sealed class Canvas : Behaviour
{
    private static readonly List<Canvas> s_enabled = new();
    private static int s_serial;
    private int _serial;
    private string _sortingLayerName = "Default";

    static Canvas() => EngineModules.EnsureRegistered();

    public RenderMode renderMode { get; set; } = RenderMode.ScreenSpaceOverlay;

    public Camera? worldCamera { get; set; }

    /// <summary>Distance of the canvas plane from its camera; kept for callers, UI is drawn in screen space.</summary>
    public float planeDistance { get; set; } = 100f;

    public string sortingLayerName
    {
        get => _sortingLayerName;
        set => _sortingLayerName = string.IsNullOrEmpty(value) ? "Default" : value;
    }

    public int sortingOrder { get; set; }

    /// <summary>Vertex channels beyond position, colour and uv0 that mesh effects fill for the canvas's materials.</summary>
    public AdditionalCanvasShaderChannels additionalShaderChannels { get; set; }

    /// <summary>A nested canvas with this set draws on its own, by its own layer and order.</summary>
    public bool overrideSorting { get; set; }

    public RectTransform rectTransform => transform as RectTransform ?? gameObject.AddComponent<RectTransform>();

    /// <summary>True for a canvas with no canvas above it.</summary>
    public bool isRootCanvas => Parent == null;

    public Canvas rootCanvas
    {
        get
        {
            var c = this;
            while (c.Parent is { } p) c = p;
            return c;
        }
    }

    /// <summary>Canvas units to screen pixels; from the canvas scaler of the root canvas (1 without one).</summary>
    public float scaleFactor
    {
        get
        {
            var root = rootCanvas;
            return root.GetComponent<CanvasScaler>() is { } s && s.enabled ? s.ComputeScale(Screen.Width, Screen.Height) : 1f;
        }
    }

    /// <summary>The sort key of this canvas's own drawing pass.</summary>
    public (int Layer, int Order, int Serial) SortKey
    {
        get
        {
            var c = DrawingCanvas;
            return (SortingLayer.GetLayerValueFromName(c._sortingLayerName), c.sortingOrder, c._serial);
        }
    }

    /// <summary>The canvas whose pass draws this one: itself when root or overriding, else its parent's.</summary>
    public Canvas DrawingCanvas
    {
        get
        {
            var c = this;
            while (!c.overrideSorting && c.Parent is { } p) c = p;
            return c;
        }
    }

    private Canvas? Parent => transform.parent?.gameObject.GetComponentInParent<Canvas>();

    protected override void Awake()
    {
        _serial = ++s_serial;
        if (transform is not RectTransform) gameObject.AddComponent<RectTransform>();
    }

    protected override void OnEnable()
    {
        s_enabled.Add(this);
        FitToScreen();
    }

    protected override void OnDisable() => s_enabled.Remove(this);

    private static readonly List<Canvas> s_fitting = new();
    private static readonly Comparison<Canvas> s_bySortKey = (a, b) => a.SortKey.CompareTo(b.SortKey);

    /// <summary>Canvases that draw a pass of their own (root or overriding), in drawing order.</summary>
    public static List<Canvas> DrawOrder()
    {
        var list = new List<Canvas>();
        DrawOrder(list);
        return list;
    }

    /// <summary>The same as <see cref="DrawOrder()"/>, into a list the caller keeps (cleared first), without allocating.</summary>
    public static void DrawOrder(List<Canvas> into)
    {
        FitAll();
        into.Clear();
        foreach (var c in s_enabled)
            if (c && c.isActiveAndEnabled && c.DrawingCanvas == c) into.Add(c);
        into.Sort(s_bySortKey);
    }

    /// <summary>Lays every root screen-space canvas over the window; the frame's render phase calls it.</summary>
    public static void FitAll()
    {
        // A copy: fitting may enable or disable canvases.
        s_fitting.Clear();
        s_fitting.AddRange(s_enabled);
        foreach (var c in s_fitting)
            if (c) c.FitToScreen();
        s_fitting.Clear();
    }

    private void FitToScreen()
    {
        if (!isRootCanvas || renderMode == RenderMode.WorldSpace) return;
        float scale = scaleFactor;
        var size = new Vector2(Screen.Width / scale, Screen.Height / scale);
        var rt = rectTransform;
        var centre = new Vector2(0.5f, 0.5f);
        if (rt.pivot != centre) rt.pivot = centre;
        // The canvas covers the window wherever its (non-UI) parent stands.
        var centre3 = new Vector3(Screen.Width * 0.5f, Screen.Height * 0.5f, 0);
        var local = rt.parent == null ? centre3 : rt.parent.InverseTransformPoint(centre3);
        var ps = rt.parent?.lossyScale ?? Vector3.One;
        rt.SetRootLayout(local, size, new Vector3(Div(scale, ps.X), Div(scale, ps.Y), Div(1f, ps.Z)));
    }

    private static float Div(float a, float b) => b == 0 ? a : a / b;

    internal static void ResetAll()
    {
        s_enabled.Clear();
        s_serial = 0;
    }
}
